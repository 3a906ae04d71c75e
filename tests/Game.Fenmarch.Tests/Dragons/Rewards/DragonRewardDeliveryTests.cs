/*
 * Checks the way of a dragon reward from the grant to its destination. The granter validates it
 * and adds it to the saved queue; TryStartPendingDragonRewardFlow makes the oldest deliverable one
 * current; Collect or Convert then ends it in a habitat, as an egg on the map, in the storage or
 * as candy. With a stage set, laying the egg is split off into a placement that finishes later.
 * The tests watch closely when a reward leaves the queue, because the queue is what a saved game
 * keeps.
 */
using Dragons;
using Engine;
using GameData;
using Tracking;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Dragons.Rewards;

/// <summary>
/// One test here installs RecordingLogger, which swaps the global logger, so the class must not run
/// beside others that log.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class DragonRewardDeliveryTests
{
    private readonly DragonTestConfig _config = new();
    private readonly FakeDragonWorld _world = new();
    private readonly DragonsManager _dragons = new();
    private readonly FakeRewardPlaces _places;
    private readonly DragonRewardDelivery _delivery;
    private readonly DragonRewardGranter _granter;
    private readonly DragonDefinitionConfig _fire;
    private readonly DragonDefinitionConfig _sea;

    public DragonRewardDeliveryTests()
    {
        _fire = _config.Species("young_fire", elements: DragonElement.Fire);
        _sea = _config.Species("young_sea", elements: DragonElement.Sea);
        // Configured but disabled, so that a grant can be refused for a species that exists.
        _config.Species("young_off").Enabled = false;
        _config.Ready();
        _config.Link();
        _dragons.TileMapManager = _world;
        _dragons.Economy = _world;
        _dragons.Campaign = _world;
        _dragons.Tracking = _world;
        _dragons.OnGameDataLoaded(_config, _world);
        // The callback reads the queue length at the moment of each map call, so the recorded
        // texts show whether the reward had already left the queue by then.
        _places = new FakeRewardPlaces(() => _world.Dragons.PendingDragonRewards.Count);
        _delivery = new DragonRewardDelivery(_dragons, _places);
        _granter = new DragonRewardGranter(() => _dragons, () => _config);
    }

    // Through the economy's entry, as the reward granter chain calls it.
    private Task Grant(string species, int stars = 1, int level = 1) =>
        _granter.Grant((IReward)new DragonReward(new DragonDefinitionConfig.Reference(species, _config), stars, level), null);

    [Fact]
    public async Task GrantedRewardsAreDeliveredOldestFirstOnePerDeliveryPoint()
    {
        _world.Habitats.Add(new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 5));
        await Grant("young_fire", 2, 5);
        await Grant("young_sea");

        Assert.True(_delivery.TryStartPendingDragonRewardFlow());
        // A second start is refused while a reward is current, even though young_sea is also
        // waiting.
        Assert.False(_delivery.TryStartPendingDragonRewardFlow());
        var first = _delivery.Current!;
        var outcome = _delivery.Collect();

        Assert.Equal("young_fire", first.Reward.Dragon.Id);
        Assert.Equal(DragonRewardDestination.Habitat, outcome.Destination);
        // Grant takes stars first, so (2, 5) above comes back as level 5 and stars 2. The egg is
        // hatched straight into the habitat, which is why the outcome carries a dragon.
        Assert.Equal((5, 2), (outcome.Dragon!.Level, outcome.Dragon.Stars));
        Assert.Equal(["young_sea"], _world.Dragons.PendingDragonRewards.Select(r => r.Dragon.Id));
        Assert.True(_delivery.TryStartPendingDragonRewardFlow());
        Assert.Equal("young_sea", _delivery.Current!.Reward.Dragon.Id);
    }

    [Fact]
    public async Task TheProvidersEggIsOneInstantEggOfTheRewardYieldedOnce()
    {
        await Grant("young_fire", 3, 12);
        var provider = new DragonRewardEggProvider(_world.Dragons.PendingDragonRewards[0], _dragons);

        var egg = provider.Egg!;
        // The egg is built once and kept; asking again must not yield a second one.
        Assert.Same(egg, provider.Egg);
        Assert.Equal(("young_fire", 12, 3, true), (egg.Dragon.Id, egg.Level, egg.Stars, egg.AllowInstantHatching));
        Assert.Equal(TimeSpan.Zero, egg.HatchingTime);
        // Collecting is what takes the reward out of the queue, and a second call returns null
        // instead of taking the next one.
        Assert.Same(egg, provider.TryCollectEgg());
        Assert.Null(provider.TryCollectEgg());

        Assert.False(provider.HasEggReady);
        Assert.Empty(_world.Dragons.PendingDragonRewards);
    }

    [Fact]
    public async Task WithoutAHabitatTheEggIsLaidByTheHatcheryAsTheRewardLeavesTheQueue()
    {
        await Grant("young_sea", 2, 4);
        _delivery.TryStartPendingDragonRewardFlow();
        // Writes into the same list as the map fake, so the order of laying and announcing can be
        // compared in one sequence.
        _delivery.EggNodePlaced += tile => _places.Calls.Add($"placed at {tile.x},{tile.y}");

        var outcome = _delivery.Collect();

        // The search starts at the hatchery, 6,6, and finds the default free place 8,6. By the
        // time the node is added the count has dropped from 1 to 0, so the reward is dequeued just
        // before the egg is laid.
        Assert.Equal(new DragonRewardOutcome(DragonRewardDestination.MapEgg, new TileVector(8, 6)), outcome);
        // The node is there when its placement is told, so its view can show the effect.
        Assert.Equal(["search from 6,6 for 2x2, 1 pending", "egg young_sea level 4 stars 2 at 8,6, 0 pending", "placed at 8,6"], _places.Calls);
        Assert.Empty(_places.Stored);
        Assert.Null(_delivery.Current);
    }

    // The node came at once, and the reward with it, before the city's show had brought the camera there; a game
    // stopped during the show must still have the reward.
    [Fact]
    public async Task AStagedEggNodeTakesTheRewardOnlyWhenItIsLaidAndNoRewardIsShownMeanwhile()
    {
        var stage = new Stage();
        _delivery.EggNodeStage = stage;
        await Grant("young_sea", 2, 4);
        await Grant("young_fire");
        _delivery.TryStartPendingDragonRewardFlow();

        var outcome = _delivery.Collect();

        // The outcome already names the tile found for the show, although no node has been laid
        // yet.
        Assert.Equal(new DragonRewardOutcome(DragonRewardDestination.MapEgg, new TileVector(8, 6)), outcome);
        var placement = Assert.Single(stage.Played);
        Assert.Same(placement, _delivery.Placing);
        // Only the search has run, and both rewards are still pending. While the placement is open
        // no further reward may start, or the one being shown could be started again.
        Assert.Equal(["search from 6,6 for 2x2, 2 pending"], _places.Calls);
        Assert.False(_delivery.TryStartPendingDragonRewardFlow());

        placement.Lay();

        // Laying searches again, this time from 8,6, the tile found first, rather than from the
        // hatchery. The count goes from 2 to 1 at the egg, so exactly the shown reward is taken
        // and young_fire stays.
        Assert.Equal(["search from 6,6 for 2x2, 2 pending", "search from 8,6 for 2x2, 2 pending", "egg young_sea level 4 stars 2 at 8,6, 1 pending"], _places.Calls);
        Assert.Equal(new TileVector(8, 6), placement.LaidAt);
        Assert.Null(_delivery.Placing);
        Assert.True(_delivery.TryStartPendingDragonRewardFlow());
        Assert.Equal("young_fire", _delivery.Current!.Reward.Dragon.Id);
    }

    [Fact]
    public async Task AShowCutShortBeforeTheNodeLeavesTheRewardPendingForTheNextDeliveryPoint()
    {
        var stage = new Stage();
        _delivery.EggNodeStage = stage;
        await Grant("young_sea");
        _delivery.TryStartPendingDragonRewardFlow();
        _delivery.Collect();

        // Abandoning closes the placement, so the late Lay that follows must do nothing: no egg,
        // and the reward remains queued to be started again.
        stage.Played[0].Abandon();
        stage.Played[0].Lay();

        Assert.Null(_delivery.Placing);
        Assert.DoesNotContain(_places.Calls, c => c.StartsWith("egg", StringComparison.Ordinal));
        Assert.Equal(["young_sea"], _world.Dragons.PendingDragonRewards.Select(r => r.Dragon.Id));
        Assert.True(_delivery.TryStartPendingDragonRewardFlow());
        Assert.Equal("young_sea", _delivery.Current!.Reward.Dragon.Id);
    }

    // The place is looked at again when the node is laid: what stood free when the show began may be built on now.
    [Theory]
    [InlineData("still room", true, true)]
    [InlineData("built on meanwhile", false, true)]
    [InlineData("egg node gone", true, false)]
    public async Task AStagedEggNodeIsLaidAtTheNearestPlaceStillFreeOrStoredWhenItCannotBe(string why, bool room, bool eggType)
    {
        var stage = new Stage();
        _delivery.EggNodeStage = stage;
        await Grant("young_sea");
        _delivery.TryStartPendingDragonRewardFlow();
        _delivery.Collect();
        // Changed only after Collect, so the first search still found 8,6 and the show began; the
        // second search, made by Lay, meets the new state of the map.
        _places.FreePlace = room ? new TileVector(9, 7) : null;
        _places.EggType = eggType;

        stage.Played[0].Lay();

        // Both a free place and the egg type are needed. If either is missing, LaidAt stays null
        // and the egg goes to the storage, so the reward leaves the queue in all three cases.
        var laid = room && eggType;
        Assert.Equal(laid ? new TileVector(9, 7) : null, stage.Played[0].LaidAt);
        Assert.Equal(laid ? 1 : 0, _places.Calls.Count(c => c.EndsWith("at 9,7, 0 pending", StringComparison.Ordinal)));
        Assert.True((laid ? 0 : 1) == _places.Stored.Count, why);
        Assert.Empty(_world.Dragons.PendingDragonRewards);
    }

    // A stage that cannot play lays the node at once.
    [Fact]
    public async Task AStageThatCannotPlayLaysTheNodeAtOnce()
    {
        _delivery.EggNodeStage = new Stage { Refuses = true };
        await Grant("young_sea");
        _delivery.TryStartPendingDragonRewardFlow();

        Assert.Equal(new DragonRewardOutcome(DragonRewardDestination.MapEgg, new TileVector(8, 6)), _delivery.Collect());
        Assert.Empty(_world.Dragons.PendingDragonRewards);
        Assert.Null(_delivery.Placing);
    }

    /// <summary>
    /// Keeps each placement without finishing it, so the test decides when to call Lay or Abandon.
    /// With Refuses set, Play returns false and the delivery has to lay the node itself.
    /// </summary>
    private sealed class Stage : IRewardEggNodeStage
    {
        public bool Refuses { get; init; }

        public List<RewardEggNodePlacement> Played { get; } = new();

        public bool Play(RewardEggNodePlacement placement)
        {
            if (Refuses) return false;
            Played.Add(placement);
            return true;
        }
    }

    [Theory]
    [InlineData("no room", true, true, false)]
    [InlineData("no hatchery", false, true, true)]
    [InlineData("no egg type", true, false, true)]
    public async Task WhenTheEggCannotBeLaidItGoesToTheStorageAsADragonReward(string why, bool hatchery, bool eggType, bool room)
    {
        _places.Hatchery = hatchery ? new TileVector(6, 6) : null;
        _places.EggType = eggType;
        _places.FreePlace = room ? new TileVector(8, 6) : null;
        await Grant("young_sea");
        _delivery.TryStartPendingDragonRewardFlow();
        var placed = 0;
        // Must stay at zero: the event belongs to a node on the map, and an egg sent to the
        // storage has none.
        _delivery.EggNodePlaced += _ => placed++;

        var outcome = _delivery.Collect();

        Assert.Equal(DragonRewardDestination.Storage, outcome.Destination);
        Assert.Equal(0, placed);
        var (egg, context) = Assert.Single(_places.Stored);
        Assert.Equal("young_sea", egg.Dragon.Id);
        // The storage receives the reward's origin and a tracking record along with the egg, so
        // the species can still be told from the context alone.
        Assert.Equal(new CurrencyOrigin(ECurrencyOriginType.E_DRAGON_REWARD, "young_sea"), context.ToCurrencyOrigin());
        Assert.True(context.TryGetDataObject<StorageItemOperation>(out var record), why);
        Assert.Equal(("dragon_reward", "young_sea"), (record!.Category, record.Subcategory));
        Assert.DoesNotContain(_places.Calls, c => c.StartsWith("egg", StringComparison.Ordinal));
        Assert.Empty(_world.Dragons.PendingDragonRewards);
    }

    [Fact]
    public async Task OnlyADuplicateConvertsIntoCandyOfTheDuplicatedEggOrigin()
    {
        await Grant("young_fire");
        await Grant("young_fire");
        _delivery.TryStartPendingDragonRewardFlow();
        // Not yet owned, so converting yields Nothing and leaves the reward current; the Collect
        // that follows still delivers it.
        Assert.Equal(DragonRewardOutcome.Nothing, _delivery.Convert());
        Assert.Equal(DragonRewardDestination.MapEgg, _delivery.Collect().Destination);

        // Laying the first egg did not make the species owned. Marking it in the dex is what turns
        // the second reward into a duplicate.
        _world.DragonDex.MarkDragonOwned(_fire);
        _delivery.TryStartPendingDragonRewardFlow();
        var outcome = _delivery.Convert();

        Assert.Equal(DragonRewardDestination.Candy, outcome.Destination);
        var (candy, context) = Assert.Single(_places.Candy);
        // The expected amount comes from the manager for an equal egg of level 1 and stars 1, so
        // the test holds whatever the conversion table says.
        Assert.Equal(_dragons.GetCandyConversion(new DragonEgg(_fire, 1, 1, true)), candy);
        Assert.Equal(new CurrencyOrigin(ECurrencyOriginType.E_DUPLICATED_EGG, "young_fire"), context.ToCurrencyOrigin());
        Assert.Empty(_world.Dragons.PendingDragonRewards);
        // The conversion used up the current reward, so a Collect after it has nothing to give.
        Assert.Equal(DragonRewardOutcome.Nothing, _delivery.Collect());
    }

    [Fact]
    public async Task ARewardNotDeliveredBeforeARestartIsStillQueuedAfterIt()
    {
        await Grant("young_sea", 2, 6);
        _delivery.TryStartPendingDragonRewardFlow();

        // Starting the flow does not dequeue, so the saved text still holds the reward that was
        // current, and the loaded collection offers it with its stars and level.
        var loaded = JsonObjectSerializer.FromJson<DragonCollection>(JsonObjectSerializer.ToJson(_world.Dragons))!;
        loaded.Init(null);

        Assert.True(loaded.HasPendingDragonRewards(out var reward));
        Assert.Equal(("young_sea", 2, 6), (reward!.Dragon.Id, reward.Stars, reward.Level));
    }

    [Fact]
    public async Task ASavedRewardOfASpeciesNoLongerConfiguredIsSetAsideReportedOnceAndTheLaterRewardsAreDelivered()
    {
        using var log = new Game.Fenmarch.Tests.Dragons.RecordingLogger();
        // Put straight into the queue, because the granter would refuse an unknown species; this
        // is the state a save is in once a species has left the config.
        _world.Dragons.AddPendingDragonReward(new DragonReward(new DragonDefinitionConfig.Reference("extinct", _config), 1, 1));
        await Grant("young_sea");

        Assert.True(_delivery.TryStartPendingDragonRewardFlow());
        Assert.Equal("young_sea", _delivery.Current!.Reward.Dragon.Id);
        Assert.Equal(DragonRewardDestination.MapEgg, _delivery.Collect().Destination);
        // Asked twice on purpose: the unknown reward is passed over each time, but the log may
        // name it only once.
        Assert.False(_delivery.TryStartPendingDragonRewardFlow());
        Assert.False(_delivery.TryStartPendingDragonRewardFlow());

        // Set aside does not mean deleted: the reward stays in the queue and in the saved text.
        Assert.Equal(["extinct"], _world.Dragons.PendingDragonRewards.Select(r => r.Dragon.Id));
        Assert.Contains("extinct", JsonObjectSerializer.ToJson(_world.Dragons), StringComparison.Ordinal);
        Assert.Equal(1, log.Count("extinct"));
    }

    [Theory]
    [InlineData("", 1, 1, "names no species")]
    [InlineData("nobody", 1, 1, "'nobody' is not an enabled species")]
    [InlineData("young_off", 1, 1, "'young_off' is not an enabled species")]
    [InlineData("young_fire", 1, 0, "Level 0 is outside 1..30")]
    [InlineData("young_fire", 1, 31, "Level 31 is outside 1..30")]
    [InlineData("young_fire", 0, 1, "Stars 0 is outside 1..3")]
    [InlineData("young_fire", 4, 1, "Stars 4 is outside 1..3")]
    public async Task AGrantOfAnUnknownSpeciesOrAGrowthOutsideTheTablesIsRefused(string species, int stars, int level, string message)
    {
        var refused = await Assert.ThrowsAsync<ArgumentException>(() => Grant(species, stars, level));

        Assert.Contains(message, refused.Message, StringComparison.Ordinal);
        Assert.Empty(_world.Dragons.PendingDragonRewards);
        var reward = new DragonReward(new DragonDefinitionConfig.Reference(species, _config), stars, level);
        // Validate answers false where Grant throws. The typed overload of Grant is tried as well,
        // so neither entry lets a bad reward into the queue.
        Assert.False(await _granter.Validate((IReward)reward));
        await Assert.ThrowsAsync<ArgumentException>(() => _granter.Grant(reward, null));
    }

    /// <summary>
    /// Both limits are inclusive: stars 1 to 3 and levels 1 to 30. The refused cases above lie one
    /// step outside, such as level 31 and stars 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 30)]
    public async Task AGrantAtTheEdgesOfTheTablesIsQueued(int stars, int level)
    {
        await Grant("young_fire", stars, level);

        Assert.Single(_world.Dragons.PendingDragonRewards);
    }
}
