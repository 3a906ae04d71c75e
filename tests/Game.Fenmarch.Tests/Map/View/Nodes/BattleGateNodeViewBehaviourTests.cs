/*
 * Taps a campaign gate or an arena in four situations and counts which road it opens. The test
 * builds a node view of its own over the map's node, hands the city a RecordingCampaignViews and
 * triggers the view. The recorder answers whether a road is open from preset values and counts the
 * requests to open one, so no real screen is needed.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TileMap;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>The campaign gate and the league arena: a tap opens their road, the campaign's or the trophy road.</summary>
[Collection(LogCollection.Name)]
public sealed class BattleGateNodeViewBehaviourTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public BattleGateNodeViewBehaviourTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("special_pve", "plain", 1)]
    [InlineData("special_pve", "otherSelected", 0)]
    [InlineData("special_pve", "roadOpen", 0)]
    [InlineData("special_pve", "noViews", 0)]
    [InlineData("special_pvp", "plain", 1)]
    [InlineData("special_pvp", "otherSelected", 0)]
    [InlineData("special_pvp", "roadOpen", 0)]
    [InlineData("special_pvp", "noViews", 0)]
    public void ATapOpensItsRoadUnlessAnotherEntityIsSelectedOrTheRoadIsOpen(string type, string situation, int opened)
    {
        var pve = type == "special_pve";
        // Just the road that belongs to the tapped building is reported open; the other one stays
        // closed in all cases.
        var views = new RecordingCampaignViews { PveOpen = pve && situation == "roadOpen", TrophyOpen = !pve && situation == "roadOpen" };
        // Without views the recorder stays unconnected, so its counts remain zero and the case
        // shows that the tap passes without an exception.
        if (situation != "noViews") View.CampaignViews = views;
        var building = new SceneObject(type).AddComponent<TileNodeView>();
        building.Init(World.Map(), View, World.MapNode(type), pve ? new PveNodeViewBehaviour() : new PvpNodeViewBehaviour());
        if (situation == "otherSelected")
        {
            var other = World.Place("deco_tree", 4, 12);
            other.Trigger();
            // Guards the setup: if the tree were not selected, the zero expected below would prove
            // nothing about selection.
            Assert.Same(other, View.SelectedEntity);
        }

        building.Trigger();

        // Each building opens its own road and never the other's.
        Assert.Equal(pve ? (opened, 0) : (0, opened), (views.PveOpened, views.TrophyOpened));
        // A tap here leads to a road or to nothing, and in neither case may it leave the building
        // selected.
        Assert.False(building.IsSelected);
    }

    private sealed class RecordingCampaignViews : ICampaignViews
    {
        public bool PveOpen { get; init; }

        public bool TrophyOpen { get; init; }

        public int PveOpened { get; private set; }

        public int TrophyOpened { get; private set; }

        public bool IsPveRoadOpen => PveOpen;

        public bool IsTrophyRoadOpen => TrophyOpen;

        /// <summary>
        /// Opening counts the call but leaves PveOpen as it was, so a second request in one tap
        /// would show up as a count of 2.
        /// </summary>
        public bool OpenPveRoad()
        {
            PveOpened++;
            return true;
        }

        public bool OpenTrophyRoad()
        {
            TrophyOpened++;
            return true;
        }
    }
}
