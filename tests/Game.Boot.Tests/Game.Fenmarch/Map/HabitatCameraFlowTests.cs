using System.Numerics;
using Game.Smoke.Support;
using TestSupport;

namespace Game.Boot.Tests.GameFenmarch.Map;

/// <summary>
/// The authored city's habitat on camera as a new dragon arrives, with the game's own flow host and the city's
/// camera rig: the view cuts to the pen's close shot with the HUD away and the map's taps held, blends out to the
/// wide shot and hands the city camera that pose, and at the end the HUD and the taps are back.
/// </summary>
public sealed class HabitatCameraFlowTests
{
    private const string HabitatType = "habitat_fire_1";

    [Fact]
    public void TheCityCutsToTheHabitatBlendsOutAndGivesEverythingBack()
    {
        using var city = new WorldBuilder();
        var hud = city.ShowCityHud();
        var view = city.World.City.TileMapView!.Nodes.First(n => n.Model?.Type?.Id == HabitatType);
        var habitat = (HabitatViewBehavior)view.Behavior;
        var content = habitat.HabitatTileContentBehavior!;
        var host = new CityHabitatCollectFlowHost(() => null, () => city.World.City, () => hud);
        var start = city.CityCamera.Transform.Position;
        habitat.CollectFlowHost = host;

        habitat.StartDragonCollectMapFlow();
        city.Step(3);
        var close = content.NewDragonCamera.BuildingCamera!.Transform.Position;
        var atClose = city.CityCamera.Transform.Position;
        var during = (hud.AllHudVisible, city.World.City.RaycastBlock);
        habitat.FinishDragonCollectMapFlow(new NoEgg());
        city.Step(60 * 4);
        var wide = content.DefaultExitCamera.BuildingCamera!.Transform.Position;

        Assert.True(Vector3.Distance(start, close) > 2f, $"The close shot {close} is no move from the city view {start}.");
        Assert.True(Vector3.Distance(atClose, close) < 0.05f, $"The camera stands at {atClose}, not at the close shot {close}.");
        Assert.True(Vector3.Distance(view.Transform.Position, close) < Vector3.Distance(view.Transform.Position, start), "The close shot is no nearer the habitat.");
        Assert.Equal((false, true), during);
        Assert.True(Vector3.Distance(city.CityCamera.Transform.Position, wide) < 0.5f, $"The camera ended at {city.CityCamera.Transform.Position}, not at the wide shot {wide}.");
        Assert.Equal((true, false), (hud.AllHudVisible, city.World.City.RaycastBlock));
        Assert.False(habitat.CollectFlow!.IsRunning);
    }

    private sealed class NoEgg : IDragonEggProvider
    {
        public bool HasEggReady => false;

        public DragonEgg? Egg => null;

        public DragonEgg? TryCollectEgg() => null;
    }
}
