/*
 * Taps an arena node that carries PvpNodeViewBehaviour and counts which of the two campaign roads
 * the tap opens. The case name decides what stands in the way before the tap: nothing, a selected
 * tree, an open trophy road or missing views. The city is shown in the constructor, because the
 * view and the map node come from it.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TileMap;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class PvpNodeViewBehaviourTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public PvpNodeViewBehaviourTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("plain", 1)]
    [InlineData("otherSelected", 0)]
    [InlineData("roadOpen", 0)]
    [InlineData("noViews", 0)]
    public void ATapOpensTheTrophyRoadUnlessAnotherEntityIsSelectedOrTheRoadIsOpen(string situation, int opened)
    {
        var views = new RecordingCampaignViews { IsTrophyRoadOpen = situation == "roadOpen" };
        if (situation != "noViews") View.CampaignViews = views;
        var arena = new SceneObject("Arena").AddComponent<TileNodeView>();
        arena.Init(World.Map(), View, World.MapNode("special_pvp"), new PvpNodeViewBehaviour());
        if (situation == "otherSelected")
        {
            var other = World.Place("deco_tree", 4, 12);
            other.Trigger();
            Assert.Same(other, View.SelectedEntity);
        }

        arena.Trigger();

        Assert.Equal(opened, views.Opened);
        // Checked in each case, so a behaviour that opened the other road would fail even where
        // Opened is expected to be 0.
        Assert.Equal(0, views.PveOpened);
        Assert.False(arena.IsSelected);
    }

    private sealed class RecordingCampaignViews : ICampaignViews
    {
        /// <summary>
        /// Fixed at false, so that only IsTrophyRoadOpen can report an open road in the
        /// \"roadOpen\" case.
        /// </summary>
        public bool IsPveRoadOpen => false;

        public bool IsTrophyRoadOpen { get; set; }

        public int Opened { get; private set; }

        public int PveOpened { get; private set; }

        public bool OpenPveRoad()
        {
            PveOpened++;
            return true;
        }

        public bool OpenTrophyRoad()
        {
            Opened++;
            return true;
        }
    }
}
