/*
 * Holds three tables of multipliers and combines them into a dragon's power. GetPowerFor takes the
 * rarity's row for its multiplier and offset, then reads the stars and level tables through
 * GetMultiplierLerped, which interpolates between keys. That interpolation needs ascending keys,
 * so OnAfterDeserialize sorts both tables once the base class is done. A missing rarity row or an
 * empty table is logged and counts as a neutral multiplier, so a power still comes out.
 */
using Engine;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.TabularData.Attributes;

namespace GameData;

/// <summary>Turns a dragon's rarity, stars and level into one power number.</summary>
public class DragonPowerConfig : BaseConfig
{
    private const string Tag = nameof(DragonPowerConfig);

    [SerializeField]
    [TableMapping(Mode = TableMappingMode.OverwriteElements)]
    private List<DragonPowerByRarity> _rarityMultipliers = new();

    [SerializeField]
    [TableMapping(Mode = TableMappingMode.OverwriteElements)]
    private List<DragonPowerByStars> _starsMultipliers = new();

    [SerializeField]
    [TableMapping(Mode = TableMappingMode.OverwriteElements)]
    private List<DragonPowerByLevel> _levelMultipliers = new();

    public List<DragonPowerByRarity> RarityMultipliers => _rarityMultipliers;

    public List<DragonPowerByStars> StarsMultipliers => _starsMultipliers;

    public List<DragonPowerByLevel> LevelMultipliers => _levelMultipliers;

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        SortStarsAndLevels();
    }

    /// <summary>
    /// Call this again after changing keys or adding rows through the exposed lists, because the
    /// lookups read them in their current order and never sort.
    /// </summary>
    public void SortStarsAndLevels()
    {
        // A stable sort: equal keys keep their authored order.
        var stars = _starsMultipliers.OrderBy(p => p.Value).ToList();
        // ToList has already copied the ordered rows, so clearing loses nothing, and refilling the
        // same list lets holders of StarsMultipliers see the new order.
        _starsMultipliers.Clear();
        _starsMultipliers.AddRange(stars);
        var levels = _levelMultipliers.OrderBy(p => p.Value).ToList();
        _levelMultipliers.Clear();
        _levelMultipliers.AddRange(levels);
    }

    /// <summary>Offset + floor(multiplier x level x stars multiplier x level multiplier), in single precision.</summary>
    public int GetPowerFor(DragonRarityData? rarity, int stars, int level)
    {
        var data = GetDataForRarity(rarity);
        var s = GetMultiplierLerped(_starsMultipliers, stars);
        var l = GetMultiplierLerped(_levelMultipliers, level);
        // With multiplier 1.5, level 10, stars multiplier 1.25 and level multiplier 1.5 the
        // product is 28.125, which floors to 28; an offset of 5 then gives 33. The offset is added
        // after the floor and is not scaled, so level 0 gives the offset alone.
        var product = data.Multiplier * level * s * l;
        return data.Offset + (int)MathF.Floor(product);
    }

    public DragonPowerByRarity GetDataForRarity(DragonRarityData? rarity)
    {
        foreach (var entry in _rarityMultipliers)
        {
            // Rows match by object identity, so the rarity must be the same instance the row's
            // reference resolves to; an equal id on another object does not match. The null test
            // keeps a null rarity from matching a row whose reference resolves to null.
            if (rarity is not null && ReferenceEquals(entry.Rarity, rarity))
            {
                return entry;
            }
        }

        Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Multiplier for rarity {0} not found. Returning default one", rarity));
        // Multiplier 1 and offset 0 leave the power to the level and the other two multipliers.
        return new DragonPowerByRarity(rarity?.Id, 1f, 0);
    }

    /// <summary>
    /// The multiplier at a key, interpolated linearly between neighbouring keys; below the first key the first
    /// multiplier and above the last the last one. An empty list counts as 1.
    /// </summary>
    public static float GetMultiplierLerped<T>(IReadOnlyList<T> list, int value) where T : ValueMultiplierPair
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "List {0} is empty. Returning default multiplier", list));
            return 1f;
        }

        // Indexed, not foreach: an interface enumerator would allocate on every power computation.
        var previous = list[0];
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            // An exact key returns at once; among duplicates the first row in the list wins.
            if (entry.Value == value)
            {
                return entry.Multiplier;
            }

            // The first larger key ends the search. With 1.0 at key 10 and 2.0 at key 20, value 15
            // gives a span of 10, t 0.5 and a multiplier of 1.5.
            if (entry.Value > value)
            {
                var span = entry.Value - previous.Value;
                // The span is 0 when the first row is already above the value, since previous is
                // then that same row; t 0 returns its multiplier and avoids dividing by zero. The
                // cast to float comes before the division because an integer division would drop
                // the fraction.
                var t = span == 0 ? 0f : Math.Clamp((float)(value - previous.Value) / span, 0f, 1f);
                return previous.Multiplier + ((entry.Multiplier - previous.Multiplier) * t);
            }

            previous = entry;
        }

        return list[^1].Multiplier;
    }

    /// <summary>A key and its multiplier, ordered by key.</summary>
    [Serializable]
#pragma warning disable CA1036 // ordered by key for lookups only; two pairs with one key are not the same pair
    public abstract class ValueMultiplierPair : IComparable<ValueMultiplierPair>
#pragma warning restore CA1036
    {
        public abstract int Value { get; }

        public abstract float Multiplier { get; }

        /// <summary>
        /// A null sorts before any pair, and equal keys compare as 0 whatever their multipliers.
        /// </summary>
        public virtual int CompareTo(ValueMultiplierPair? other) => other is null ? 1 : Value.CompareTo(other.Value);
    }

    /// <summary>A rarity's multiplier and offset.</summary>
    [Serializable]
    public class DragonPowerByRarity
    {
        [SerializeField]
        [TableMappingId]
        private DragonRarityData.Reference _rarity = new();

        [SerializeField]
        private float _multiplier = 1f;

        [SerializeField]
        private int _offset;

        public DragonPowerByRarity()
        {
        }

        public DragonPowerByRarity(string? rarityId, float multiplier, int offset)
        {
            _rarity = new DragonRarityData.Reference(rarityId);
            _multiplier = multiplier;
            _offset = offset;
        }

        public DragonRarityData? Rarity => _rarity.Get();

        public string RarityId => _rarity.Id;

        public float Multiplier => _multiplier;

        public int Offset => _offset;
    }

    /// <summary>The multiplier at one star count.</summary>
    [Serializable]
    public class DragonPowerByStars : ValueMultiplierPair
    {
        [SerializeField]
        [TableMappingId]
        private int _stars;

        [SerializeField]
        private float _multiplier = 1f;

        public DragonPowerByStars()
        {
        }

        public DragonPowerByStars(int stars, float multiplier)
        {
            _stars = stars;
            _multiplier = multiplier;
        }

        public override int Value => _stars;

        public override float Multiplier => _multiplier;
    }

    /// <summary>The multiplier at one level.</summary>
    [Serializable]
    public class DragonPowerByLevel : ValueMultiplierPair
    {
        [SerializeField]
        [TableMappingId]
        private int _level;

        [SerializeField]
        private float _multiplier = 1f;

        public DragonPowerByLevel()
        {
        }

        public DragonPowerByLevel(int level, float multiplier)
        {
            _level = level;
            _multiplier = multiplier;
        }

        public override int Value => _level;

        public override float Multiplier => _multiplier;
    }
}
