/*
 * Carries the state of a single dragon and the steps by which it grows: feeding raises sub-level
 * and level, starring up raises the stars at a level cap, and evolving swaps the species. The
 * constructors build it from an egg, a species, a template or another dragon, and fix its name and
 * moves at that moment. Growth steps do not refresh the moves; RefreshAttackSequences does so when
 * called. Star and level limits come from tables reached through the species reference, which must
 * be linked to its configuration first.
 */
using Dragons;
using Engine;
using GameData;
using Veltara.Locale;
using Veltara.Logging;

/// <summary>One dragon as a value: species, name, level and feeds, stars and moves, with the growth operations.</summary>
[Serializable]
public class DragonInstance
{
    public const int kSubLevelsPerLevel = 4;
    private const string Tag = nameof(DragonInstance);

    public DragonDefinitionConfig.Reference DragonDefinition = new();

    /// <summary>
    /// Plain text fixed at construction, so it does not follow a later change of language. Null or
    /// empty means the species' name is shown instead.
    /// </summary>
    [SerializeField]
    protected string? _name;

    [SerializeField]
    protected int _level;

    [SerializeField]
    protected int _subLevel;

    [SerializeField]
    protected int _stars;

    /// <summary>
    /// May be null, for instance when a template's species did not resolve; read it through
    /// AttackSequences, which fills the gap.
    /// </summary>
    [SerializeField]
    protected List<DragonSequenceActions.Reference>? _attackSequences;

    /// <summary>
    /// Not serialized, like the boss scale below, so a dragon loaded from a save has no
    /// multipliers.
    /// </summary>
    [NonSerialized]
    private StatMultipliers? _statMultipliers;

    [NonSerialized]
    private float _bossScale;

    public DragonInstance()
    {
    }

    /// <summary>A dragon hatched from the egg, named after its species in the texts given.</summary>
    public DragonInstance(DragonEgg egg, ILocalization? texts = null)
    {
        ArgumentNullException.ThrowIfNull(egg);
        DragonDefinition = new DragonDefinitionConfig.Reference(egg.Dragon);
        // An unresolved species leaves the name null; GivenOrBaseNameIn then tries the species
        // again on each call and ends at an empty string.
        _name = DragonDefinition.Get()?.DragonNameIn(texts);
        _level = egg.Level;
        _stars = egg.Stars;
        // Copied into a new list, so that later changes to the dragon's moves do not reach the
        // egg.
        _attackSequences = new List<DragonSequenceActions.Reference>(egg.Attacks);
    }

    public DragonInstance(DragonDefinitionConfig species, int level, int stars, ILocalization? texts = null)
    {
        ArgumentNullException.ThrowIfNull(species);
        DragonDefinition = new DragonDefinitionConfig.Reference(species);
        _name = species.DragonNameIn(texts);
        _level = level;
        _stars = stars;
        _attackSequences = new List<DragonSequenceActions.Reference>(species.GetAttackList(level, stars));
    }

    /// <summary>
    /// The move list is copied, while the species reference and the multipliers object are shared.
    /// Event subscribers are not carried over.
    /// </summary>
    public DragonInstance(DragonInstance other)
    {
        ArgumentNullException.ThrowIfNull(other);
        DragonDefinition = other.DragonDefinition;
        _name = other._name;
        _level = other._level;
        _subLevel = other._subLevel;
        _stars = other._stars;
        _attackSequences = other._attackSequences is null ? null : new List<DragonSequenceActions.Reference>(other._attackSequences);
        _statMultipliers = other._statMultipliers;
        _bossScale = other._bossScale;
    }

    /// <summary>
    /// The arguments are evaluated before the other constructor's null check runs, so they must
    /// tolerate a null template; that check then throws with the proper parameter name.
    /// </summary>
    public DragonInstance(DragonInstanceTemplate template, int level, int stars, ILocalization? texts = null)
        : this(template, level, stars, MultipliersOf(template), template?.BossScale ?? 0f, texts)
    {
    }

    public DragonInstance(DragonInstanceTemplate template, int level, int stars, StatMultipliers? multipliers, float bossScale,
        ILocalization? texts = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        // The template's reference is kept without a copy. Evolve assigns a new reference to the
        // field and does not alter this object, so the template keeps its species.
        DragonDefinition = template.DragonBaseConfig;
        _name = template.GivenOrBaseNameIn(texts);
        _level = level;
        _stars = stars;
        _statMultipliers = multipliers;
        _bossScale = bossScale;
        var species = template.DragonConfig;
        // The dragon still exists after this, with name, level, stars and multipliers set but no
        // moves.
        if (species is null)
        {
            Log.e(Tag, "DragonDefinition " + template.DragonBaseConfig?.Id + " not found in DragonInstanceTemplate");
            return;
        }

        // Moves listed in the template replace the species' own altogether; only an empty list
        // falls back to those for the level and stars.
        _attackSequences = template.AttackSequences.Count > 0
            ? new List<DragonSequenceActions.Reference>(template.AttackSequences)
            : new List<DragonSequenceActions.Reference>(species.GetAttackList(level, stars));
    }

    public event Action<DragonInstance>? LevelChanged;

    public event Action<DragonInstance>? StarsChanged;

    /// <summary>Raised by every feed, after <see cref="LevelChanged"/> when the feed raised the level.</summary>
    public event Action<DragonInstance>? SubLevelChanged;

    /// <summary>
    /// The setter changes the number alone: no event is raised, and sub-level and moves stay as
    /// they were.
    /// </summary>
    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public int SubLevel => _subLevel;

    public int Stars => _stars;

    public string? Name => _name;

    /// <summary>
    /// Creates the list on first read, so callers never get null, and returns the live list: adding
    /// to it changes the dragon.
    /// </summary>
    public List<DragonSequenceActions.Reference> AttackSequences => _attackSequences ??= new List<DragonSequenceActions.Reference>();

    public DragonDefinitionConfig? DragonConfig => DragonDefinition?.Get();

    public StatMultipliers? DragonStatMultipliers => _statMultipliers;

    public float BossScale => _bossScale;

    /// <summary>The stored name; a dragon saved without one shows its species' name in these texts.</summary>
    public string GivenOrBaseNameIn(ILocalization? texts) =>
        string.IsNullOrEmpty(_name) && !DragonDefinitionConfig.Reference.IsNullOrEmpty(DragonDefinition)
            ? DragonConfig?.DragonNameIn(texts) ?? string.Empty
            : _name ?? string.Empty;

    /// <summary>Ready to star up: below the top star count and exactly at the level cap of the current one.</summary>
    public bool CanStarUp => CanStarUpWith(LinkedLevels(nameof(CanStarUp)));

    /// <summary>One feed; the fourth feed of a level raises the level. Caps are the feeding screen's business.</summary>
    public void DoFeed()
    {
        // With level 7 and sub-level 3, this feed makes the sub-level 4, which gives level 8 and
        // sub-level 0. Both are set before LevelChanged is raised, so handlers see the finished
        // state.
        _subLevel++;
        if (_subLevel >= kSubLevelsPerLevel)
        {
            _level++;
            _subLevel = 0;
            LevelChanged?.Invoke(this);
        }

        SubLevelChanged?.Invoke(this);
    }

    /// <summary>
    /// A refused star-up is logged and changes nothing. A successful one leaves the level alone, so
    /// feeding goes on from the old cap towards the next.
    /// </summary>
    public void StarUp()
    {
        if (!CanStarUp)
        {
            Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Error: trying to star up a {0} star level {1} dragon instance ({2})", _stars, _level, _name));
            return;
        }

        _stars++;
        StarsChanged?.Invoke(this);
    }

    /// <summary>
    /// An unresolved species gives a fresh empty list, so callers can loop over the result without
    /// a check.
    /// </summary>
    public List<DragonDefinitionConfig.DragonMovementData> GetMoveSet() =>
        DragonConfig?.MoveSet ?? new List<DragonDefinitionConfig.DragonMovementData>();

    public bool HasMove(DragonDefinitionConfig.DragonMovementData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var id = entry.Attack?.Id;
        // Moves are matched by id, so a different reference object to the same move still counts
        // as known.
        return AttackSequences.Any(m => m is not null && string.Equals(m.Id, id, StringComparison.Ordinal));
    }

    /// <summary>
    /// Replaces the whole list with what the species grants at this level and star count, so moves
    /// that came from a template are lost. An unresolved species keeps the current list.
    /// </summary>
    public void RefreshAttackSequences()
    {
        var species = DragonConfig;
        if (species is not null)
        {
            _attackSequences = species.GetAttackList(_level, _stars);
        }
    }

    /// <summary>Becomes the next form; a default name (in these texts) follows the species, a custom one stays.</summary>
    public void Evolve(ILocalization? texts)
    {
        var species = DragonConfig;
        if (species?.EvolvesTo is null)
        {
            Log.e(Tag, "Error: Trying to evolve dragon with no evolution defined: " + DragonDefinition?.Id);
            return;
        }

        // Runs once the evolution is certain to go ahead and while the dragon still has its old
        // species.
        OnBeforeEvolve();
        // Must be decided before the species changes, as it compares with the old form's name. A
        // default name stored in another language than these texts does not match and is kept as a
        // custom one.
        var hadDefaultName = string.IsNullOrEmpty(_name) || string.Equals(_name, species.DragonNameIn(texts), StringComparison.Ordinal);
        DragonDefinition = species.EvolvesTo;
        if (hadDefaultName)
        {
            // If the next form does not resolve, the old name stays. Level, stars and moves are
            // not touched by evolving.
            _name = DragonConfig?.DragonNameIn(texts) ?? _name;
        }
    }

    /// <summary>Hook before the species changes; owned dragons mark a battle team that holds them for rebuilding.</summary>
    protected virtual void OnBeforeEvolve()
    {
    }

    /// <summary>
    /// Takes the tables as an argument, so this check works without a linked species reference.
    /// Missing tables, or tables without stars, mean no star-up.
    /// </summary>
    internal bool CanStarUpWith(DragonLevelsConfig? levels)
    {
        if (levels is null || levels.GetMaxStars() == 0)
        {
            return false;
        }

        // The star count is tested first, so GetStarData is not asked at or above the top. The
        // level must equal the cap: with a cap of 20, level 20 passes while 19 and 21 do not.
        return _stars < levels.GetMaxStars() && _level == levels.GetStarData(_stars).LevelCap;
    }

    /// <summary>The growth tables of the configuration this dragon's species was linked to after loading.</summary>
    public DragonLevelsConfig LevelsConfig => LinkedLevels(nameof(LevelsConfig));

    /// <summary>The linked growth tables; a dragon read before its species reference is linked fails, naming the read.</summary>
    protected DragonLevelsConfig LinkedLevels(string member) =>
        DragonDefinition?.LinkedConfig?.DragonLevelsConfig
        ?? throw Veltara.Utils.ConfigLinks.NotLinked(GetType().Name, member, (this as Veltara.Utils.IIdentifiedItem)?.GetId() ?? DragonDefinition?.Id);

    /// <summary>
    /// Passes null through so that the constructor it feeds can report the missing template.
    /// </summary>
    private static StatMultipliers? MultipliersOf(DragonInstanceTemplate? template) =>
        template is null
            ? null
            : new StatMultipliers(template.LifeMultiplier, template.AttackMultiplier, template.DefenseMultiplier,
                template.SpecialAttackMultiplier, template.SpecialDefenseMultiplier, template.SpeedMultiplier);

    /// <summary>Per-stat multipliers of a template-made dragon.</summary>
    public class StatMultipliers
    {
        /// <summary>
        /// The default of 1 leaves a stat as calculated, so a multiplier nobody sets has no effect.
        /// </summary>
        public float Life = 1f;
        public float Attack = 1f;
        public float Defense = 1f;
        public float SpecialAttack = 1f;
        public float SpecialDefense = 1f;
        public float Speed = 1f;

        public StatMultipliers()
        {
        }

        public StatMultipliers(float life, float attack, float defense, float specialAttack, float specialDefense, float speed)
        {
            Life = life;
            Attack = attack;
            Defense = defense;
            SpecialAttack = specialAttack;
            SpecialDefense = specialDefense;
            Speed = speed;
        }

        /// <summary>
        /// A null source gives a factor of 1 for each stat instead of an exception.
        /// </summary>
        public StatMultipliers(StatMultipliers other)
            : this(other?.Life ?? 1f, other?.Attack ?? 1f, other?.Defense ?? 1f, other?.SpecialAttack ?? 1f,
                other?.SpecialDefense ?? 1f, other?.Speed ?? 1f)
        {
        }
    }
}
