using Engine;
using GameData;
using Veltara.GameData;
using Veltara.Logging;

namespace CandyCauldron;

/// <summary>The designer's settings of candy crafting: how many go in, the rarity push per input rarity, the wait per result rarity.</summary>
public class CandyCauldronConfig : BaseConfig
{
    private const string Tag = "CandyCauldronConfig";

    [SerializeField]
    private int _candyAmountNeeded = 5;

    [SerializeField]
    private bool _allowNonOwnedDragonsCandy = true;

    [SerializeField]
    private List<RarityBoost> _rarityBoosts = new();

    [SerializeField]
    private List<CandyRarityCraftingDuration> _craftingDurations = new();

    public int CandyAmountNeeded
    {
        get => _candyAmountNeeded;
        set => _candyAmountNeeded = value;
    }

    public bool AllowNonOwnedDragonsCandy
    {
        get => _allowNonOwnedDragonsCandy;
        set => _allowNonOwnedDragonsCandy = value;
    }

    public List<RarityBoost> RarityBoosts => _rarityBoosts ??= new();

    public List<CandyRarityCraftingDuration> CraftingDurations => _craftingDurations ??= new();

    /// <summary>The first row of the rarity (ids compared), or none with an error.</summary>
    public RarityBoost? GetRarityBoostPercentages(DragonRarityData? candyRarity)
    {
        foreach (var row in RarityBoosts)
        {
            if (row?.CandyRarity != null && candyRarity != null && string.Equals(row.CandyRarity.Id, candyRarity.Id, StringComparison.Ordinal))
            {
                return row;
            }
        }

        Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Error: could not find {0} defined for candy rarity {1}.", "RarityBoost", candyRarity?.Id));
        return null;
    }

    /// <summary>Whole seconds of the first row of the rarity; 0 with a warning when there is none.</summary>
    public long GetRarityCandyCraftingDuration(DragonRarityData? rarity)
    {
        foreach (var row in CraftingDurations)
        {
            if (row?.Rarity != null && rarity != null && string.Equals(row.Rarity.Id, rarity.Id, StringComparison.Ordinal))
            {
                return row.Duration;
            }
        }

        Log.w(Tag, "No crafting duration found in the Candy Cauldron config for rarity " + rarity?.Id + "... returning zero.");
        return 0;
    }

    /// <summary>
    /// What would break a crafting later: fewer than one candy per start, or an input rarity without a boost row (its
    /// weights cannot be computed, so every start with such a candy would fail).
    /// </summary>
    public List<string> Validate(DragonRaritiesConfig? rarities)
    {
        var problems = new List<string>();
        if (_candyAmountNeeded < 1)
        {
            problems.Add("The candy cauldron needs at least one candy per crafting, not " + _candyAmountNeeded + ".");
        }

        foreach (var rarity in rarities?.DragonRarities ?? new List<DragonRarityData>())
        {
            if (!RarityBoosts.Any(r => r?.CandyRarity != null && string.Equals(r.CandyRarity.Id, rarity.Id, StringComparison.Ordinal)))
            {
                problems.Add("The candy cauldron has no rarity boost row for rarity " + rarity.Id + ".");
            }
        }

        return problems;
    }

#pragma warning disable CA1034 // the rows are known by these nested names
    /// <summary>Result-rarity weights for each input candy of one rarity.</summary>
    [Serializable]
    public class RarityBoost
    {
        public DragonRarityData.Reference CandyRarity = new();

        public float RarityPlus0Percentage;

        public float RarityPlus1Percentage;

        public float RarityPlus2Percentage;
    }

    /// <summary>Crafting seconds for one result rarity.</summary>
    [Serializable]
    public class CandyRarityCraftingDuration
    {
        public DragonRarityData.Reference Rarity = new();

        public long Duration;
    }
#pragma warning restore CA1034
}
