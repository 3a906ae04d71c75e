/*
 * Checks how StorageGridItems.Build turns a storage model and a currency set into the flat list of
 * cells the storage grid shows. Both tests build a small dragon configuration, fill a storage, and
 * pass them through the Build helper, which supplies a fixed storage configuration and opens the
 * element and rarity masks fully. What remains to vary is the set of item kinds asked for. Species
 * are registered before Ready and Link are called, and storage items are made from the finished
 * configuration.
 */
using Game.Fenmarch.Tests.Dragons;
using GameData;
using Storage;
using Storage.Views;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Storage.Views;

public sealed class StorageGridItemsTests
{
    private static StorageConfig Config()
    {
        var config = new StorageConfig();
        // The currency set never receives id_coins, and the expected list has no cell for it: a
        // defined currency that the player does not hold takes no place in the grid.
        foreach (var id in new[] { "id_wood", "id_coins", "id_stone" })
        {
            config.Resources.Add(new StorageCurrencyDefinition { Id = id, Currency = new CurrencyReference(id) });
        }

        // Candies come before currencies here, whatever the kinds' numbers.
        config.DataPerStorageTypes.Add(new StorageConfig.DataPerStorageType { Type = ItemType.Currency, Order = 2 });
        config.DataPerStorageTypes.Add(new StorageConfig.DataPerStorageType { Type = ItemType.Candy, Order = 1 });
        config.DataPerStorageTypes.Add(new StorageConfig.DataPerStorageType { Type = ItemType.Egg, Order = 3 });
        return config;
    }

    /// <summary>
    /// Passing null for the rarity yields the rarity mask used for an unfiltered grid, and key
    /// =&gt; key stands in for translation, so names come back as their keys.
    /// </summary>
    private static List<StorageItemData> Build(StorageModel storage, DragonTestConfig dragons, CurrencySet currencies, params ItemType[] kinds) =>
        StorageGridItems.Build(storage, Config(), currencies, StorageGridItems.Mask(kinds), CandyCauldron.CandyCauldronCandyGrid.AllElementsMask(),
            dragons.DragonRaritiesConfig.ConvertDragonRarityToLogicBit(null), dragons.DragonRaritiesConfig, key => key);

    [Fact]
    public void ACurrencyAndCandyTabGroupsByOrderAndEachGroupByAmount()
    {
        var dragons = new DragonTestConfig();
        dragons.Species("ember", "family_ember", "common", DragonElement.Fire);
        dragons.Species("tide", "family_tide", "rare", DragonElement.Sea);
        dragons.Ready();
        dragons.Link();
        var storage = new StorageModel();
        storage.AddItemAmount(new CandyItem(dragons.DragonsFamiliars.GetDragonFamiliarsWithId("family_ember")!), 2);
        storage.AddItemAmount(new CandyItem(dragons.DragonsFamiliars.GetDragonFamiliarsWithId("family_tide")!), 7);
        // The egg is in storage but its kind is not in the mask below, so it must not appear among
        // the four expected cells.
        storage.AddItemAmount(new DragonEggItem(new DragonEgg(dragons.DragonsData.GetDragonDefinitionWithId("tide")!, 1, 1, false)), 1);
        var currencies = new CurrencySet();
        currencies.Add(new CurrencyValue("id_wood", 5), CurrencyOperationBehaviour.AllowOverflow);
        // Five billion does not fit in an int, so this amount also proves that the path from
        // currency to cell keeps 64 bits.
        currencies.Add(new CurrencyValue("id_stone", 5_000_000_000), CurrencyOperationBehaviour.AllowOverflow);

        var items = Build(storage, dragons, currencies, ItemType.Currency, ItemType.Candy);

        // Group order wins over amount: the candies (order 1) with 7 and 2 come before the
        // currencies (order 2), although 5,000,000,000 is far larger. Inside a group the larger
        // amount goes first.
        Assert.Equal([(ItemType.Candy, 7L), (ItemType.Candy, 2L), (ItemType.Currency, 5_000_000_000L), (ItemType.Currency, 5L)],
            items.Select(i => (i.Type, i.Amount)));
        Assert.Equal("rare", items[0].RarityData!.Id);
    }

    [Fact]
    public void EqualEggsGetACellEachWithDataOfItsOwn()
    {
        var dragons = new DragonTestConfig();
        var ember = dragons.Species("ember", "family_ember", "common", DragonElement.Fire);
        dragons.Ready();
        dragons.Link();
        var storage = new StorageModel();
        storage.AddItemAmount(new DragonEggItem(new DragonEgg(ember, 1, 1, false)), 3);

        var items = Build(storage, dragons, new CurrencySet(), ItemType.Egg);

        Assert.Equal([1L, 1L, 1L], items.Select(i => i.Amount));
        // Comparing by reference matters, because three cells with equal contents could otherwise
        // hide one shared object.
        Assert.Equal(3, items.Distinct(ReferenceEqualityComparer.Instance).Count());
        // The egg kind is still asked for, but an element mask of 0 admits no element, so the
        // result is empty. Null currencies are accepted here as well.
        Assert.Empty(StorageGridItems.Build(storage, Config(), null, StorageGridItems.Mask([ItemType.Egg]), 0,
            dragons.DragonRaritiesConfig.ConvertDragonRarityToLogicBit(null), dragons.DragonRaritiesConfig, key => key));
    }
}
