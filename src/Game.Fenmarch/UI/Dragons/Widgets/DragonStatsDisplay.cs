/*
 * Fills stat rows with a dragon's present stats and those of a target species. InitVariation
 * stores the owned dragon and hands over to Init, which stores the species and the row settings
 * and runs PrepareStatsInfo. That method builds both stat sets, then walks _dragonStatsToShow,
 * finding each row with GetUIStat and its numbers with Read. The rows have to be wired before
 * this, as a missing one ends the walk.
 */
using Engine;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Up to six stat rows comparing an owned dragon's stats now with those it reaches as another species (its
/// evolution): each row shows the current value and counts up to the reached one. Each row is filled once.
/// </summary>
public class DragonStatsDisplay : SceneComponent
{
#pragma warning disable IDE1006 // the rows' authored names
    [SerializeField] private UIStat? lifeStat;
    [SerializeField] private UIStat? attackStat;
    [SerializeField] private UIStat? defenseStat;
    [SerializeField] private UIStat? specialAttackStat;
    [SerializeField] private UIStat? specialDefenseStat;
    [SerializeField] private UIStat? speedStat;
#pragma warning restore IDE1006
    /// <summary>
    /// Decides which rows are filled and in what order; rows of types left out are not touched, so
    /// they are not hidden either.
    /// </summary>
    [SerializeField] private List<StatTypes> _dragonStatsToShow = new();

    /// <summary>
    /// The rows filled so far. Entries are not removed, which is what keeps a later Init from
    /// filling a row again.
    /// </summary>
    private readonly Dictionary<StatTypes, UIStat> _stats = new();
    private OwnedDragonInstance? _dragonInstance;
    private DragonDefinitionConfig? _dragonDefinition;
    private DragonStats? _originalStats;
    private DragonStats? _evolvedStats;
    private DragonStatsDataConfig? _statsConfig;

    public List<StatTypes> DragonStatsToShow => _dragonStatsToShow;

    public IReadOnlyDictionary<StatTypes, UIStat> FilledStats => _stats;

    public void Wire(UIStat life, UIStat attack, UIStat defense, UIStat specialAttack, UIStat specialDefense, UIStat speed)
    {
        lifeStat = life;
        attackStat = attack;
        defenseStat = defense;
        specialAttackStat = specialAttack;
        specialDefenseStat = specialDefense;
        speedStat = speed;
    }

    public void InitVariation(OwnedDragonInstance? dragonInstance, DragonDefinitionConfig dragon, DragonStatsDataConfig? statsConfig)
    {
        // Stored before Init, which builds the stats from it at once.
        _dragonInstance = dragonInstance;
        Init(dragon, statsConfig);
    }

    /// <summary>The species to reach, keeping the owned dragon given before; with none, the species at level 1.</summary>
    public void Init(DragonDefinitionConfig dragon, DragonStatsDataConfig? statsConfig)
    {
        _dragonDefinition = dragon ?? throw new ArgumentNullException(nameof(dragon));
        _statsConfig = statsConfig;
        PrepareStatsInfo();
    }

    public void PrepareStatsInfo()
    {
        if (_dragonDefinition is not { } species) return;
        // The target species is taken at the owned dragon's level: a level 20 dragon is compared
        // with that species at level 20.
        _evolvedStats = new DragonStats(_dragonInstance?.Level ?? 1, species);
        // With no owned dragon, or one lacking its species config, there is nothing to compare
        // with and the rows show the reached value alone.
        _originalStats = _dragonInstance?.DragonConfig is not null ? new DragonStats(_dragonInstance) : null;
        foreach (var type in _dragonStatsToShow)
        {
            if (_stats.ContainsKey(type)) continue;
            // A type without a row ends the list: the rows after it are not filled.
            if (GetUIStat(type) is not { } row) break;
            _stats[type] = row;
            // Life is filed under E_OTHERS and has its own lookup; the other types need a table
            // with at least one entry. A row without a config skips its setup but still gets its
            // values.
            var config = type == StatTypes.E_OTHERS ? _statsConfig?.GetConfigForLife() : _statsConfig is { DragonStatsData.Count: > 0 } c ? c.GetConfigForStat(type) : null;
            row.SceneObject.SetActive(true);
            if (config != null) row.Setup(config);
            if (_originalStats != null)
            {
                // The present value goes in first to give the count its start: with 40 now and 55
                // reached, the row is set to 40, then counts to 55.
                row.UpdateStatValue(GetOriginalStats(type), false);
                row.UpdateStatValue(GetReachedStats(type), true);
            }
            else
            {
                row.UpdateStatValue(GetReachedStats(type), false);
            }
        }
    }

    public UIStat? GetUIStat(StatTypes stat) => stat switch
    {
        StatTypes.E_ATK => attackStat,
        StatTypes.E_SP_ATK => specialAttackStat,
        StatTypes.E_DEF => defenseStat,
        StatTypes.E_SP_DEF => specialDefenseStat,
        StatTypes.E_SPEED => speedStat,
        StatTypes.E_OTHERS => lifeStat,
        _ => null,
    };

    public int GetOriginalStats(StatTypes stat) => Read(_originalStats, stat);

    public int GetReachedStats(StatTypes stat) => Read(_evolvedStats, stat);

    /// <summary>
    /// Gives -1 where there is no value to read: the stats are not built, or the type is not one of
    /// the six.
    /// </summary>
    private static int Read(DragonStats? stats, StatTypes stat)
    {
        if (stats is null) return -1;
        return stat switch
        {
            StatTypes.E_ATK => stats.Attack,
            StatTypes.E_SP_ATK => stats.SpecialAttack,
            StatTypes.E_DEF => stats.Defense,
            StatTypes.E_SP_DEF => stats.SpecialDefense,
            StatTypes.E_SPEED => stats.Speed,
            StatTypes.E_OTHERS => stats.Life,
            _ => -1,
        };
    }
}
