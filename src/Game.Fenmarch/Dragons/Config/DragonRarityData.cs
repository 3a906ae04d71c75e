/*
 * Describes one rarity row and the Reference through which other rows name it by id. Find turns
 * that id into the row by asking the configuration's DragonRaritiesConfig. The power and rarity
 * tables compare rarities by object identity, so pass them the listed row itself and not a copy
 * with the same id.
 */
using Dragons;
using Engine;
using Veltara.GameData;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

namespace GameData;

/// <summary>A rarity: its order, work pace, rest and colours.</summary>
[Serializable]
public class DragonRarityData : IIdentifiedItem
{
    [TableMappingId]
    public string Id = string.Empty;

    [TableMappingField]
    public int Index;

    [TableMappingField]
    public string Name = string.Empty;

    [TableMappingField]
    public int WorkLoops;

    [TableMappingField]
    public float WorkFactor = 1f;

    /// <summary>
    /// Whole seconds; WorkCooldown turns 90 into a TimeSpan of 1:30, and WorkCooldownSeconds reads
    /// and writes this same value.
    /// </summary>
    [SerializeField]
    [TableMappingField]
    private int _workCooldown;

    public SpriteReference? Icon;

    public Color Color = Color.White;

    public Color GradientColor1 = Color.White;

    public Color GradientColor2 = Color.White;

    public TimeSpan WorkCooldown => TimeSpan.FromSeconds(_workCooldown);

    public int WorkCooldownSeconds
    {
        get => _workCooldown;
        set => _workCooldown = value;
    }

    public string? GetId() => Id;

    /// <summary>
    /// Makes formatted messages show the id, as in the missing multiplier log of DragonPowerConfig.
    /// </summary>
    public override string ToString() => Id;

    /// <summary>A rarity by id, saved as {"_id": ...}.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonRarityData, IDragonsGameConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        public Reference(DragonRarityData? rarity) : base(rarity)
        {
        }

        public Reference(Reference? other)
            : base(other)
        {
        }

        /// <summary>An id looked up in the configuration its maker holds.</summary>
        public Reference(string? id, IDragonsGameConfig config)
            : base(id, config)
        {
        }

        /// <summary>
        /// Gives null when no row has exactly this id, as the lookup is ordinal.
        /// </summary>
        protected override DragonRarityData? Find(IDragonsGameConfig config, string id) =>
            config.DragonRaritiesConfig.GetRarityData(id);
    }
}
