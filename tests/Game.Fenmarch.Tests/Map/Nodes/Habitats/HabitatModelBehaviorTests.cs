/*
 * Tests habitats: their gold rate and stored production, their dragons, their upgrade chain and
 * the tokens an upgrade costs. WithChain configures linked fire habitats h0, h1 and so on from a
 * list of capacities, and Dragon and LevelUp supply dragons with known levels. Adding, removing or
 * levelling a dragon changes the rate, which stepping the map turns into stored coins. The token
 * tests skip the map and work on a habitat type and a storage manager.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;

namespace Game.Fenmarch.Tests.Map.Nodes.Habitats;

public sealed class HabitatModelBehaviorTests
{
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _fire;

    public HabitatModelBehaviorTests()
    {
        _fire = _dragons.Species("young_ember", rarity: "rare", elements: DragonElement.Fire);
        _dragons.Ready();
        _dragons.Link();
    }

    /// <summary>
    /// One habitat type per capacity, each upgrading to the next and the last to null. Given 2 and
    /// 3, h0 leads to h1, which ends the chain.
    /// </summary>
    private static NodeFixture WithChain(params int[] capacities) => new(c =>
    {
        for (var i = 0; i < capacities.Length; i++)
        {
            var habitat = (HabitatTypeData)new HabitatTypeData().Define("h" + i, BehaviorType.Habitat, "v2");
            habitat.Type = DragonElement.Fire;
            // A fractional multiplier makes rounding visible: 7 * 1.5 = 10.5 has to come out as
            // 10.
            habitat.GoldMultiplier = 1.5f;
            habitat.ResourceCapacity = 100;
            habitat.DragonCapacity = capacities[i];
            habitat.SetUpgrade(i + 1 < capacities.Length ? "h" + (i + 1) : null, 90);
            c.Habitats.Add(habitat);
        }
    });

    private OwnedDragonInstance Dragon(string id, int level) => new(id, _fire, 1, level);

    /// <summary>
    /// Feeds exactly one level's worth of sub-levels, so a level 4 dragon reaches level 5.
    /// </summary>
    private static void LevelUp(OwnedDragonInstance dragon)
    {
        for (var i = 0; i < DragonInstance.kSubLevelsPerLevel; i++)
        {
            dragon.DoFeed();
        }
    }

    [Fact]
    public void TheRateIsTheDragonsGoldTimesTheMultiplierTruncated()
    {
        var fixture = WithChain(2);
        var habitat = (HabitatModelBehavior)fixture.Add("h0", 6, 6).Behavior!;
        // An hour without dragons must store nothing, not even an entry of zero.
        fixture.Step(3_600_000);
        var storedWithoutDragons = habitat.StoredProductionAmounts.Count;

        habitat.AddDragon(Dragon("a", 3));
        habitat.AddDragon(Dragon("b", 4));
        fixture.Step(3_600_000);

        Assert.Equal(0, storedWithoutDragons);
        // Levels 3 and 4 give 7, times 1.5 is 10.5, cut to 10. An hour's step then stores the same
        // 10, so the rate is per hour.
        Assert.Equal(10, habitat.GoldProduction);
        Assert.Equal(10, habitat.StoredProduction["id_coins"]);
    }

    [Fact]
    public void ALevelUpChangesTheRateUntilTheHabitatLeavesTheMap()
    {
        var fixture = WithChain(2);
        var node = fixture.Add("h0", 6, 6);
        var habitat = (HabitatModelBehavior)node.Behavior!;
        var dragon = Dragon("a", 4);
        habitat.AddDragon(dragon);

        LevelUp(dragon);
        var afterLevelUp = habitat.GoldProduction;
        // After this the habitat must no longer follow its dragon. The second level-up would raise
        // the rate to 6 * 1.5 = 9, but it stays at 7 from level 5 (7.5 cut down).
        fixture.Model.RemoveNode(node);
        LevelUp(dragon);

        Assert.Equal(7, afterLevelUp);
        Assert.Equal(7, habitat.GoldProduction);
    }

    /// <summary>
    /// In 2, 2, 3, 4 the equal h1 is skipped and h2 is the next gain. In 3, 5, 4 the result at the
    /// maximum level is 4, the last capacity and not the largest. A single habitat has no next and
    /// reports its own.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 3, 4 }, "h2", 4)]
    [InlineData(new[] { 3, 5, 4 }, "h1", 4)]
    [InlineData(new[] { 3 }, null, 3)]
    public void TheUpgradeChainWalksFindTheNextBiggerLevelAndTheLastCapacity(int[] capacities, string? nextBigger, int atMax)
    {
        var fixture = WithChain(capacities);
        var first = (HabitatTypeData)fixture.Map.Type("h0");

        Assert.Equal(nextBigger, first.GetNextLevelThatIncreasesCapacity()?.Id);
        Assert.Equal(atMax, first.GetDragonCapacityAtMaxLevel());
        // The configured 90 is in seconds, the duration in milliseconds.
        Assert.Equal(90_000, first.UpgradeDuration);
    }

    /// <summary>
    /// Adding does not enforce the capacity: three dragons in a habitat for two give 2 - 3 = -1,
    /// and another may still be dragged. Code reading the free space has to expect values below
    /// zero. Dragons are saved by id alone.
    /// </summary>
    [Fact]
    public void FreeSpaceGoesNegativeWhenOverfull()
    {
        var fixture = WithChain(2);
        var habitat = (HabitatModelBehavior)fixture.Add("h0", 6, 6).Behavior!;

        foreach (var id in new[] { "a", "b", "c" })
        {
            habitat.AddDragon(Dragon(id, 1));
        }

        Assert.Equal(-1, habitat.FreeSpace);
        Assert.True(habitat.CanDragDragon(Dragon("d", 1)));
        Assert.Equal("{\"_storedProduction\":[],\"_productionStartTimestamp\":0,\"_dragons\":[{\"_id\":\"a\"},{\"_id\":\"b\"},{\"_id\":\"c\"}]}",
            NodeFixture.Saved(habitat.NodeModel!));
    }

    [Fact]
    public void RemovingADragonAddedTwiceRemovesBothAndListenersSeeTheOldRate()
    {
        var fixture = WithChain(2);
        var habitat = (HabitatModelBehavior)fixture.Add("h0", 6, 6).Behavior!;
        var dragon = Dragon("a", 4);
        habitat.AddDragon(dragon);
        habitat.AddDragon(dragon);
        // Both start at -1, a value the habitat would not report here, so an event that was never
        // raised fails the test.
        long rateSeen = -1;
        var insideSeen = -1;
        habitat.DragonRemoved += (_, _) => (rateSeen, insideSeen) = (habitat.GoldProduction, habitat.DragonsInside);

        habitat.RemoveDragon(dragon, true);

        // A dragon added twice counts twice, 8 * 1.5 = 12. Listeners run after the dragons are
        // taken out but before the rate is worked out again, so they see 12 with nobody inside;
        // only afterwards is it 0.
        Assert.Equal(12, rateSeen);
        Assert.Equal(0, insideSeen);
        Assert.True(habitat.IsEmpty);
        Assert.Equal(0, habitat.GoldProduction);
    }

    [Fact]
    public void ASavedDragonThatIsNoLongerOwnedIsDroppedNotACrash()
    {
        var fixture = WithChain(2);

        var habitat = (HabitatModelBehavior)fixture.Load("h0", "{\"_dragons\":[{\"_id\":\"gone\"}]}").Behavior!;
        // Simulating an hour after the load shows that production copes with the missing dragon,
        // and the next save no longer contains its id.
        fixture.Step(3_600_000);

        Assert.Empty(habitat.AssignedDragons);
        Assert.Contains("\"_dragons\":[]", NodeFixture.Saved(habitat.NodeModel!));
    }

    /// <summary>
    /// Callers get the current type instead of null at the end of the chain, so they tell the last
    /// level by the capacity not increasing.
    /// </summary>
    [Fact]
    public void AtTheLastLevelNextIsTheCurrentLevel()
    {
        var fixture = WithChain(2);
        var habitat = (HabitatModelBehavior)fixture.Add("h0", 6, 6).Behavior!;

        Assert.Same(habitat.HabitatTypeConfig, habitat.NextLevelHabitatTypeConfig);
        Assert.Equal(habitat.Capacity, habitat.NextLevelCapacity);
        Assert.False(habitat.IsIncreasingDragonCapacityOnLevelUp);
    }

    /// <summary>
    /// Three sea tokens are needed. With 2 held the upgrade is refused even though 5 fire tokens
    /// are in storage, and with 3 it is paid and leaves none.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void AnUpgradeAsksTheTokensOfTheHabitatsElementFromTheStorage(int held, bool payable)
    {
        var type = (HabitatTypeData)new HabitatTypeData { Type = DragonElement.Sea }.Define("h", BehaviorType.Habitat, "v2");
        type.SetUpgradeTokens(3);
        var storage = new Storage.StorageManager(System.Numerics.Vector2.Zero);
        storage.Model.AddItemAmount(new Storage.ElementalTokenItem(DragonElement.Sea), held);
        storage.Model.AddItemAmount(new Storage.ElementalTokenItem(DragonElement.Fire), 5);
        var map = (TileMap.IMapStorage)storage;

        // Repeated reads must return the same object, not build a new one each time.
        Assert.Same(type.UpgradeItems, type.UpgradeItems);
        Assert.Equal(payable, map.Validate(type.UpgradeItems));
        if (payable)
        {
            map.Spend(type.UpgradeItems, new TileMap.MapOrigin(TileMap.MapOrigin.UpgradeBuilding, "h"));
            Assert.Equal(0, storage.Model.GetItemCount(new Storage.ElementalTokenItem(DragonElement.Sea)));
        }
    }

    [Fact]
    public void AHabitatNeedingNoTokensAsksNoItems()
    {
        var type = (HabitatTypeData)new HabitatTypeData().Define("h", BehaviorType.Habitat, "v2");

        // No cost is expressed as null, not as an empty set of items.
        Assert.Null(type.UpgradeItems);
    }
}
