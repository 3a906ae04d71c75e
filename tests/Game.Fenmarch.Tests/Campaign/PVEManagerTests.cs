/*
 * Checks how the campaign manager turns the player's place on the road into battle setups,
 * rewards, events and the road's unlocked state. CampaignFixture takes the number of nodes in each
 * region; its Start sets region and node, optionally a team size, and returns the manager. Tests
 * change the config before Start, then either ask the manager for a battle or advance the
 * progression and watch the manager's events. Most indexes count from 0 while the global level
 * counts from 1, so region 0, node 2 is level 3.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Campaign;

public sealed class PVEManagerTests : IDisposable
{
    /// <summary>
    /// Three regions of ten nodes; tests that need uneven or shorter regions build their own
    /// fixture.
    /// </summary>
    private readonly CampaignFixture _road = new(10, 10, 10);
    private readonly List<string> _events = new();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Called after Start, so that the list holds just the events of the step under test. The last
    /// number in a node line is the global level.
    /// </summary>
    private void Listen()
    {
        var m = _road.Manager;
        m.NodeCompleted += (r, n, g) => _events.Add($"NodeCompleted {r.Id} {n?.Id} {g}");
        m.NodeChanged += (r, n, g) => _events.Add($"NodeChanged {r.Id} {n?.Id} {g}");
        m.RegionCompleted += r => _events.Add($"RegionCompleted {r.Id}");
        m.RegionChanged += r => _events.Add($"RegionChanged {r.Id}");
    }

    /// <summary>
    /// Two full regions of ten, plus node index 3, plus one because levels start at 1: 20 + 3 + 1 =
    /// 24.
    /// </summary>
    [Fact]
    public void TheGlobalLevelCountsEveryEarlierRegionAndReachesTheBattleText()
    {
        var manager = _road.Start(2, 3);

        manager.PrepareNextBattleSetup();

        Assert.Equal(24, manager.GlobalCurrentLevel);
        var setup = Assert.Single(_road.Handed);
        Assert.Equal("24", setup.VSInfo);
        Assert.Equal(BattleSetup.BattleInGameMode.E_PVE, setup.InGameMode);
        Assert.Equal("arena_n2_3", setup.ArenaName);
    }

    /// <summary>
    /// The node allows two fighters on a side, but that side also needs two dragons: on a 2vs2
    /// node, one enemy gives the opponent Layout1, and a team of one gives the player Layout1. A
    /// 1vs1 node keeps Layout1 even for a team of three.
    /// </summary>
    [Theory]
    [InlineData(EBattleSetup.E_1vs1, 1, 3, BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1)]
    [InlineData(EBattleSetup.E_2vs2, 1, 3, BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayout.Layout1)]
    [InlineData(EBattleSetup.E_2vs2, 2, 3, BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayout.Layout2)]
    [InlineData(EBattleSetup.E_2vs2, 2, 1, BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout2)]
    [InlineData(EBattleSetup.E_2vs1, 1, 2, BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayout.Layout1)]
    public void TheNodesLayoutAndTheTeamSizeChooseBothLayouts(EBattleSetup layout, int enemies, int team,
        BattleSetup.BattleLayout player, BattleSetup.BattleLayout opponent)
    {
        var node = _road.Config.PVERegionNodes[0];
        node.BattleSetup = layout;
        // Borrows the enemy list of a throwaway node; the tested node keeps its own id and arena.
        node.Enemies = CampaignFixture.Node("x", layout, enemies).Enemies;

        _road.Start(teamSize: team).OnTeamChanged();

        var setup = _road.Manager.NextBattleSetup;
        Assert.Equal((player, opponent), (setup.PlayerLayout, setup.OpponentLayout));
        Assert.Equal(enemies, setup.OpponentTeam!.Count);
    }

    /// <summary>
    /// An empty enemy list is a valid setting that asks for random opponents, not an error.
    /// </summary>
    [Fact]
    public void ANodeWithoutEnemiesFightsThreeRandomOnes()
    {
        _road.Config.PVERegionNodes[0].Enemies.Clear();

        _road.Start().OnTeamChanged();

        Assert.Equal(3, _road.Manager.NextBattleSetup.OpponentTeam!.Count);
    }

    /// <summary>
    /// Both completed events come before both changed events, and within each pair the node comes
    /// before its region. Listeners can therefore finish the old place before they hear about the
    /// new one.
    /// </summary>
    [Fact]
    public void ARegionsLastNodeMovesIntoTheNextRegion()
    {
        _road.Start(0, 9);
        Listen();

        _road.Progression.AdvanceCurrentRegionNode();

        Assert.Equal(new[] { "NodeCompleted r0 n0_9 10", "RegionCompleted r0", "NodeChanged r1 n1_0 11", "RegionChanged r1" }, _events);
        Assert.Equal(11, _road.Manager.GlobalCurrentLevel);
    }

    [Fact]
    public async Task AWinIsPaidWithItsLevelThenAdvancedOnceEvenWhenClaimedTwice()
    {
        _road.Start(0, 2);
        // A claim without a prepared battle pays nothing and leaves the node where it is.
        await _road.Manager.ClaimCurrentNodeWin();
        Assert.Empty(_road.Granter.Grants);
        _road.Manager.PrepareNextBattleSetup();
        Listen();

        // Both claims start before either is awaited, so the second arrives while the first may
        // still be paying. One grant and one step, from node 2 to node 3, must come out.
        var first = _road.Manager.ClaimCurrentNodeWin();
        var second = _road.Manager.ClaimCurrentNodeWin();
        await Task.WhenAll(first, second);

        var grant = Assert.Single(_road.Granter.Grants);
        Assert.Equal("pve_battle_reward", grant.Origin);
        Assert.Equal(3, _road.Progression.CurrentRegionNode);
        Assert.Equal(new[] { "NodeCompleted r0 n0_2 3", "NodeChanged r0 n0_3 4" }, _events);
    }

    /// <summary>
    /// The node may advance only after the grant has succeeded. The retry works without preparing
    /// the battle again, so a failed claim must not use up the win.
    /// </summary>
    [Fact]
    public async Task AFailedGrantLeavesThePlayerOnTheNodeAndTheWinClaimable()
    {
        _road.Start(0, 2);
        _road.Manager.PrepareNextBattleSetup();
        _road.Granter.Fail = true;

        await Assert.ThrowsAsync<InvalidOperationException>(() => _road.Manager.ClaimCurrentNodeWin());
        _road.Granter.Fail = false;
        await _road.Manager.ClaimCurrentNodeWin();

        Assert.Single(_road.Granter.Grants);
        Assert.Equal(3, _road.Progression.CurrentRegionNode);
    }

    /// <summary>
    /// The first row is a valid place and stays as it is, though the regions differ in length. In
    /// the second, region 3 is past the last one, so the player lands on the road's final node,
    /// 1,9, and not on node 0 of region 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 10 }, 1, 2, 1, 2)]
    [InlineData(new[] { 10, 10 }, 3, 0, 1, 9)]
    public void SavedIndexesPastTheConfigurationAreClampedAtLoad(int[] regions, int region, int node, int expectedRegion, int expectedNode)
    {
        using var road = new CampaignFixture(regions);

        road.Start(region, node);

        Assert.Equal((expectedRegion, expectedNode), (road.Progression.CurrentRegion, road.Progression.CurrentRegionNode));
        Assert.Equal(road.Config.GetNode(expectedRegion, expectedNode), road.Manager.SelectedRegionNodeData);
    }

    /// <summary>
    /// With four nodes a region, region 1, node 2 is flat index 4 + 2 = 6. Assuming ten a region
    /// would give 12, past the end of an eight-node list.
    /// </summary>
    [Fact]
    public void ThePortalArenaIsTheCurrentNodesEvenWhenTheFlatListIsNotTenARegion()
    {
        using var road = new CampaignFixture(4, 4);

        Assert.Equal("arena_n1_2", road.Start(1, 2).GetNextBattlePortalCubemap());
    }

    [Fact]
    public void TheGoalsHearACompletedNodeById()
    {
        var heard = new List<string>();
        // Goals see the manager through this interface, whose NodeCompleted carries just the
        // node's id.
        Goals.Model.IPveGoalProgress goals = _road.Start(0, 0);
        goals.NodeCompleted += heard.Add;

        _road.Progression.AdvanceCurrentRegionNode();

        Assert.Equal(new[] { "n0_0" }, heard);
        Assert.True(goals.HasCompleted("n0_0"));
        Assert.False(goals.HasCompleted("n0_1"));
    }

    /// <summary>
    /// The road is open while at least one of its two buildings stands on healed ground. One case
    /// starts closed and heals one terrain; the other starts open with both healed and curses them
    /// one after the other.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HealingOrCursingAPveBuildingReportsTheNewState(bool healFirst)
    {
        // One campaign building on each cursed terrain of the locked island.
        var map = new MapFixture(
            m =>
            {
                m.Initial.Buildings.Add(new InitialStateBuilding(10, m.Type("arena"), new TileVector(10, 2)));
                m.Initial.Buildings.Add(new InitialStateBuilding(11, m.Type("arena"), new TileVector(12, 2)));
            },
            c => c.SpecialBuildings.Add(new TileNodeTypeData().Define("arena", BehaviorType.Pve, "v2", 60)));
        var changes = new List<bool>();
        // The map and the listener are set before Start, since the manager needs the map to work
        // out the unlocked state it begins with.
        _road.Manager.TileMap = map.Manager;
        _road.Manager.UnlockStateChanged += changes.Add;
        var terrains = map.East.CursedTerrains;
        if (!healFirst)
        {
            // Paying the full AmountNeeded heals a terrain completely; both are healed before the
            // manager starts, so the open state is its initial one.
            foreach (var t in terrains)
            {
                map.Manager.HealCursedTerrainWithoutOrb(t, t.AmountNeeded);
            }
        }

        _road.Start();
        var initial = _road.Manager.IsUnlocked;
        if (healFirst)
        {
            map.Manager.HealCursedTerrainWithoutOrb(terrains[0], terrains[0].AmountNeeded);
        }
        else
        {
            // One of two cursed keeps the road open; the second closes it.
            map.Model.CursedTerrainMapModel.ResetCursedTerrain(terrains[0]);
            var afterOne = _road.Manager.IsUnlocked;
            map.Model.CursedTerrainMapModel.ResetCursedTerrain(terrains[1]);
            Assert.True(afterOne);
        }

        Assert.Equal(!healFirst, initial);
        Assert.Equal(healFirst, _road.Manager.IsUnlocked);
        // The last reported value must agree with IsUnlocked; earlier reports are not checked.
        Assert.Equal(healFirst, changes[^1]);
    }

    /// <summary>
    /// Cleans up and loads the same manager again over the same progression. Handlers left attached
    /// by the first load would make each event appear twice in the list.
    /// </summary>
    [Fact]
    public void AfterARestartAnAdvanceRaisesEachEventOnce()
    {
        _road.Start(0, 9);
        _road.Manager.OnGameDataCleanup();
        _road.Manager.OnGameDataLoaded(_road.Config, _road.Progression, _road.World.Collection);
        _road.Manager.OnAllManagersLoaded();
        Listen();

        _road.Progression.AdvanceCurrentRegionNode();

        Assert.Equal(new[] { "NodeCompleted r0 n0_9 10", "RegionCompleted r0", "NodeChanged r1 n1_0 11", "RegionChanged r1" }, _events);
    }
}
