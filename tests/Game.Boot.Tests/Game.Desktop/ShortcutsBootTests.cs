using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Shortcuts;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>Shortcuts (a goal's Go, the level-up's ways on) in the running game, over the city on screen now.</summary>
public sealed class ShortcutsBootTests() : InProcessBoot("shortcuts-boot")
{
    private EngineHost Boot()
    {
        var host = Start(new GameBootstrap(GameOptions.Parse(["--dev", "--content-server", "none", "--data-dir", DataDir])));
        StepUntil(host, () => InCity(host), "the loading road did not reach the city", frames: 120);
        SkipMainTutorial(host);
        return host;
    }

    // A battle's return builds the city again; the shortcuts kept acting on the first city, whose camera was gone with it.
    [Fact]
    public void AGoalsGoSelectsItsNodeInTheCityLoadedSinceTheFirst()
    {
        using var host = Boot();
        var first = EngineObject.FindObjectOfType<CityManagementController>()!;
        var loader = GameLoaderManager.In(host)!;
        loader.LoadCityManagement(true, null);
        StepUntil(host, () => !loader.LoadingProcessInProgress && InCity(host) && !EngineObject.IsAlive(first)
                              && EngineObject.FindObjectOfType<CityManagementController>() is not null, "the city was not loaded again");
        var city = EngineObject.FindObjectOfType<CityManagementController>()!;
        var shortcuts = Services.Of(host).Resolve<ShortcutsManager>();
        var obstacle = shortcuts.Config!.GetShortcutCopy("shortcut.go_to_obstacle_bush") as Shortcuts.Config.ShortcutTilemapTypeData;
        var target = shortcuts.FindTarget(obstacle!);
        Assert.NotNull(target);

        shortcuts.ExecuteShortcut("shortcut.go_to_obstacle_bush");
        StepUntil(host, () => city.CameraManager!.CurrentCameraController is PanZoomRotateCameraController, "the camera did not travel to the obstacle", frames: 120);

        Assert.Same(city.TileMapView!.FindNodeView(target!), city.TileMapView.SelectedEntity);
    }
}
