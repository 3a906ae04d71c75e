using Dragons;
using Engine;
using Veltara.Locale;
using Veltara.Utils;

namespace GameData;

/// <summary>One dragon species: rarity, elements, evolution, base stats, moves, family and look.</summary>
[Serializable]
public class DragonDefinitionConfig : IIdentifiedItem, IConfigLinked, ILinkable, ILinkedRow<IDragonsGameConfig>
{
    public const string YoungMarker = "young";
    public const int StarGatedFromStars = 2;

    public string Id = string.Empty;

    public DragonRarityData.Reference Rarity = new();

    [SerializeField]
    private bool _enabled = true;

    [SerializeField]
    private bool _breedable = true;

    [SerializeField]
    private int _unlockNode;

    public List<DragonElement> Elements = new();

    public Reference? EvolvesTo;

    public int EvolutionLevel;

    public int EvolutionCandiesCost;

    public int Life;

    public int Attack;

    public int Defense;

    public int SpecialAttack;

    public int SpecialDefense;

    public int Speed;

    public List<DragonMovementData> MoveSet = new();

    public List<DragonSequenceActions.Reference> ShowoffSkills = new();

    public DragonFamiliarConfig.Reference DragonFamiliars = new();

    public DragonVisualData.Reference DragonVisualData = new();

    public int DragonDexIdx;

    public int RewardXp;

    // The species list this row was last prepared in; it answers the evolution-chain questions.
    [NonSerialized]
    private DragonDefinitionsConfig? _owner;

    // The configuration this row was linked to after loading; a dragon made of it is linked to the same.
    [NonSerialized]
    private IDragonsGameConfig? _linked;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool Breedable
    {
        get => _breedable && _enabled;
        set => _breedable = value;
    }

    /// <summary>The row's own unlock node; <see cref="UnlockNode"/> is the one that counts.</summary>
    public int OwnUnlockNode
    {
        get => _unlockNode;
        set => _unlockNode = value;
    }

    public string DragonNameTid => "tid_" + Id + "_name";

    /// <summary>The species' default name in these texts; the key when there are none.</summary>
    public string DragonNameIn(ILocalization? texts) => texts?.Get(DragonNameTid, null) ?? DragonNameTid;

    public bool IsYoungDragon => Id.ToLowerInvariant().Contains(YoungMarker, StringComparison.Ordinal);

    public DragonDefinitionConfig MinEvolution => GetEvolutionSequence().MinEvolution;

    public DragonDefinitionConfig MaxEvolution => GetEvolutionSequence().MaxEvolution;

    public bool IsMinEvolution => ReferenceEquals(MinEvolution, this);

    public bool IsMaxEvolution => ReferenceEquals(MaxEvolution, this);

    public int EvolutionStage => IndexOf(GetEvolutionSequence().Sequence, this);

    public int UnlockNode => MinEvolution._unlockNode;

    public int EvolutionRewardXp => RewardXp;

    public string? GetId() => Id;

    public bool IsValidEvolutionStage(DragonDefinitionConfig? species) =>
        species is not null && IndexOf(GetEvolutionSequence().Sequence, species) >= 0;

    /// <summary>The chain this row belongs to, cached by the species list it was prepared in.</summary>
    public EvolutionSequence GetEvolutionSequence()
    {
        var owner = _owner ?? _linked?.DragonsData
                    ?? throw ConfigLinks.NotLinked(nameof(DragonDefinitionConfig), nameof(GetEvolutionSequence), Id);
        return owner.GetEvolutionSequence(this);
    }

    internal void AttachTo(DragonDefinitionsConfig owner) => _owner = owner;

    public IDragonsGameConfig? LinkedConfig => _linked;

    public bool IsLinked => _linked is not null;

    public void LinkIn(ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        _linked = links.Find<IDragonsGameConfig>() ?? _linked;
    }

    /// <summary>The moves a dragon of this species has at that level and star count, in move-set order.</summary>
    public List<DragonSequenceActions.Reference> GetAttackList(int level, int stars)
    {
        var list = new List<DragonSequenceActions.Reference>();
        foreach (var entry in MoveSet)
        {
            if (entry.Attack is not null && HasMoveAvailable(level, stars, entry))
            {
                list.Add(entry.Attack);
            }
        }

        return list;
    }

    /// <summary>Entries below two stars unlock by level, the others by star count.</summary>
    public static bool HasMoveAvailable(int dragonLevel, int dragonStars, DragonMovementData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.Stars < StarGatedFromStars ? dragonLevel >= entry.Level : dragonStars >= entry.Stars;
    }

    public List<DragonSequenceActions.Reference> GetRandomMoveSet(int level, int stars, int maxMoves, IRandomRange? random = null)
    {
        var available = GetAttackList(level, stars);
        if (available.Count <= maxMoves)
        {
            return available;
        }

        random ??= EngineRandomRange.Instance;
        var result = new List<DragonSequenceActions.Reference>(maxMoves);
        for (var i = 0; i < maxMoves; i++)
        {
            var index = random.Range(0, available.Count);
            result.Add(available[index]);
            available.RemoveAt(index);
        }

        return result;
    }

    public override string ToString() => Id;

    private static int IndexOf(IReadOnlyList<DragonDefinitionConfig> list, DragonDefinitionConfig species)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], species))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>One move-set entry: the move and what unlocks it.</summary>
    [Serializable]
    public class DragonMovementData
    {
        public DragonSequenceActions.Reference Attack = new();

        public int Level;

        public int Stars;
    }

    /// <summary>A species by id, saved as {"_id": ...}; resolves among all rows, enabled or not.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonDefinitionConfig, IDragonsGameConfig>
    {
        public const string EmptyId = "empty";

        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        public Reference(DragonDefinitionConfig? species) : base(species)
        {
        }

        public Reference(Reference? other) : base(other)
        {
        }

        public Reference(string? id, IDragonsGameConfig config) : base(id, config)
        {
        }

        /// <summary>The literal id "empty" ends an evolution chain; an empty id is only null-or-empty.</summary>
        public bool IsEmpty => string.Equals(Id, EmptyId, StringComparison.Ordinal);

        protected override DragonDefinitionConfig? Find(IDragonsGameConfig config, string id) =>
            config.DragonsData.GetDragonDefinitionWithId(id);
    }
}
