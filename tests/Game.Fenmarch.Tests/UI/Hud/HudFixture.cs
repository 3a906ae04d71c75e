using Engine;
using Game.Fenmarch.Tests.Map.View.Support;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>
/// The test city with the city HUD built from its template over it, registered with the map view and shown as at
/// the end of a city load. The game mode, the map input block and the screens are the test's to set.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public HudFixture(Action<TileMapConfig>? configure = null)
    {
        City = new CityFixture(configure: configure);
        Context = new CityHudContext(() => Mode, () => InputBlocked);
        Hud = CityHudTemplate.Build(new SceneObject("Overlays").Transform, HudAnimationLibrary.Load(), Context);
        Hud.Navigation = Navigation;
        Hud.CrashLog = Crash;
        Hud.HudPanelController!.CrashLog = Crash;
        Hud.HudPanelController.ScreenManager = Screens.Manager;
        Hud.TopBarConfigurations = TopBars;
        Hud.HudStateController!.StateChanged += States.Add;
        Hud.RegisterTileMapEvents(City.View);
        Hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        Settle();
        States.Clear();
    }

    public CityFixture City { get; }

    public CityHudController Hud { get; }

    public CityHudContext Context { get; }

    public EGameMode Mode { get; set; } = EGameMode.E_CITY_BUILDING;

    public bool InputBlocked { get; set; }

    public List<CityHudStatesController.HudState> States { get; } = new();

    public RecordingNavigation Navigation { get; } = new();

    public Game.Fenmarch.Tests.UI.Screens.RecordingCrashlytics Crash { get; } = new();

    public RecordingScreens Screens { get; } = new();

    public RecordingTopBars TopBars { get; } = new();

    /// <summary>Long enough for every authored show and hide to end.</summary>
    public void Settle() => City.Step(40);

    public void Dispose() => City.Dispose();
}

