/*
 * Shows the owned dragons in a filtered list and one chosen dragon's stats, level, stars, rarity
 * and figure below it. Wire stores the parts while the template is built, Awake hooks up the close
 * button, and Init hands the tables and managers to the parts and starts the list. ShowDragon then
 * fills the details, first for the first owned dragon and later for whichever one the list reports
 * as selected. It reads _statsConfig and _texts, which Init sets, so Init has to run first.
 */
using System.Globalization;
using Dragons;
using Engine;
using Engine.UI;
using GameData;
using Goals.Model;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The owned dragons with their filters and the selected dragon's stats, level, stars and rarity: the dragon widgets
/// in one popup, opened from the developer console while no dragon screen of the city holds them.
/// </summary>
public class DragonWidgetsPopup : Utils.BaseUiScreen
{
    public const string TitleKey = "TID_DRAGON_WIDGETS_TITLE";
    public const string FiltersKey = "TID_DRAGON_FILTERS";
    public const string AllFilterKey = "TID_DRAGON_FILTER_ALL";
    public const string EmptyKey = "TID_DRAGON_LIST_EMPTY";
    public const string LevelBadgeKey = "TID_LEVEL_NUMBER_SHORT";

    /// <summary>The parts that show the selected dragon.</summary>
    [Serializable]
    public class Details
    {
        public List<UIStat> Stats = new();
        public TextLabel? Name;
        public UILevel? Level;
        public LocalizedTextMesh? LevelText;
        public UIStars? Stars;
        public UIRarityLabel? Rarity;
        public DragonPowerHUDController? Power;
        public DragonCapacityViewer? Capacity;
        public DragonFigureStage? Figure;
        public ModelRotator? Spinner;
    }

    /// <summary>
    /// Paired by index with Details.Stats, so the order here is the order on screen: life, attack
    /// and defence in the first column, then special attack, special defence and speed. E_OTHERS
    /// stands for life.
    /// </summary>
    private static readonly StatTypes[] ShownStats = [StatTypes.E_OTHERS, StatTypes.E_ATK, StatTypes.E_DEF, StatTypes.E_SP_ATK, StatTypes.E_SP_DEF, StatTypes.E_SPEED];

    [SerializeField] private DragonsList? _list;
    [SerializeField] private FiltersBox? _filters;
    [SerializeField] private Details _details = new();
    [SerializeField] private Button? _closeButton;

    private DragonStatsDataConfig? _statsConfig;
    private Veltara.Locale.ILocalization? _texts;

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public DragonsList? List => _list;

    public FiltersBox? Filters => _filters;

    public Details Parts => _details;

    public OwnedDragonInstance? Shown { get; private set; }

    public void Wire(DragonsList list, FiltersBox filters, Details details)
    {
        _list = list;
        _filters = filters;
        _details = details;
    }

    protected override void Awake()
    {
        base.Awake();
        _closeButton?.OnClick.AddListener(() => Close(false, true));
    }

    /// <summary>
    /// What the popup shows and reads: the dragons, the tables, the goals with the tutorial's leave to mark them, and the
    /// input manager its touch widgets register with.
    /// </summary>
    public void Init(DragonsManager dragons, IDragonsGameConfig config, DragonElementsDataConfig elements, ExtraInputManager? input,
        Func<IReadOnlyList<GoalModel>>? activeGoals = null, Func<bool>? safeToShowGoalRelatedInfo = null)
    {
        ArgumentNullException.ThrowIfNull(dragons);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(elements);
        _statsConfig = config.DragonStatsDataConfig;
        _texts = dragons.Texts;
        // The cell template gets its rarity frames and input manager before the list below is
        // initialised with it. A list without an adapter, prefab or DragonListItem skips this
        // step.
        if (_list?.DragonsListAdapter?.Parameters.ItemPrefab?.GetComponent<DragonListItem>() is { } cell)
        {
            DragonWidgetsPrefab.AddRarityFrames(cell, config.DragonRaritiesConfig, elements);
            cell.InputManager = input;
        }
        if (input != null)
        {
            foreach (var stat in _details.Stats) stat.AttachInputManager(input);
            _details.Level?.AttachInputManager(input);
            _details.Stars?.AttachInputManager(input);
            _details.Power?.AttachInputManager(input);
        }
        // The collection's total power, followed as dragons level up, and how many dragons there are.
        if (_details.Power?.Controller is { } power)
        {
            power.Init(dragons);
            power.AutoUpdateEnabled = true;
            power.ForceUpdateAmount();
        }
        _details.Capacity?.Init(dragons);
        if (_details.Level != null) _details.Level.LevelsConfig = config.DragonLevelsConfig;
        if (_details.Stars != null) _details.Stars.LevelsConfig = config.DragonLevelsConfig;
        _filters?.Init(elements, config.DragonRaritiesConfig);
        if (_list == null) return;
        // These switches are set ahead of Init and Setup, so the list starts up with them in
        // place.
        _list.CheckGoalRelated = DragonsList.EGoalCheckType.E_GOAL_FEED;
        _list.CheckBreedingState = true;
        _list.ShowEvolutionReadyMark = true;
        _list.Init(dragons, elements, config.DragonRaritiesConfig, activeGoals, safeToShowGoalRelatedInfo);
        _list.Setup(true, null, null);
        // Added with +=, so a second Init on the same popup would leave two handlers, and each
        // selection would run ShowDragon twice.
        _list.OnSelectedItemCallback += (dragon, _) => ShowDragon(dragon);
        _filters?.Setup(true, true);
        _list.SetSelectionMode(DragonGridParentHolder.ESelectionMode.E_TAP);
        // The opening dragon is the first in OwnedDragons, whatever order or filter the list
        // applies. With none owned, null goes in and the details keep the state they were built
        // with.
        ShowDragon(dragons.OwnedDragons.Count > 0 ? dragons.OwnedDragons[0] : null);
    }

    public void ShowDragon(OwnedDragonInstance? dragon)
    {
        Shown = dragon;
        // Shown has changed by now even if there is no dragon or no species; the widgets then keep
        // what they last displayed.
        if (dragon?.DragonConfig is not { } species) return;
        if (_details.Name != null) _details.Name.Text = dragon.GivenOrBaseNameIn(_texts);
        // Two digits at least, in the same form for every culture: level 7 reads "07", level 12
        // reads "12".
        _details.LevelText?.SetLocalizedTextKey(new LocalizeTextKey(LevelBadgeKey).AddParamText(dragon.Level.ToString("00", CultureInfo.InvariantCulture)));
        _details.Level?.SetCurrentDragonDetails(dragon);
        _details.Stars?.SetCurrentDragonDetails(dragon);
        _details.Stars?.UpdateStars(dragon.Stars);
        _details.Rarity?.Setup(species.Rarity?.Get());
        // The figure shows the species first, because the spinner is then given the model that
        // call leaves in figure.Model.
        if (_details.Figure is { } figure)
        {
            figure.ShowDragon(species);
            if (_details.Spinner != null) _details.Spinner.RotatingModel = figure.Model;
        }
        var stats = new DragonStats(dragon);
        // Stops at the shorter of the two lists, so a popup wired with fewer rows shows the
        // leading stats.
        for (var i = 0; i < _details.Stats.Count && i < ShownStats.Length; i++)
        {
            var row = _details.Stats[i];
            // A stat missing from the table leaves the row's setup alone, yet its value is still
            // updated.
            if (StatRow(ShownStats[i]) is { } config) row.Setup(config);
            row.UpdateStatValue(Value(stats, ShownStats[i]), true);
        }
    }

    /// <summary>
    /// Life has its own LifeStat entry, which wins for E_OTHERS; if that is unset, the general
    /// table is searched like for the other types. Null means no table or no matching row.
    /// </summary>
    private DragonStatData? StatRow(StatTypes type)
    {
        if (_statsConfig is null) return null;
        if (type == StatTypes.E_OTHERS && _statsConfig.LifeStat?.Get() is { } life) return life;
        return _statsConfig.DragonStatsData.FirstOrDefault(s => s.Type == type);
    }

    /// <summary>
    /// The -1 is for types outside ShownStats; the six listed there each have an arm.
    /// </summary>
    private static int Value(DragonStats stats, StatTypes type) => type switch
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
