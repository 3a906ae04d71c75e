using Engine;
using TileMap;
using TestSupport;
using Veltara.Dependency;
using Veltara.FirebaseCrashlytics;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>
/// The tests' world with the game's city HUD over the player's city, shown as at the end of a city load; where its
/// buttons lead, the top bars, the side panels' screen stack and the crash log are recorded.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    /// <param name="arrange">Sets the player's state before the HUD first shows.</param>
    public HudWorld(Action<ScreenScenes.SceneWorld>? arrange = null)
    {
        Builder = new WorldBuilder(extra: new CrashLog(Crash));
        arrange?.Invoke(Builder.World);
        Hud = Builder.ShowCityHud();
        Hud.Navigation = Navigation;
        Hud.HudPanelController!.ScreenManager = Screens.Manager;
        Hud.TopBarConfigurations = TopBars;
        Hud.HudStateController!.StateChanged += States.Add;
        Settle();
        States.Clear();
    }

    public WorldBuilder Builder { get; }

    public ScreenScenes.SceneWorld World => Builder.World;

    public EngineHost Host => Builder.Host;

    public CityHudController Hud { get; }

    public TileMapView View => World.City.TileMapView!;

    public List<CityHudStatesController.HudState> States { get; } = new();

    public RecordingNavigation Navigation { get; } = new();

    public Game.Fenmarch.Tests.UI.Screens.RecordingCrashlytics Crash { get; } = new();

    public RecordingScreens Screens { get; } = new();

    public RecordingTopBars TopBars { get; } = new();

    /// <summary>Map input is blocked, as while a screen or the camera holds the city.</summary>
    public bool InputBlocked
    {
        get => World.City.RaycastBlock;
        set => World.City.RaycastBlock = value;
    }

    public void Step(int frames = 1) => Builder.Step(frames);

    /// <summary>Long enough for every authored show and hide to end.</summary>
    public void Settle() => Step(40);

    /// <summary>
    /// A new node of the content's type, already built, on the free spot nearest the starting city's first building
    /// where it fits, as a dropped node is set down; its view is the one answered.
    /// </summary>
    public TileNodeView Place(string typeId)
    {
        var map = View.Model!;
        var type = World.Config.TileMapConfig!.GetTileNodeType(typeId) ?? throw new ArgumentException("The content has no node type " + typeId + ".", nameof(typeId));
        if (!map.TryAddNodeAtOrNear(type, World.Config.InitialState!.Buildings[0].Position, out var node)) throw new InvalidOperationException("The player's map has no room for " + typeId + ".");
        return View.FindNodeView(node!) ?? throw new InvalidOperationException("The map view shows no " + typeId + ".");
    }

    /// <summary>A node of the content's type that is not on the map yet, as the shop or the storage hands one to a placement.</summary>
    public TileNodeModel NewNode(string typeId) =>
        View.Model!.CreateTileNode(World.Config.TileMapConfig!.GetTileNodeType(typeId) ?? throw new ArgumentException("The content has no node type " + typeId + ".", nameof(typeId)),
            new TileVector(0, 0), RotationValue.Rotation0);

    /// <summary>The free tile nearest the starting city's first building where the node could be built.</summary>
    public TileVector FreeSpot(TileNodeModel node) =>
        View.Model!.FindNearestCanBuild(World.Config.InitialState!.Buildings[0].Position, node.Size, out var spot)
            ? spot
            : throw new InvalidOperationException("The player's map has no room for " + node.Type?.Id + ".");

    /// <summary>The views of the player's map's nodes that match, in the map's order.</summary>
    public IReadOnlyList<TileNodeView> Nodes(Func<TileNodeView, bool> which) => View.Nodes.Where(which).ToList();

    public void Dispose() => Builder.Dispose();

    private sealed class CrashLog(IFirebaseCrashlytics crash) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<IFirebaseCrashlytics>().ToInstance(crash);
    }
}
