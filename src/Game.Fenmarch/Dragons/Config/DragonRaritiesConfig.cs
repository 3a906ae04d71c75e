/*
 * Keeps the list of dragon rarities and answers lookups by id, by Index field and by position.
 * List order is the ranking: UpliftRarity steps one position up and ConvertDragonRarityToLogicBit
 * turns the position into a bit, so reordering rows changes both results.
 */
using Veltara.GameData;
using Veltara.TabularData.Attributes;

namespace GameData;

/// <summary>The rarities, lowest first.</summary>
public class DragonRaritiesConfig : BaseConfig
{
    [TableMapping(Mode = TableMappingMode.UpdateValues)]
    public List<DragonRarityData> DragonRarities = new();

    public DragonRarityData? GetRarityData(string? id) =>
        DragonRarities.FirstOrDefault(r => string.Equals(r.Id, id, StringComparison.Ordinal));

    /// <summary>
    /// Matches the row's own Index field, whereas GetRarityIndex returns the list position.
    /// </summary>
    public DragonRarityData? GetRarityByIndex(int index) => DragonRarities.FirstOrDefault(r => r.Index == index);

    public int GetRarityIndex(DragonRarityData? rarity) => rarity is null ? -1 : IndexOf(rarity);

    /// <summary>The next rarity; the last stays itself and an unlisted one becomes the first.</summary>
    public DragonRarityData? UpliftRarity(DragonRarityData? rarity)
    {
        if (DragonRarities.Count == 0)
        {
            return rarity;
        }

        var index = GetRarityIndex(rarity);
        // An unlisted or null rarity has index -1, so index + 1 picks row 0.
        return index + 1 < DragonRarities.Count ? DragonRarities[index + 1] : DragonRarities[index];
    }

    /// <summary>The rarity's bit by position; null stands for the mask of every listed rarity.</summary>
    public int ConvertDragonRarityToLogicBit(DragonRarityData? rarity)
    {
        if (rarity is null)
        {
            var all = 0;
            for (var i = 0; i < DragonRarities.Count; i++)
            {
                // Three listed rarities give 1 + 2 + 4 = 7.
                all |= 1 << i;
            }

            return all;
        }

        var index = IndexOf(rarity);
        // Position 2 gives 4; an unlisted rarity gives 0, no bit at all.
        return index < 0 ? 0 : 1 << index;
    }

    private int IndexOf(DragonRarityData rarity)
    {
        for (var i = 0; i < DragonRarities.Count; i++)
        {
            if (ReferenceEquals(DragonRarities[i], rarity))
            {
                return i;
            }
        }

        return -1;
    }
}
