/*
 * Covers the life of a single map node: building, upgrading, speeding up, being cursed, moving and
 * going into storage. Each test takes a MapFixture, adds a node with Add and drives time by
 * passing timestamps to Simulate, so nothing waits on a real clock. Finishing and applying are
 * separate steps with separate events, and several tests pin down which call raises which.
 * Durations come from the fixture's types: 60 seconds to build "hall", 4 seconds to upgrade
 * "farm_1".
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Nodes;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which keeps the log recorded below
/// free of entries from the collection's other tests.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class TileNodeModelTests
{
    [Fact]
    public void ABuildRunsOnMapTimeAndWaitsToBeApplied()
    {
        var map = new MapFixture();
        var node = map.Add("hall", 5, 5);
        var finished = 0;
        node.BuildFinished += () => finished++;

        node.Place(alreadyBuilt: false);
        // The build starts at 1,000 and takes 60,000 ms, so 31,000 is exactly half, 60,999 is one
        // millisecond short and 61,000 is the end. The further step to 71,000 shows that
        // BuildFinished is not raised again.
        map.Model.Simulate(MapFixture.Start + 30_000);
        var halfway = node.BuildProgress;
        map.Model.Simulate(MapFixture.Start + 59_999);
        var justBefore = node.IsBuildReady;
        map.Model.Simulate(MapFixture.Start + 60_000);
        map.Model.Simulate(MapFixture.Start + 70_000);

        Assert.Equal(0.5f, halfway);
        Assert.False(justBefore);
        Assert.Equal(1, finished);
        Assert.True(node.IsBuildReady);
        // A finished build stays unbuilt until ApplyBuild is called; simulating alone never gets
        // it there.
        Assert.False(node.IsBuilt);
        node.ApplyBuild();
        Assert.True(node.IsBuilt);
    }

    [Fact]
    public void ATypeWithoutBuildTimeIsBuiltAtOnce()
    {
        var map = new MapFixture();
        var node = map.Add("deco", 5, 5);
        var started = false;
        node.BuildStarted += () => started = true;

        // "deco" is defined without a build time, so Place goes straight to built and skips
        // BuildStarted.
        node.Place(alreadyBuilt: false);

        Assert.False(started);
        Assert.True(node.IsBuilt);
    }

    [Fact]
    public void BuildTimeIsTakenIn64Bits()
    {
        // 3,000,000 seconds are 3,000,000,000 ms, above the int limit of 2,147,483,647; multiplied
        // in 32 bits the result would wrap to a negative number.
        var type = new TileNodeTypeData().Define("slow", BehaviorType.Default, "v1", buildTimeSeconds: 3_000_000);

        Assert.Equal(3_000_000_000L, type.BuildTime);
    }

    /// <summary>
    /// The upgrade ends at 1,000 + 4,000 = 5,000. A behaviour key of 0 means there is none, so it
    /// must not win as the smaller number; 3,000 comes first and wins, 7,000 comes later and loses.
    /// </summary>
    [Theory]
    [InlineData(0L, 5_000L)]
    [InlineData(3_000L, 3_000L)]
    [InlineData(7_000L, 5_000L)]
    public void WhileUpgradingTheKeyTimeIsTheEarlierOfTheUpgradeEndAndTheBehaviourKey(long behaviourKey, long expected)
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        ((TimedBehavior)node.Behavior!).FixedKey = behaviourKey;

        Assert.True(node.Upgrade());

        Assert.Equal(5_000L, node.UpgradeEndTimestamp);
        Assert.Equal(expected, node.KeyTimestamp);
    }

    [Fact]
    public void ACursedNodeHasNoKeyTimeAndItsTimersStandStill()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        var behavior = (TimedBehavior)node.Behavior!;
        behavior.StartCycles(MapFixture.Start);
        node.Upgrade();

        node.OnCursed(null);
        // Ten hours go far beyond the 4 second upgrade, yet the node is still upgrading and no
        // cycle is counted, because the curse came before the time passed.
        map.Model.Simulate(MapFixture.Start + 10 * 3_600_000);

        Assert.Equal(0, node.KeyTimestamp);
        Assert.Equal(0, behavior.Cycles);
        Assert.True(node.IsUpgrading);
    }

    [Fact]
    public void AnUpgradeWhoseSpendFailsDoesNotStart()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        var started = false;
        node.UpgradeStarted += () => started = true;
        // ValidateResult stays true, so the upgrade passes the check of the cost and is stopped by
        // the spending itself.
        map.Economy.SpendResult = false;

        Assert.False(node.Upgrade());

        Assert.False(started);
        Assert.False(node.IsUpgrading);
    }

    [Fact]
    public void AnUnaffordableUpgradeOffersTheShopAndChangesNothing()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        // Here the check of the cost fails, which leads to one shop redirect and leaves the node
        // as it was.
        map.Economy.ValidateResult = false;

        Assert.False(node.Upgrade());

        Assert.Equal(1, map.Economy.ShopRedirects);
        Assert.False(node.IsUpgrading);
    }

    [Fact]
    public void SpeedingUpAnUpgradeLeavesItReadyUntilApplied()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        node.Upgrade();
        var events = new List<string>();
        node.UpgradeFinished += () => events.Add("finished");
        node.UpgradeApplied += () => events.Add("applied");

        Assert.True(node.UpgradeSpeedUp());
        // Read between finishing and applying: a node with a finished but unapplied upgrade cannot
        // start another.
        var canUpgradeBeforeApply = node.CanUpgrade;
        node.ApplyUpgrade();

        Assert.Equal(new[] { "finished", "applied" }, events);
        Assert.False(canUpgradeBeforeApply);
        Assert.Equal("farm_2", node.Type!.Id);
        // "farm_2" has no upgrade set in the fixture, which makes it the top level.
        Assert.True(node.IsMaxLevel);
    }

    // The building's HUD applies a finished build as soon as it hears of it, also when a speed-up finished it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpedUpBuildIsAppliedOnceWhetherOrNotTheHudAppliedItFirst(bool hudApplies)
    {
        using var log = new RecordingLogger();
        var map = new MapFixture();
        var node = map.Add("hall", 5, 5);
        node.Place(alreadyBuilt: false);
        var events = new List<string>();
        node.BuildFinished += () => events.Add("finished");
        // Subscribed after the recorder, so "finished" is listed before ApplyBuild raises
        // "applied". In this case the build is already applied while BuildSpeedUp is still
        // running, and BuildSpeedUp must not apply it again.
        if (hudApplies) node.BuildFinished += node.ApplyBuild;
        node.BuildApplied += () => events.Add("applied");

        Assert.True(node.BuildSpeedUp());

        // Unlike UpgradeSpeedUp, BuildSpeedUp also applies the result, so both cases end with the
        // same two events.
        Assert.Equal(new[] { "finished", "applied" }, events);
        Assert.True(node.IsBuilt);
        Assert.Equal(0, log.Count("Trying to finnish build progress"));
    }

    [Fact]
    public void MovingToTheSameTileRaisesNothingButRotatingAlwaysDoes()
    {
        var map = new MapFixture();
        var node = map.Add("deco", 5, 5);
        var moved = 0;
        var rotated = 0;
        node.Moved += () => moved++;
        node.Rotated += () => rotated++;

        node.Move(new TileVector(5, 5));
        // The node already has Rotation0, so the event comes even when the value does not change.
        node.SetRotation(RotationValue.Rotation0);

        Assert.Equal(0, moved);
        Assert.Equal(1, rotated);
    }

    [Theory]
    [InlineData(BehaviorType.Default)]
    [InlineData((BehaviorType)42)]
    public void AKindWithoutABehaviourOfItsOwnGetsAFreshDefaultBehaviour(BehaviorType kind)
    {
        var configurer = new TileMapModelConfigurer();
        var type = new TileNodeTypeData().Define("t", kind, "v1");

        var first = configurer.CreateModelBehavior(type);
        var second = configurer.CreateModelBehavior(type);

        Assert.IsType<DefaultTileNodeModelBehavior>(first);
        // Nodes must not share a behaviour, because it holds state of their own.
        Assert.NotSame(first, second);
    }

    [Fact]
    public void AStoredBuildingKeepsItsIdAndBehaviourState()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        ((TimedBehavior)node.Behavior!).StartCycles(500);
        // Runs the map to 90 minutes after the cycles began at 500, which completes one cycle.
        map.Model.Simulate(500 + 90 * 60 * 1000);

        var item = node.ConvertToStorageItem();
        node.RemoveFromMap();
        // Restoring takes two steps: the node is created from the item on its new tile, then the
        // item's saved state is put back into it.
        var restored = map.Model.CreateTileNode(item, new TileVector(1, 1));
        restored.RestoreFromStorageItem(item);

        Assert.Equal(node.Id, restored.Id);
        Assert.Equal(1, ((TimedBehavior)restored.Behavior!).Cycles);
        // The items are equal although the tile changed from (5, 5) to (1, 1), so the position
        // plays no part in the comparison.
        Assert.Equal(item, restored.ConvertToStorageItem());
    }
}
