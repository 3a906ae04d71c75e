/*
 * Checks how a chest picks its drops, counts its collects and behaves when a drop finds no room.
 * WithChest configures a chest that may drop candy or coins, with the coins' visual as the only
 * variable, and Families links a candy family of which no dragon is owned. Candy is thereby ruled
 * out, so the outcome depends on whether the coins fit on the map.
 */
using Engine;
using Game.Fenmarch.Tests.Map.Nodes.Support;

namespace Game.Fenmarch.Tests.Map.Nodes.Collectibles;

public sealed class ChestNodeModelBehaviorTests
{
    private static NodeFixture WithChest(string dropVisual) => new NodeFixture(c =>
    {
        // A 40 by 40 visual serves as a drop too large to be placed anywhere on the fixture's map.
        c.VisualData.Add(new TileNodeVisualData { Id = "v_huge", Name = "tid_huge", Size = new TileVector(40, 40) });
        var coins = (ResourceCollectibleTypeData)new ResourceCollectibleTypeData().Define("coins_drop", BehaviorType.Resource, dropVisual);
        coins.Currency = new ConfigIdReference("id_coins");
        c.ResourceCollectibles.Add(coins);
        var candy = (CandyCollectibleTypeData)new CandyCollectibleTypeData().Define("candy_ember", BehaviorType.Candy, "v1");
        candy.Family = new GameData.DragonFamiliarConfig.Reference("family_ember");
        c.CandyCollectibles.Add(candy);
        var chest = (ChestNodeTypeData)new ChestNodeTypeData().Define("chest", BehaviorType.Chest, "v1");
        // Three is the number of successful collects after which CanCollect turns false.
        chest.SetCollects(3);
        chest.CollectibleTypes.Add(new ConfigIdReference("candy_ember"));
        chest.CollectibleTypes.Add(new ConfigIdReference("coins_drop"));
        c.Chests.Add(chest);
    }).LinkTo(Families());

    // The candy drop's family is a configured one that the player owns no dragon of.
    private static Game.Fenmarch.Tests.Dragons.DragonTestConfig Families()
    {
        var dragons = new Game.Fenmarch.Tests.Dragons.DragonTestConfig();
        dragons.Family("family_ember");
        return dragons;
    }

    [Fact]
    public void AChestNeverDrawsCandyOfAFamilyNotOwnedAndEndsAfterItsCollects()
    {
        using var host = new EngineHost(new EngineHostOptions { RandomSeed = 3 });
        var fixture = WithChest("v1");
        var chest = (ChestNodeModelBehavior)fixture.Add("chest", 6, 6).Behavior!;
        var drops = new List<CollectibleNodeModelBehavior?>();

        // Ends only because each successful collect is counted. The count of 3 and the saved
        // _timesCollected below both confirm it.
        while (chest.CanCollect)
        {
            drops.Add(chest.Collect());
        }

        Assert.Equal(3, drops.Count);
        // With candy listed first among the drop types, three coin drops in a row show that the
        // unowned family is filtered out before the draw.
        Assert.All(drops, d => Assert.IsType<ResourceNodeModelBehavior>(d));
        Assert.Equal("{\"_timesCollected\":3}", NodeFixture.Saved(chest.NodeModel!));
    }

    [Fact]
    public void ACollectWithoutRoomIsNotCounted()
    {
        using var host = new EngineHost(new EngineHostOptions { RandomSeed = 3 });
        var fixture = WithChest("v_huge");
        var chest = (ChestNodeModelBehavior)fixture.Add("chest", 6, 6).Behavior!;

        // Candy is excluded and the coins do not fit, so the collect yields null, uses up none of
        // the three collects and leaves the chest open for another try.
        Assert.Null(chest.Collect());
        Assert.Equal(0, chest.TimesCollected);
        Assert.True(chest.CanCollect);
    }
}
