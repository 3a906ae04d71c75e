using GameData;
using Storage;

namespace CandyCauldron;

/// <summary>The player's candies that can still go into the cauldron: storage minus what the slots hold.</summary>
public static class CandyCauldronCandyGrid
{
    /// <summary>Candies passing the masks, each less the slots holding it, by rarity and then dex number descending.</summary>
    public static List<CandyCauldronItemData> OwnedItems(StorageModel storage, CandyCauldronManager manager, DragonRaritiesConfig? rarities,
        IReadOnlyList<CandyItem?> slots, long elementsMask, long rarityMask, Func<string, string> text)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<CandyCauldronItemData>();
        foreach (var entry in storage.Storage)
        {
            if (entry.Item is not CandyItem candy || !AppliesMasks(candy, manager, rarities, elementsMask, rarityMask))
            {
                continue;
            }

            var used = slots.Count(s => s != null && s.Equals(candy));
            var remaining = entry.Amount - used;
            if (remaining < 1)
            {
                continue;
            }

            list.Add(ItemData(candy, manager, remaining, text));
        }

        // A stable sort by dex number, then by rarity: rarity ascending, and within it the higher dex first.
        return list.OrderByDescending(i => i.DragonDexId).OrderBy(i => i.RarityIndex).ToList();
    }

    public static CandyCauldronItemData ItemData(CandyItem candy, CandyCauldronManager manager, int amount, Func<string, string> text)
    {
        ArgumentNullException.ThrowIfNull(candy);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(text);
        var family = candy.Family;
        var rarity = manager.RarityOf(candy);
        var name = family?.BaseDragon is { } baseDragon ? text(baseDragon.DragonNameTid) : candy.FamilyReference.Id ?? string.Empty;
        return new CandyCauldronItemData
        {
            RarityIndex = manager.RarityIndex(candy),
            DragonDexId = family?.BaseDragon?.DragonDexIdx ?? 0,
            Name = name,
            Amount = amount,
            StorageItem = candy,
            Elements = (IReadOnlyList<DragonElement>?)family?.BaseDragon?.Elements ?? [],
            RarityMark = string.IsNullOrEmpty(rarity?.Id) ? string.Empty : rarity.Id[..1].ToUpperInvariant(),
        };
    }

    /// <summary>The mask of every element but Normal, as the filters' "all" means it.</summary>
    public static long AllElementsMask()
    {
        long mask = 0;
        foreach (var element in Enum.GetValues<DragonElement>())
        {
            if (element is not (DragonElement.Normal or DragonElement.All))
            {
                mask |= ElementBit(element);
            }
        }

        return mask;
    }

    public static long ElementBit(DragonElement element) => 1L << (int)element;

    /// <summary>An element list passes when one of its elements is in the mask, so an empty list never does.</summary>
    public static bool AppliesElementsMask(IReadOnlyList<DragonElement> elements, long mask) =>
        elements != null && elements.Any(e => (ElementBit(e) & mask) != 0);

    public static bool AppliesRarityMask(DragonRarityData? rarity, DragonRaritiesConfig? rarities, long mask) =>
        rarity != null && rarities != null && (rarities.ConvertDragonRarityToLogicBit(rarity) & mask) != 0;

    private static bool AppliesMasks(CandyItem candy, CandyCauldronManager manager, DragonRaritiesConfig? rarities, long elementsMask, long rarityMask) =>
        AppliesElementsMask(candy.Elements, elementsMask) && AppliesRarityMask(manager.RarityOf(candy), rarities, rarityMask);

    /// <summary>A mask of element rows as a mask of the elements themselves; every element for "all" (-1) or no table.</summary>
    public static long ElementMaskOfRows(GameData.DragonElementsDataConfig? elements, long rowMask)
    {
        if (elements == null || rowMask == -1L)
        {
            return AllElementsMask();
        }

        var mask = 0L;
        for (var i = 0; i < elements.DragonElementsData.Count && i < 64; i++)
        {
            if ((rowMask & (1L << i)) != 0) mask |= ElementBit(elements.DragonElementsData[i].Type);
        }

        return mask;
    }
}
