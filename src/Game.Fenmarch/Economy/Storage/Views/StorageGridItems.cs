/*
 * Turns stored items and currency amounts into the flat list of cells for the grid. Kinds are
 * chosen by a 64-bit mask with a bit per ItemType, which Mask makes from a tab's types; Build
 * tests it first and then narrows eggs and candies through AppliesMasks. Nothing is kept between
 * calls, so a change in the storage shows only after another Build.
 */
using GameData;
using Veltara.Economy;

namespace Storage.Views;

/// <summary>What the storage grid lists for a tab and a filter.</summary>
public static class StorageGridItems
{
    /// <summary>
    /// The player's currencies of the storage list (1 or more) when the tab lists currencies, then the storage's
    /// entries of the tab's kinds that pass the filter; ordered by kind, and within a kind by amount descending.
    /// </summary>
    public static List<StorageItemData> Build(StorageModel storage, StorageConfig? config, CurrencySet? currencies, long typesMask,
        long elementsMask, long rarityMask, DragonRaritiesConfig? rarities, Func<string, string> text)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<StorageItemData>();
        if ((typesMask & Bit(ItemType.Currency)) != 0 && currencies != null)
        {
            foreach (var definition in config?.Resources ?? [])
            {
                var id = definition.Currency?.Id;
                // A definition without an id counts as amount 0 and is dropped by the next check,
                // which is why id can be treated as non-null below it.
                var amount = string.IsNullOrEmpty(id) ? 0 : currencies[id];
                if (amount < 1)
                {
                    continue;
                }

                // The name's key drops a leading "id_" and is upper-cased: "id_gold" and "gold"
                // both give TID_CURRENCY_GOLD.
                list.Add(new StorageItemData
                {
                    Name = text("TID_CURRENCY_" + id![(id!.StartsWith("id_", StringComparison.Ordinal) ? 3 : 0)..].ToUpperInvariant()), Amount = amount, Type = ItemType.Currency, Order = Order(config, ItemType.Currency), CurrencyId = id,
                });
            }
        }

        foreach (var entry in storage.Storage)
        {
            if (entry.Item is not { } item || (typesMask & Bit(item.Type)) == 0 || !AppliesMasks(item, elementsMask, rarityMask, rarities))
            {
                continue;
            }

            // A stacking item takes one cell carrying its whole amount; any other takes a cell per
            // unit, so an amount of 3 gives three cells of amount 1.
            var units = item.StackOnStorage ? 1 : entry.Amount;
            for (var i = 0; i < units; i++)
            {
                list.Add(new StorageItemData
                {
                    Name = NameOf(item, text),
                    Amount = item.StackOnStorage ? entry.Amount : 1,
                    Type = item.Type,
                    Order = Order(config, item.Type),
                    StorageItem = item,
                    RarityData = RarityOf(item, rarities),
                    Elements = ElementsOf(item),
                });
            }
        }

        // LINQ sorts are stable, so the later sort by Order keeps the amount order among equal
        // Order values. Swapping the two would put amount ahead of kind.
        return list.OrderByDescending(d => d.Amount).OrderBy(d => d.Order).ToList();
    }

    /// <summary>
    /// The 1L keeps the shift 64-bit, so enum values 0 to 63 each get their own bit; value 3 gives
    /// 8.
    /// </summary>
    public static long Bit(ItemType type) => 1L << (int)type;

    /// <summary>
    /// Bits are OR-ed, so a repeated type changes nothing: values 1 and 3 give 2 | 8 = 10. No types
    /// give 0, which lists nothing.
    /// </summary>
    public static long Mask(IEnumerable<ItemType> types) => types.Aggregate(0L, (mask, type) => mask | Bit(type));

    /// <summary>Only eggs and candies can fail the element and rarity filter.</summary>
    public static bool AppliesMasks(IStorageItem? item, long elementsMask, long rarityMask, DragonRaritiesConfig? rarities) =>
        item is not (DragonEggItem or CandyItem)
        || (CandyCauldron.CandyCauldronCandyGrid.AppliesElementsMask(ElementsOf(item), elementsMask)
            && CandyCauldron.CandyCauldronCandyGrid.AppliesRarityMask(RarityOf(item, rarities), rarities, rarityMask));

    public static IReadOnlyList<DragonElement> ElementsOf(IStorageItem? item) => item switch
    {
        CandyItem candy => candy.Elements,
        DragonEggItem egg => (IReadOnlyList<DragonElement>?)egg.Egg?.Dragon?.Get()?.Elements ?? [],
        _ => [],
    };

    public static DragonRarityData? RarityOf(IStorageItem? item, DragonRaritiesConfig? rarities) => item switch
    {
        CandyItem candy => rarities?.GetRarityData(candy.Family?.BaseDragon?.Rarity?.Id),
        DragonEggItem egg => rarities?.GetRarityData(egg.Egg?.Dragon?.Get()?.Rarity?.Id),
        _ => null,
    };

    /// <summary>
    /// Each pattern needs its whole chain to be non-null; an egg or candy whose species is missing
    /// falls through to the item's own name.
    /// </summary>
    private static string NameOf(IStorageItem item, Func<string, string> text) => item switch
    {
        CandyItem { Family.BaseDragon: { } baseDragon } => text(baseDragon.DragonNameTid),
        DragonEggItem { Egg.Dragon: { } dragon } when dragon.Get() is { } species => text(species.DragonNameTid),
        BuildingItem { BuildingType: { } type } => text(type.Visuals?.Name ?? item.Name),
        _ => text(item.Name),
    };

    /// <summary>
    /// A kind without config data is placed by its enum value, on the same scale as the configured
    /// orders.
    /// </summary>
    private static int Order(StorageConfig? config, ItemType type) => config?.GetDataPerStorageType(type)?.Order ?? (int)type;
}
