/*
 * Taps a gate node that carries PveNodeViewBehaviour and counts the calls that reach OpenPveRoad
 * through the view's ICampaignViews. Each case name switches one condition before the tap: none,
 * another selected entity, a road reported as open, or no views assigned. The constructor shows
 * the city first, since World, View and the map node are read from it.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using TileMap;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class PveNodeViewBehaviourTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public PveNodeViewBehaviourTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("plain", 1)]
    [InlineData("otherSelected", 0)]
    [InlineData("roadOpen", 0)]
    [InlineData("noViews", 0)]
    public void ATapOpensTheRoadUnlessAnotherEntityIsSelectedOrTheRoadIsOpen(string situation, int opened)
    {
        var views = new RecordingCampaignViews { IsPveRoadOpen = situation == "roadOpen" };
        // Without views the recorder stays unattached, so this case mainly proves that the tap
        // gets through without an exception.
        if (situation != "noViews") View.CampaignViews = views;
        var gate = new SceneObject("Gate").AddComponent<TileNodeView>();
        gate.Init(World.Map(), View, World.MapNode("special_pve"), new PveNodeViewBehaviour());
        if (situation == "otherSelected")
        {
            var other = World.Place("deco_tree", 4, 12);
            other.Trigger();
            // Proves the setup: the expected 0 only means something while the tree really is
            // selected.
            Assert.Same(other, View.SelectedEntity);
        }

        gate.Trigger();

        Assert.Equal(opened, views.Opened);
        Assert.False(gate.IsSelected);
    }

    private sealed class RecordingCampaignViews : ICampaignViews
    {
        public bool IsPveRoadOpen { get; set; }

        public int Opened { get; private set; }

        public bool OpenPveRoad()
        {
            Opened++;
            return true;
        }
    }
}
