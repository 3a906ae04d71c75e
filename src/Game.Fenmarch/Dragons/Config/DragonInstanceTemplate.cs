/*
 * Describes a ready-made dragon as a species reference, a move list and multipliers that start at
 * 1. The species is resolved through the reference whenever it is asked for, and the display name
 * falls back to the species' name when none was given. Templates are found by id through the
 * nested reference, or built in code from a species and its moves, as DragonInstancesConfig does
 * for random opponents.
 */
using Dragons;
using Veltara.Locale;
using Veltara.Utils;

namespace GameData;

/// <summary>A fixed dragon: campaign enemies and random opponents.</summary>
[Serializable]
public class DragonInstanceTemplate : IIdentifiedItem
{
    public string Id = string.Empty;

    public string? GivenName;

    public DragonDefinitionConfig.Reference DragonBaseConfig = new();

    public List<DragonSequenceActions.Reference> AttackSequences = new();

    public float LifeMultiplier = 1f;

    public float AttackMultiplier = 1f;

    public float DefenseMultiplier = 1f;

    public float SpecialAttackMultiplier = 1f;

    public float SpecialDefenseMultiplier = 1f;

    public float SpeedMultiplier = 1f;

    public float BossScale = 1f;

    public DragonInstanceTemplate()
    {
    }

    /// <summary>A copy that shares the species reference and the moves; the id is not copied.</summary>
    public DragonInstanceTemplate(DragonInstanceTemplate other)
    {
        ArgumentNullException.ThrowIfNull(other);
        GivenName = other.GivenName;
        DragonBaseConfig = other.DragonBaseConfig;
        // A new list, so adding or removing moves in the copy leaves the other template alone,
        // though the entries are the same objects.
        AttackSequences = new List<DragonSequenceActions.Reference>(other.AttackSequences);
        LifeMultiplier = other.LifeMultiplier;
        AttackMultiplier = other.AttackMultiplier;
        DefenseMultiplier = other.DefenseMultiplier;
        SpecialAttackMultiplier = other.SpecialAttackMultiplier;
        SpecialDefenseMultiplier = other.SpecialDefenseMultiplier;
        SpeedMultiplier = other.SpeedMultiplier;
        BossScale = other.BossScale;
    }

    public DragonInstanceTemplate(DragonDefinitionConfig species, List<DragonSequenceActions.Reference> moves)
    {
        ArgumentNullException.ThrowIfNull(species);
        DragonBaseConfig = new DragonDefinitionConfig.Reference(species);
        // The caller's list is kept, not copied, so later changes to it show up here; Id stays
        // empty and the multipliers stay 1.
        AttackSequences = moves;
    }

    public DragonDefinitionConfig? DragonConfig => DragonBaseConfig?.Get();

    public bool HasGivenName => !string.IsNullOrEmpty(GivenName);

    /// <summary>
    /// Tries the given name, then the species' text, then its key (id "abc" gives "tid_abc_name"),
    /// and yields an empty string when no species resolves.
    /// </summary>
    public string GivenOrBaseNameIn(ILocalization? texts) => HasGivenName ? GivenName! : DragonConfig?.DragonNameIn(texts) ?? string.Empty;

    public string? GetId() => Id;

    /// <summary>A template by id, saved as {"_id": ...}.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonInstanceTemplate, IDragonsGameConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        /// <summary>An id looked up in the configuration its maker holds.</summary>
        public Reference(string? id, IDragonsGameConfig config)
            : base(id, config)
        {
        }

        protected override DragonInstanceTemplate? Find(IDragonsGameConfig config, string id) =>
            config.DragonPool.GetDragonInstanceModelWithId(id);
    }
}
