/*
 * Tests the saved campaign progression and the config lookups it relies on, without starting the
 * campaign manager. The constructor hands the progression its config and logs its callbacks; tests
 * then set the current region and node directly and call the method under test. The road is three
 * regions of ten nodes, so 2,9 is its last place and flat indexes run from 0 to 29.
 */
using GameData;

namespace Game.Fenmarch.Tests.Campaign;

public sealed class PVEProgressionTests : IDisposable
{
    private readonly CampaignFixture _road = new(10, 10, 10);
    private readonly List<string> _calls = new();

    public PVEProgressionTests()
    {
        var p = _road.Progression;
        // Assigned by hand because no test here calls Start; advancing needs the config to know
        // where a region ends.
        p.Config = _road.Config;
        p.FinishedRegionNode += (r, n) => _calls.Add($"finished node {r},{n}");
        p.OnFinishedRegion += r => _calls.Add($"finished region {r}");
        // Reads the first-try flag while the callback runs, so the log shows whether it was
        // already reset when listeners heard of the new node.
        p.OnStartedNewRegionNode += (r, n) => _calls.Add($"node {r},{n} first try {p.CurrentRegionNodeFirstTry}");
        p.OnStartedNewRegion += r => _calls.Add($"region {r}");
    }

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// The rows are a step inside a region, a step into the next region, and the road's end, where
    /// no new node or region is announced although the region counts as finished.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, new[] { "finished node 0,3", "node 0,4 first try True" })]
    [InlineData(1, 9, true, new[] { "finished node 1,9", "finished region 1", "node 2,0 first try True", "region 2" })]
    [InlineData(2, 9, true, new[] { "finished node 2,9", "finished region 2" })]
    public void AdvancingRaisesTheCallbacksInOrderAndMovesOneNode(int region, int node, bool finishesRegion, string[] expected)
    {
        var p = _road.Progression;
        p.CurrentRegion = region;
        p.CurrentRegionNode = node;
        // Starts from false, so "first try True" in the log can come only from the advance itself.
        p.CurrentRegionNodeFirstTry = false;
        p.PrepareRegionsProgressUntilCurrentRegion();
        // The baseline already has records up to the current region, so what the advance adds is
        // at most the one for a newly entered region.
        var records = p.RegionsProgress.Count;

        var finished = p.AdvanceCurrentRegionNode();

        Assert.Equal(finishesRegion, finished);
        Assert.Equal(expected, _calls);
        var lastOfRoad = region == 2 && node == 9;
        Assert.Equal(records + (finishesRegion && !lastOfRoad ? 1 : 0), p.RegionsProgress.Count);
        if (lastOfRoad)
        {
            // The road's end stays current and can be fought again; it never counts as passed.
            Assert.Equal((2, 9), (p.CurrentRegion, p.CurrentRegionNode));
            Assert.False(p.HasCompletedRegionNode(_road.Config.GetNode(2, 9)));
        }
    }

    /// <summary>
    /// The player stands on 1,3, which is not completed yet. The region is compared before the
    /// node: 0,5 counts although 5 is greater than 3, and 2,0 does not although 0 is smaller.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(1, 4, false)]
    [InlineData(2, 0, false)]
    public void HasCompletedRegionNodeCountsOnlyNodesBehindThePlayer(int region, int node, bool expected)
    {
        _road.Progression.CurrentRegion = 1;
        _road.Progression.CurrentRegionNode = 3;

        Assert.Equal(expected, _road.Progression.HasCompletedRegionNode(_road.Config.GetNode(region, node)));
    }

    [Fact]
    public void ANodeNoRegionListsIsNeverCompleted()
    {
        _road.Progression.CurrentRegion = 2;

        Assert.False(_road.Progression.HasCompletedRegionNode(CampaignFixture.Node("stray", EBattleSetup.E_1vs1, 1)));
    }

    /// <summary>
    /// A region past the end goes to the last node of the road, and a negative one to its very
    /// start, dropping the saved node 4. When just the node is too high, the region stays and the
    /// node becomes its last. The result tells whether anything moved.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 2, 9)]
    [InlineData(1, 40, 1, 9)]
    [InlineData(-1, 4, 0, 0)]
    [InlineData(1, 4, 1, 4)]
    public void SavedIndexesPastTheRoadAreClamped(int region, int node, int expectedRegion, int expectedNode)
    {
        _road.Progression.CurrentRegion = region;
        _road.Progression.CurrentRegionNode = node;

        var moved = _road.Progression.ClampTo(_road.Config);

        Assert.Equal((expectedRegion, expectedNode), (_road.Progression.CurrentRegion, _road.Progression.CurrentRegionNode));
        Assert.Equal(region != expectedRegion || node != expectedNode, moved);
    }

    [Fact]
    public void TheLookupsAnswerNothingAtTheEndsOfTheRoad()
    {
        var config = _road.Config;
        var first = config.PVERegions[0];
        var last = config.PVERegions[2];

        Assert.Equal(0, config.NodesCountUntilRegion(first));
        // A region the config does not list is not found on the way, so the count covers all 3 ×
        // 10 nodes.
        Assert.Equal(30, config.NodesCountUntilRegion(new PVERegionData()));
        Assert.Null(config.GetRegionDataPreviousTo(first));
        Assert.Null(config.GetRegionDataNextTo(last));
        Assert.Equal(-1, config.GetRegionIdxFrom(null));
        // Flat indexes 0 to 9 belong to the first region, so 10 is the first node of the second;
        // 30 is one past the last node and finds no region.
        Assert.Same(config.PVERegions[1], config.GetRegionForNodeIdx(10));
        Assert.Null(config.GetRegionForNodeIdx(30));
        Assert.Null(new PVERegionNodeData().CurrencyRewards);
    }

    [Fact]
    public void TheProgressionSurvivesASaveWithItsRegionRecords()
    {
        var p = _road.Progression;
        p.CurrentRegion = 1;
        p.CurrentRegionNode = 4;
        p.BattleSpeed = 2;
        p.PrepareRegionsProgressUntilCurrentRegion();

        var copy = new PVEProgression();
        Engine.JsonObjectSerializer.FromJsonOverwrite(Engine.JsonObjectSerializer.ToJson(p), copy);

        // Being in region 1 means two records, for regions 0 and 1, and both must come back along
        // with the battle speed.
        Assert.Equal((1, 4, 2, 2), (copy.CurrentRegion, copy.CurrentRegionNode, copy.BattleSpeed, copy.RegionsProgress.Count));
    }
}
