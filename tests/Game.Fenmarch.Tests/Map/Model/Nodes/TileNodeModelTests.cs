using Game.Fenmarch.Tests.Map.Model.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Nodes;

public sealed class TileNodeModelTests
{
    [Fact]
    public void A_build_runs_on_map_time_and_waits_to_be_applied()
    {
        var map = new MapFixture();
        var node = map.Add("hall", 5, 5);
        var finished = 0;
        node.BuildFinished += () => finished++;

        node.Place(alreadyBuilt: false);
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
        Assert.False(node.IsBuilt);
        node.ApplyBuild();
        Assert.True(node.IsBuilt);
    }

    [Fact]
    public void A_type_without_build_time_is_built_at_once()
    {
        var map = new MapFixture();
        var node = map.Add("deco", 5, 5);
        var started = false;
        node.BuildStarted += () => started = true;

        node.Place(alreadyBuilt: false);

        Assert.False(started);
        Assert.True(node.IsBuilt);
    }

    [Fact]
    public void Build_time_is_taken_in_64_bits()
    {
        var type = new TileNodeTypeData().Define("slow", BehaviorType.Default, "v1", buildTimeSeconds: 3_000_000);

        Assert.Equal(3_000_000_000L, type.BuildTime);
    }

    [Theory]
    [InlineData(0L, 5_000L)]
    [InlineData(3_000L, 3_000L)]
    [InlineData(7_000L, 5_000L)]
    public void While_upgrading_the_key_time_is_the_earlier_of_the_upgrade_end_and_the_behaviour_key(long behaviourKey, long expected)
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        ((TimedBehavior)node.Behavior!).FixedKey = behaviourKey;

        Assert.True(node.Upgrade());

        Assert.Equal(5_000L, node.UpgradeEndTimestamp);
        Assert.Equal(expected, node.KeyTimestamp);
    }

    [Fact]
    public void A_cursed_node_has_no_key_time_and_its_timers_stand_still()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        var behavior = (TimedBehavior)node.Behavior!;
        behavior.StartCycles(MapFixture.Start);
        node.Upgrade();

        node.OnCursed(null);
        map.Model.Simulate(MapFixture.Start + 10 * 3_600_000);

        Assert.Equal(0, node.KeyTimestamp);
        Assert.Equal(0, behavior.Cycles);
        Assert.True(node.IsUpgrading);
    }

    [Fact]
    public void An_upgrade_whose_spend_fails_does_not_start()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        var started = false;
        node.UpgradeStarted += () => started = true;
        map.Economy.SpendResult = false;

        Assert.False(node.Upgrade());

        Assert.False(started);
        Assert.False(node.IsUpgrading);
    }

    [Fact]
    public void An_unaffordable_upgrade_offers_the_shop_and_changes_nothing()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        map.Economy.ValidateResult = false;

        Assert.False(node.Upgrade());

        Assert.Equal(1, map.Economy.ShopRedirects);
        Assert.False(node.IsUpgrading);
    }

    [Fact]
    public void Speeding_up_an_upgrade_leaves_it_ready_until_applied()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        node.Upgrade();
        var events = new List<string>();
        node.UpgradeFinished += () => events.Add("finished");
        node.UpgradeApplied += () => events.Add("applied");

        Assert.True(node.UpgradeSpeedUp());
        var canUpgradeBeforeApply = node.CanUpgrade;
        node.ApplyUpgrade();

        Assert.Equal(new[] { "finished", "applied" }, events);
        Assert.False(canUpgradeBeforeApply);
        Assert.Equal("farm_2", node.Type!.Id);
        Assert.True(node.IsMaxLevel);
    }

    [Fact]
    public void Moving_to_the_same_tile_raises_nothing_but_rotating_always_does()
    {
        var map = new MapFixture();
        var node = map.Add("deco", 5, 5);
        var moved = 0;
        var rotated = 0;
        node.Moved += () => moved++;
        node.Rotated += () => rotated++;

        node.Move(new TileVector(5, 5));
        node.SetRotation(RotationValue.Rotation0);

        Assert.Equal(0, moved);
        Assert.Equal(1, rotated);
    }

    [Theory]
    [InlineData(BehaviorType.Habitat)]
    [InlineData(BehaviorType.Default)]
    [InlineData((BehaviorType)42)]
    public void Every_kind_gets_a_fresh_default_behaviour_until_its_own_is_registered(BehaviorType kind)
    {
        var configurer = new TileMapModelConfigurer();
        var type = new TileNodeTypeData().Define("t", kind, "v1");

        var first = configurer.CreateModelBehavior(type);
        var second = configurer.CreateModelBehavior(type);

        Assert.IsType<DefaultTileNodeModelBehavior>(first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_stored_building_keeps_its_id_and_behaviour_state()
    {
        var map = new MapFixture();
        var node = map.Add("farm_1", 5, 5);
        ((TimedBehavior)node.Behavior!).StartCycles(500);
        map.Model.Simulate(500 + 90 * 60 * 1000);

        var item = node.ConvertToStorageItem();
        node.RemoveFromMap();
        var restored = map.Model.CreateTileNode(item, new TileVector(1, 1));
        restored.RestoreFromStorageItem(item);

        Assert.Equal(node.Id, restored.Id);
        Assert.Equal(1, ((TimedBehavior)restored.Behavior!).Cycles);
        Assert.Equal(item, restored.ConvertToStorageItem());
    }
}
