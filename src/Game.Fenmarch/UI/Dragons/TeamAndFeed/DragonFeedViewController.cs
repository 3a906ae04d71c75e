using System.Globalization;
using Engine;
using Engine.Timeline;
using Engine.UI;
using GameData;
using Veltara.Lifecycle;
using Veltara.Locale;
using Veltara.Logging;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The feed view: one dragon of the shared list with its level, stars and sub-level bar, fed with food four times a
/// level and starred up with its family's candy once the level cap of its stars is reached. What it shows of the
/// dragon follows the dragons manager's events, whoever changed the dragon.
/// </summary>
public class DragonFeedViewController : SceneComponent
{
    public const string FeedButtonKey = "TID_BTN_FEED_VALUE";
    public const string TreatButtonKey = "TID_BTN_TREAT_VALUE";
    public const string NotEnoughCandyKey = "TID_NOT_ENOUGH_CANDY";
    public const string LevelCapKey = "TID_DRAGON_LEVEL_CAP";
    public const string CandyNameKey = "TID_FEED_CANDY_NAME";
    public const string ReleaseTitleKey = "TID_GET_CANDIES_CONFIRM_TITLE";
    public const string ReleaseMessageKey = "TID_TRANSFORM_DRAGON_TO_CANDIES_CONFIRM_MSG";
    public const string CantReleaseKey = "TID_CANT_RELEASE_DRAGON_{0}";
    public const string LogTag = "DragonFeedViewController";

    /// <summary>Logged at each tab change with the tab's name, so a scripted run can tell which tab stands.</summary>
    public const string TabMessage = "Feed view tab: ";
    public const string FedMessage = "Dragon fed to level ";

    public enum ETabViews
    {
        E_TAB_STATS = 0,
        E_TAB_MOVES = 1,
        E_TAB_EVOLUTION = 2,
    }

    [SerializeField] private DragonsList? _dragonsList;
    [SerializeField] private TextLabel? _dragonName;
    [SerializeField] private TextLabel? _level;
    [SerializeField] private TextLabel? _feedButtonText;
    [SerializeField] private TextLabel? _treatButtonText;
    [SerializeField] private TextLabel? _evolutionRequiredCandyText;
    [SerializeField] private TextLabel? _message;
    [SerializeField] private Slider? _feedSlider;
    [SerializeField] private DragonFigureStage? _dragonFigure;
    [SerializeField] private Button? _feedButton;
    [SerializeField] private Button? _treatButton;
    [SerializeField] private DragonPreview? _preview;
    [SerializeField] private UIMovesGrid? _uiMovesGrid;
    [SerializeField] private List<Button> _tabButtons = new();
    [SerializeField] private List<RectTransform> _tabsTR = new();
    [SerializeField] private List<CanvasGroup> _tabsCanvasGroup = new();
    [SerializeField] private List<SceneObject> _tabsNotificationGlobeTR = new();
    [SerializeField] private RectTransform? _tabSelectorTR;
    [SerializeField] private float _changingTabViewDuration = 0.2f;
    [SerializeField] private UIStat? _uiStatPrefab;
    [SerializeField] private RectTransform? _uiStatsParentTR;
    [SerializeField] private List<StatTypes> _dragonStatsToShow = new();
    [SerializeField] private float _statRowSpacing = UiTheme.StatRowSpacing;
    [SerializeField] private SceneObject? _evolutionAvailableContainer;
    [SerializeField] private SceneObject? _evolutionMaxContainer;
    [SerializeField] private TextLabel? _evolutionCandyTypeNameText;
    [SerializeField] private Button? _evolutionFindMoreCandyButton;
    [SerializeField] private UI.DragonPowerController? _dragonPowerLabel;
    [SerializeField] private UIRarityLabel? _rarity;
    [SerializeField] private List<Image> _elements = new();
    [SerializeField] private Image? _feedButtonFoodIcon;
    [SerializeField] private Image? _treatButtonImage;
    [SerializeField] private List<Image> _dragonCandyImages = new();
    [SerializeField] private ResourceButtonParticles? _foodSpentPrefab;
    [SerializeField] private PlayableDirector? _feedButtonAppearPlayableDirector;
    [SerializeField] private PlayableDirector? _treatButtonAppearPlayableDirector;
    [SerializeField] private float _foodSpentRise = 70f;
    [SerializeField] private float _foodSpentSeconds = 0.8f;
    private bool _buttonsWired;

    private readonly Dictionary<StatTypes, UIStat> _stats = new();
    private Dragons.DragonsManager? _dragonsManager;
    private DragonStatsDataConfig? _statsConfig;
    private DragonTeamAndFeedContext _context = new();
    private DragonStats? _dragonStats;
    private DragonFamiliarConfig? _dragonCandy;
    private ETabViews _currentTabView;
    private CanvasGroup? _currentTabCanvasGroup;
    private Tween? _tabFade;
    private Tween? _tabSelectorMoveTween;
    private Tween? _tabSelectorSizeTween;
    private OwnedDragonInstance? _needToUpdateMovesInfo;
    private Tween? _feedSequence;
    private DragonPowerConfig? _powerConfig;

    private DragonCollection? _dragonCollection;
    private DragonLevelsConfig? _levels;
    private IDragonFeedEconomy? _economy;
    private Func<OwnedDragonInstance, (int Owned, int Needed)>? _evolutionCandy;
    private bool _subscribed;
    private bool _feeding;
    private readonly EventSubscriptions _modelEvents = new();

    public event Action<OwnedDragonInstance?>? OnSelectedNewDragon;

    public bool HasLeveledUpATeamDragon { get; private set; }

    public OwnedDragonInstance? CurrentDragonDetails { get; private set; }

    public bool CanFeed { get; private set; }

    public bool CanTreat { get; private set; }

    /// <summary>The last simple message shown, as a key.</summary>
    public string? LastMessage { get; private set; }

    /// <summary>The timeline action asked of the 3D dragon last ("ActionEat", "UIDragonLevelUp").</summary>
    public string? LastDragonAction { get; private set; }

    public TextLabel? LevelText => _level;

    /// <summary>The action now playing on the 3D dragon by this view's asking; none when it has ended.</summary>
    public string? CurrentPlayingDragonAnim { get; private set; }

    /// <summary>Where candies spent here are shown leaving the HUD's candy counter; none shows nothing.</summary>
    public Veltara.GameEvent.IGameEventDispatcher? Events { get; set; }

    /// <summary>Makes the top bar count the shown dragon's family candy; none without a top bar.</summary>
    public Action<Storage.IStorageItem>? ShowConsumableItem { get; set; }

    /// <summary>The top bar's candy counter the spent candies are shown at; none without a top bar.</summary>
    public Func<Transform?> CandyCounter { get; set; } = static () => null;

    /// <summary>The 3D dragon standing on the feed view's pedestal.</summary>
    public DragonFigureStage? Figure => _dragonFigure;

    /// <summary>How much larger young dragons stand in dragon screens.</summary>
    public float YoungScale { get; set; } = 1f;

    public TextLabel? FeedButtonText => _feedButtonText;

    public TextLabel? EvolutionRequiredCandyText => _evolutionRequiredCandyText;

    public Slider? FeedSlider => _feedSlider;

    public ETabViews CurrentTabView => _currentTabView;

    /// <summary>A tab has been opened; until then no tab is current.</summary>
    public bool HasCurrentTab => _currentTabCanvasGroup != null;

    /// <summary>A tab is fading in; the tab buttons wait for it.</summary>
    public bool ChangingTabView { get; private set; }

    public IReadOnlyList<Button> TabButtons => _tabButtons;

    public IReadOnlyList<CanvasGroup> TabGroups => _tabsCanvasGroup;

    public IReadOnlyList<SceneObject> TabGlobes => _tabsNotificationGlobeTR;

    public RectTransform? TabSelector => _tabSelectorTR;

    public IReadOnlyDictionary<StatTypes, UIStat> Stats => _stats;

    public List<StatTypes> DragonStatsToShow => _dragonStatsToShow;

    public SceneObject? EvolutionAvailableContainer => _evolutionAvailableContainer;

    public SceneObject? EvolutionMaxContainer => _evolutionMaxContainer;

    public TextLabel? EvolutionCandyTypeNameText => _evolutionCandyTypeNameText;

    public Button? EvolutionFindMoreCandyButton => _evolutionFindMoreCandyButton;

    public UI.DragonPowerController? DragonPowerLabel => _dragonPowerLabel;

    public UIRarityLabel? Rarity => _rarity;

    public IReadOnlyList<Image> Elements => _elements;

    /// <summary>The dragon's power counter, rarity label and element discs.</summary>
    public void WireIdentity(UI.DragonPowerController? power, UIRarityLabel? rarity, List<Image> elements)
    {
        _dragonPowerLabel = power;
        _rarity = rarity;
        _elements = elements ?? new List<Image>();
    }

    /// <summary>The tab parts, set on the template: one button, rectangle, fading group and globe per tab, in tab order.</summary>
    public void WireTabs(List<Button> buttons, List<RectTransform> rects, List<CanvasGroup> groups, List<SceneObject> globes, RectTransform selector,
        float changingTabViewDuration)
    {
        _tabButtons = buttons ?? new List<Button>();
        _tabsTR = rects ?? new List<RectTransform>();
        _tabsCanvasGroup = groups ?? new List<CanvasGroup>();
        _tabsNotificationGlobeTR = globes ?? new List<SceneObject>();
        _tabSelectorTR = selector;
        _changingTabViewDuration = changingTabViewDuration;
    }

    /// <summary>The stats tab's row template and parent, the moves tab's grid and the evolution tab's parts.</summary>
    public void WireTabContents(UIStat? statTemplate, RectTransform? statsParent, float statRowSpacing, UIMovesGrid? moves, SceneObject? evolutionAvailable,
        SceneObject? evolutionMax, TextLabel? candyTypeName, TextLabel? requiredCandy, Button? findMoreCandy)
    {
        _evolutionRequiredCandyText = requiredCandy;
        _uiStatPrefab = statTemplate;
        _uiStatsParentTR = statsParent;
        _statRowSpacing = statRowSpacing;
        _uiMovesGrid = moves;
        _evolutionAvailableContainer = evolutionAvailable;
        _evolutionMaxContainer = evolutionMax;
        _evolutionCandyTypeNameText = candyTypeName;
        _evolutionFindMoreCandyButton = findMoreCandy;
    }

    public void Wire(DragonsList? list, TextLabel? name, TextLabel? level, TextLabel? feedText, TextLabel? treatText, TextLabel? evolutionText,
        TextLabel? message, Slider? slider, DragonFigureStage? figure)
    {
        _dragonsList = list;
        _dragonName = name;
        _level = level;
        _feedButtonText = feedText;
        _treatButtonText = treatText;
        _evolutionRequiredCandyText = evolutionText;
        _message = message;
        _feedSlider = slider;
        _dragonFigure = figure;
    }

    public void Init(DragonCollection collection, DragonLevelsConfig levels, IDragonFeedEconomy economy,
        Func<OwnedDragonInstance, (int Owned, int Needed)>? evolutionCandy = null)
    {
        _dragonCollection = collection ?? throw new ArgumentNullException(nameof(collection));
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _economy = economy ?? throw new ArgumentNullException(nameof(economy));
        _evolutionCandy = evolutionCandy;
        WireButtons();
    }

    /// <summary>
    /// What the tabs read beyond feeding: the dragons manager (evolution readiness, release into candy), the stat rows'
    /// table, and the popups and battle team around the screen.
    /// </summary>
    public void InitTabs(Dragons.DragonsManager dragons, DragonStatsDataConfig? statsConfig, DragonTeamAndFeedContext? context,
        DragonPowerConfig? powerConfig = null)
    {
        _dragonsManager = dragons ?? throw new ArgumentNullException(nameof(dragons));
        ListenTo(dragons);
        _statsConfig = statsConfig;
        _context = context ?? new DragonTeamAndFeedContext();
        _powerConfig = powerConfig;
        if (_dragonPowerLabel != null)
        {
            // The counter shows the power of the dragon shown, not the collection's.
            _dragonPowerLabel.CustomDragonPowerProvider = DragonPower;
            _dragonPowerLabel.AutoUpdateEnabled = true;
        }
    }

    // Until the view is destroyed: a hidden view still shows the dragon as it stands when it is shown again.
    private void ListenTo(Dragons.DragonsManager dragons)
    {
        _modelEvents.Dispose();
        _modelEvents.Add(() => dragons.DragonLevelUp += OnDragonLevelUp, () => dragons.DragonLevelUp -= OnDragonLevelUp);
        _modelEvents.Add(() => dragons.DragonStarUp += OnDragonStarUp, () => dragons.DragonStarUp -= OnDragonStarUp);
        _modelEvents.Add(() => dragons.DragonSubLevelChanged += OnDragonSubLevelChanged, () => dragons.DragonSubLevelChanged -= OnDragonSubLevelChanged);
        _modelEvents.Add(() => dragons.DragonEvolved += OnDragonEvolved, () => dragons.DragonEvolved -= OnDragonEvolved);
    }

    private bool IsShown(OwnedDragonInstance dragon) => ReferenceEquals(dragon, CurrentDragonDetails);

    private void OnDragonLevelUp(OwnedDragonInstance dragon)
    {
        if (!IsShown(dragon)) return;
        // Stats grow with the level: looked at from the moves tab, the stats globe lights.
        if (HasCurrentTab && _currentTabView == ETabViews.E_TAB_MOVES) dragon.UIStatsChangedData = true;
        ShowProgress();
    }

    private void OnDragonStarUp(OwnedDragonInstance dragon)
    {
        if (IsShown(dragon)) ShowProgress();
    }

    private void OnDragonSubLevelChanged(OwnedDragonInstance dragon)
    {
        // A feed that raised the level leaves the sub-level at 0.
        if (IsShown(dragon)) AnimateSlider(dragon.SubLevel == 0);
    }

    // Another species: name, figure, elements and rarity change with it.
    private void OnDragonEvolved(OwnedDragonInstance dragon)
    {
        if (IsShown(dragon)) OnSelectedItem(dragon, true);
    }

    private void ShowProgress()
    {
        UpdateLevelRelatedInfo();
        ShowCurrentTabContents();
    }

    public Image? FeedButtonFoodIcon => _feedButtonFoodIcon;

    public Image? TreatButtonImage => _treatButtonImage;

    public IReadOnlyList<Image> DragonCandyImages => _dragonCandyImages;

    public PlayableDirector? FeedButtonAppear => _feedButtonAppearPlayableDirector;

    public PlayableDirector? TreatButtonAppear => _treatButtonAppearPlayableDirector;

    /// <summary>How often each button's appear timeline started since the view was made.</summary>
    public (int Feed, int Treat) AppearPlays { get; private set; }

    /// <summary>The cost rows' glyphs, the candy images, the food-spent label's template and the two appear timelines.</summary>
    public void WireCosts(Image? foodIcon, Image? treatImage, List<Image> candyImages, ResourceButtonParticles? foodSpent, PlayableDirector? feedAppear,
        PlayableDirector? treatAppear)
    {
        _feedButtonFoodIcon = foodIcon;
        _treatButtonImage = treatImage;
        _dragonCandyImages = candyImages ?? throw new ArgumentNullException(nameof(candyImages));
        _foodSpentPrefab = foodSpent;
        _feedButtonAppearPlayableDirector = feedAppear;
        _treatButtonAppearPlayableDirector = treatAppear;
    }

    /// <summary>The power of the dragon shown, from its rarity, stars and level; 0 without one.</summary>
    public int DragonPower() => CurrentDragonDetails is { } dragon && _powerConfig != null
        ? _powerConfig.GetPowerFor(dragon.DragonConfig?.Rarity?.Get(), dragon.Stars, dragon.Level)
        : 0;

    /// <summary>The buttons and the preview, set on the template and wired on each copy at its start.</summary>
    public void WirePresses(Button? feed, Button? treat, DragonPreview? preview)
    {
        _feedButton = feed;
        _treatButton = treat;
        _preview = preview;
    }

    // Listeners added to the template would call the template's own view: each copy wires its own once.
    private void WireButtons()
    {
        if (_buttonsWired) return;
        _buttonsWired = true;
        _feedButton?.OnClick.AddListener(() => _ = OnPressFeedButton());
        _treatButton?.OnClick.AddListener(OnPressTreatButton);
        if (_tabButtons.Count > 0) _tabButtons[0].OnClick.AddListener(OnPressTabStatsButton);
        if (_tabButtons.Count > 1) _tabButtons[1].OnClick.AddListener(OnPressTabMovesButton);
        if (_tabButtons.Count > 2) _tabButtons[2].OnClick.AddListener(OnPressTabEvolutionButton);
        _evolutionFindMoreCandyButton?.OnClick.AddListener(OnPressEvolutionFindMoreCandyButton);
        if (_preview is { } preview)
        {
            if (_dragonFigure != null) preview.Figure = _dragonFigure;
            OnSelectedNewDragon += _ => preview.OnSelectedNewDragon();
        }
    }

    public void SetupDragonList(OwnedDragonInstance? selectedDragon)
    {
        if (_dragonsList == null) return;
        _dragonsList.CleanPreviousSelectedItems();
        _dragonsList.SetSelectionEntry(0, selectedDragon ?? CurrentDragonDetails);
        if (!_subscribed)
        {
            _dragonsList.OnSelectedItemCallback += OnSelectedItem;
            _subscribed = true;
        }
        // Leaving another mode first makes the switch to taps select entry 0 again.
        _dragonsList.SetSelectionMode(DragonGridParentHolder.ESelectionMode.E_UNKNOWN);
        _dragonsList.SetSelectionMode(DragonGridParentHolder.ESelectionMode.E_TAP);
    }

    public void SetViewState(bool enabled, bool cleanModels)
    {
        if (!enabled && cleanModels) _dragonFigure?.SceneObject.SetActive(false);
        SceneObject.SetActive(enabled);
        if (!enabled && _subscribed && _dragonsList != null)
        {
            _dragonsList.OnSelectedItemCallback -= OnSelectedItem;
            _subscribed = false;
        }
    }

    public void OnSelectedItem(OwnedDragonInstance? dragon, bool forced)
    {
        if (dragon == null) return;
        CurrentDragonDetails = dragon;
        var species = dragon.DragonConfig;
        if (_dragonName != null) _dragonName.Text = species is null ? dragon.Name ?? string.Empty : new LocalizeTextKey(species.DragonNameTid).Localize(this);
        if (_dragonFigure != null)
        {
            _dragonFigure.SceneObject.SetActive(true);
            if (species is not null) _dragonFigure.ShowDragon(species, YoungScale);
            else _dragonFigure.Clear();
        }
        _dragonCandy = species?.DragonFamiliars?.Get();
        SetupCandyType();
        _rarity?.Setup(species?.Rarity?.Get());
        var elements = species?.Elements.Count ?? 0;
        for (var i = 0; i < _elements.Count; i++)
        {
            _elements[i].SceneObject.SetActive(i < elements);
            if (i < elements) _elements[i].Color = UiTheme.ElementColor((int)species!.Elements[i]);
        }
        UpdateSlider();
        SetupEvolutionTab();
        UpdateLevelRelatedInfo();
        _dragonPowerLabel?.ForceUpdateAmount();
        ShowCurrentTabContents();
        OnSelectedNewDragon?.Invoke(dragon);
    }

    /// <summary>The screen has been shown: the stats tab stands at once.</summary>
    public void OnShown() => ChangeToTabView(ETabViews.E_TAB_STATS, true);

    public void OnPressTabStatsButton() => SafeChangeToTabView(ETabViews.E_TAB_STATS, false);

    public void OnPressTabMovesButton() => SafeChangeToTabView(ETabViews.E_TAB_MOVES, false);

    public void OnPressTabEvolutionButton() => SafeChangeToTabView(ETabViews.E_TAB_EVOLUTION, false);

    /// <summary>Changes the tab unless it is the current one or a tab is still fading in.</summary>
    public void SafeChangeToTabView(ETabViews to, bool immediate)
    {
        if ((HasCurrentTab && to == _currentTabView) || ChangingTabView) return;
        ChangeToTabView(to, immediate);
    }

    public void ChangeToTabView(ETabViews to, bool immediate)
    {
        var index = (int)to;
        if (_tabsCanvasGroup.Count == 0 || _tabsTR.Count == 0 || _tabSelectorTR == null || CurrentDragonDetails is not { } dragon) return;
        if (index < 0 || index >= _tabsCanvasGroup.Count || index >= _tabsTR.Count) return;
        var previous = _currentTabCanvasGroup;
        _currentTabView = to;
        if (previous == null)
        {
            foreach (var group in _tabsCanvasGroup) SetTabGroup(group, false);
        }
        else
        {
            SetTabGroup(previous, false);
        }

        var next = _tabsCanvasGroup[index];
        _currentTabCanvasGroup = next;
        _tabFade?.Kill();
        _tabFade = null;
        ChangingTabView = false;
        SetTabGroup(next, true);
        if (immediate || _changingTabViewDuration <= 0f)
        {
            next.Alpha = 1f;
        }
        else
        {
            next.Alpha = 0f;
            ChangingTabView = true;
            var fade = Tweens.To(() => next.Alpha, a => next.Alpha = a, 1f, _changingTabViewDuration).WithEase(Ease.Linear).WithUnscaledTime();
            fade.Completed += () => ChangingTabView = false;
            fade.Killed += () => ChangingTabView = false;
            _tabFade = fade;
        }

        // The selector slides under the tab and takes its size.
        _tabSelectorMoveTween?.Kill();
        _tabSelectorSizeTween?.Kill();
        var tab = _tabsTR[index];
        var selector = _tabSelectorTR;
        var duration = immediate ? 0f : _changingTabViewDuration;
        if (duration <= 0f)
        {
            selector.Position = tab.Position;
            selector.SizeDelta = tab.SizeDelta;
        }
        else
        {
            _tabSelectorMoveTween = selector.TweenPosition(tab.Position, duration).WithUnscaledTime();
            _tabSelectorSizeTween = Tweens.To(() => selector.SizeDelta, v => selector.SizeDelta = v, tab.SizeDelta, duration).WithUnscaledTime();
        }

        // Entering the moves tab lays the grid out anew on the next frame. After a level or a star-up the feed
        // widgets refresh it themselves once the learned move has been announced.
        if (to == ETabViews.E_TAB_MOVES)
        {
            dragon.UIMovesChangedData = false;
            _needToUpdateMovesInfo = dragon;
        }
        if (to == ETabViews.E_TAB_STATS) dragon.UIStatsChangedData = false;
        Debug.Log(TabMessage + to);
        ShowCurrentTabContents();
    }

    /// <summary>Fills the current tab: the globes of stats and moves, and the stat rows.</summary>
    public void ShowCurrentTabContents()
    {
        if (CurrentDragonDetails == null || !HasCurrentTab) return;
        UpdateGlobeNotification(ETabViews.E_TAB_STATS);
        UpdateGlobeNotification(ETabViews.E_TAB_MOVES);
        if (_currentTabView == ETabViews.E_TAB_STATS) PrepareStatsInfo();
    }

    /// <summary>A tab's globe: evolution ready now, or stats or moves changed since the tab was last looked at.</summary>
    public void UpdateGlobeNotification(ETabViews tab)
    {
        var index = (int)tab;
        if (index >= _tabsNotificationGlobeTR.Count || CurrentDragonDetails is not { } dragon) return;
        var current = HasCurrentTab && _currentTabView == tab;
        bool show;
        switch (tab)
        {
            case ETabViews.E_TAB_EVOLUTION:
                show = _dragonsManager?.IsEvolutionAvailable(dragon) == true;
                break;
            case ETabViews.E_TAB_STATS:
                if (current) dragon.UIStatsChangedData = false;
                show = dragon.UIStatsChangedData;
                break;
            case ETabViews.E_TAB_MOVES:
                if (current) dragon.UIMovesChangedData = false;
                show = dragon.UIMovesChangedData;
                break;
            default:
                return;
        }
        _tabsNotificationGlobeTR[index].SetActive(show);
    }

    /// <summary>One row per shown stat, made from the template the first time and given the dragon's values.</summary>
    public void PrepareStatsInfo()
    {
        if (_uiStatPrefab == null || _uiStatsParentTR == null || CurrentDragonDetails is not { DragonConfig: not null } dragon) return;
        _dragonStats = new DragonStats(dragon);
        for (var i = 0; i < _dragonStatsToShow.Count; i++)
        {
            var type = _dragonStatsToShow[i];
            if (!_stats.TryGetValue(type, out var row))
            {
                row = EngineObject.Instantiate(_uiStatPrefab.SceneObject, _uiStatsParentTR).GetComponent<UIStat>()!;
                row.SceneObject.SetActive(true);
                if (row.Transform is RectTransform rt) rt.AnchoredPosition = new System.Numerics.Vector2(0f, -_statRowSpacing * i);
                var config = type == StatTypes.E_OTHERS ? _statsConfig?.GetConfigForLife()
                    : _statsConfig is { DragonStatsData.Count: > 0 } stats ? stats.GetConfigForStat(type) : null;
                if (config != null) row.Setup(config);
                _stats[type] = row;
            }
            row.UpdateStatValue(StatValue(_dragonStats, type), false);
        }
    }

    /// <summary>The value a stat row shows; accuracy and evasion have no value of a dragon's own.</summary>
    public static int StatValue(DragonStats stats, StatTypes type)
    {
        ArgumentNullException.ThrowIfNull(stats);
        return type switch
        {
            StatTypes.E_ATK => stats.Attack,
            StatTypes.E_SP_ATK => stats.SpecialAttack,
            StatTypes.E_DEF => stats.Defense,
            StatTypes.E_SP_DEF => stats.SpecialDefense,
            StatTypes.E_SPEED => stats.Speed,
            StatTypes.E_OTHERS => stats.Life,
            _ => 0,
        };
    }

    /// <summary>The evolution tab: what the evolution needs, or the last-stage mark, and the tab's globe.</summary>
    public void SetupEvolutionTab()
    {
        if (CurrentDragonDetails is not { DragonConfig: { } species } dragon) return;
        var last = species.IsMaxEvolution;
        _evolutionAvailableContainer?.SetActive(!last);
        _evolutionMaxContainer?.SetActive(last);
        if (_evolutionCandyTypeNameText != null)
            _evolutionCandyTypeNameText.Text = new LocalizeTextKey(CandyNameKey).AddParamText(_dragonCandy?.Name ?? string.Empty).Localize(this);
        if (_evolutionRequiredCandyText != null && _evolutionCandy != null)
            _evolutionRequiredCandyText.Text = EvolutionText(_evolutionCandy(dragon));
        UpdateGlobeNotification(ETabViews.E_TAB_EVOLUTION);
    }

    /// <summary>More candy: a dragon that may go is offered for its candy after a confirmation; one that may not says why.</summary>
    public void OnPressEvolutionFindMoreCandyButton()
    {
        if (CurrentDragonDetails is not { } dragon || _dragonsManager == null) return;
        var verdict = _dragonsManager.CanConvertIntoCandy(dragon);
        if (verdict != Dragons.DragonsManager.DragonRemovalCapability.E_CAN_REMOVE)
        {
            ShowSimpleMessage(CantReleaseKey.Replace("{0}", verdict.ToString(), StringComparison.Ordinal));
            return;
        }
        if (_context.ConfirmRelease is not { } confirm)
        {
            Log.w(LogTag, "No confirmation popup to release dragon " + dragon.GetId() + " with; it stays.");
            return;
        }
        var candy = _dragonsManager.GetCandyConversion(dragon);
        var reward = candy.Family is { } family ? new Storage.CandyItemReward(new Storage.CandyItem(family), candy.Amount) : null;
        confirm(new LocalizeTextKey(ReleaseTitleKey).Localize(this), new LocalizeTextKey(ReleaseMessageKey).Localize(this), dragon, reward, () => ReleaseDragon(dragon));
    }

    /// <summary>
    /// Releases the dragon for the candy of its stars once the reward popup closes; the view then shows a dragon of
    /// the same family, or the first owned one, when the released dragon was the one shown.
    /// </summary>
    public void ReleaseDragon(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (_dragonsManager is not { } dragons || _dragonCollection is not { } collection || _levels == null) return;
        var verdict = dragons.CanConvertIntoCandy(dragon);
        if (verdict != Dragons.DragonsManager.DragonRemovalCapability.E_CAN_REMOVE)
        {
            Log.e(LogTag, "Dragon " + dragon.GetId() + " cannot be released because " + verdict);
            return;
        }
        var next = collection.FindDuplicate(dragon, true) ?? collection.OwnedDragons.FirstOrDefault(d => !ReferenceEquals(d, dragon));
        var family = dragon.DragonConfig?.DragonFamiliars?.Get();
        var amount = _levels.GetStarData(dragon.Stars).CandyConversion;
        var wasShown = ReferenceEquals(dragon, CurrentDragonDetails);
        void Convert()
        {
            // The popup can close after something else took the dragon: only a dragon still owned is released.
            if (!collection.OwnedDragons.Contains(dragon)) return;
            dragons.ConvertIntoCandy(dragon, true);
            if (family != null) DispatchCandyRewardEvent(Events, new Storage.CandyItem(family), amount, _dragonsList?.Transform);
            if (wasShown && next != null)
            {
                _dragonsList?.OnSelectedItem(next, false);
                if (!ReferenceEquals(CurrentDragonDetails, next)) OnSelectedItem(next, true);
            }
            SetupEvolutionTab();
        }
        var packs = new List<Veltara.Economy.PackReward>();
        if (family != null) packs.Add(new Veltara.Economy.PackReward([new Storage.CandyItemReward(new Storage.CandyItem(family), amount)]));
        if (_context.ShowRewardsResult is { } show) show(packs, Convert);
        else Convert();
    }

    /// <summary>Candies given: they fly from the start node to the top bar.</summary>
    public static void DispatchCandyRewardEvent(Veltara.GameEvent.IGameEventDispatcher? events, Storage.CandyItem candy, int amount, Transform? start) =>
        events?.Raise(new UI.MainScreen.ViewStorageItemRewardEvent(candy, amount, start));

    /// <summary>
    /// One feed. The food is spent first and awaited: a refused spend leaves the level as it was. At the top level,
    /// or short of food, the shop is offered the feed's food. A dragon at the level cap of its stars is not fed: it
    /// stars up instead.
    /// </summary>
    public async Task OnPressFeedButton()
    {
        if (CurrentDragonDetails is not { } dragon || _levels == null || _economy == null || _feeding) return;
        var cost = _levels.GetLevelData(dragon.Level)?.Cost ?? 0;
        if (dragon.Level >= _levels.GetMaxLevel())
        {
            _economy.RedirectToShopForFood(cost);
            return;
        }
        if (AtLevelCap(dragon))
        {
            ShowSimpleMessage(dragon.CanStarUp ? NotEnoughCandyKey : LevelCapKey);
            return;
        }
        if (_economy.FoodAmount < cost)
        {
            _economy.RedirectToShopForFood(cost);
            return;
        }
        _feeding = true;
        bool spent;
        try
        {
            spent = await _economy.SpendFoodAsync(cost, dragon.DragonConfig?.Id ?? string.Empty);
        }
        finally
        {
            _feeding = false;
        }
        if (!spent) return;
        ShowFoodSpent(cost);
        if (!ReferenceEquals(dragon, CurrentDragonDetails)) return;
        var level = dragon.Level;
        // The bar, the level and the list follow the feed through the manager's events.
        dragon.DoFeed();
        // A press while a spend is on its way is not a feed: this line tells one that was.
        Log.i(LogTag, FedMessage + dragon.Level.ToString(CultureInfo.InvariantCulture));
        if (dragon.Level == level)
        {
            // Eating waits for nothing: it plays only while no other action does.
            TryPlayingDragonTimelineAction(DragonFigureStage.ActionEat, false);
            return;
        }
        if (_dragonCollection?.IsInTeam(dragon) == true) HasLeveledUpATeamDragon = true;
        TryLearningNewSkills(dragon);
        _economy.TrackProgress(dragon, false);
        TryPlayingDragonTimelineAction(DragonFigureStage.ActionLevelUp, true);
    }

    /// <summary>Star-up: the candy is taken out of storage first; only a taken candy stars the dragon up.</summary>
    public void OnPressTreatButton()
    {
        if (CurrentDragonDetails is not { DragonConfig: { } species } dragon || _levels == null || _economy == null) return;
        var family = species.DragonFamiliars?.Get();
        var cost = _levels.GetStarData(dragon.Stars).Cost;
        if (family == null || _economy.CandyCount(family) < cost || !dragon.CanStarUp)
        {
            ShowSimpleMessage(NotEnoughCandyKey);
            return;
        }
        if (!_economy.ExpendStarUpCandy(family, cost, dragon.Stars, species.Id))
        {
            ShowSimpleMessage(NotEnoughCandyKey);
            return;
        }
        dragon.StarUp();
        DispatchCandyConsumedEvent(Events, new Storage.CandyItem(family), cost, CandyCounter());
        _economy.AddStarUpXp(_levels.GetStarData(dragon.Stars).RewardXp, species.Id);
        TryLearningNewSkills(dragon);
        _economy.TrackProgress(dragon, true);
        TryPlayingDragonTimelineAction(DragonFigureStage.ActionLevelUp, true);
    }

    /// <summary>Candies spent: they leave the top bar's candy counter.</summary>
    public static void DispatchCandyConsumedEvent(Veltara.GameEvent.IGameEventDispatcher? events, Storage.CandyItem candy, int amount, Transform? candyCounter) =>
        events?.Raise(new UI.MainScreen.ViewStorageItemCostEvent(candy, amount, candyCounter));

    public void ShowSimpleMessage(string tid)
    {
        LastMessage = tid;
        if (_message != null) _message.Text = new LocalizeTextKey(tid).Localize(this);
    }

    /// <summary>The candy images show the dragon's family candy, and the top bar counts that candy.</summary>
    public void SetupCandyType()
    {
        if (_dragonCandy is not { } family) return;
        var candy = new Storage.CandyItem(family);
        var sprite = EconomyIcons.Candy(SceneObject.Host, candy.Elements);
        foreach (var image in _dragonCandyImages) image.Sprite = sprite;
        ShowConsumableItem?.Invoke(candy);
    }

    public void UpdateLevelRelatedInfo()
    {
        if (CurrentDragonDetails is not { } dragon || _levels == null) return;
        var couldFeed = CanFeed;
        var couldTreat = CanTreat;
        CanTreat = dragon.CanStarUp;
        CanFeed = !CanTreat && !AtLevelCap(dragon);
        if (_treatButtonImage != null) _treatButtonImage.Enabled = CanTreat;
        if (_feedButtonFoodIcon != null) _feedButtonFoodIcon.Enabled = !CanTreat;
        if (_level != null) _level.Text = dragon.Level.ToString("00", CultureInfo.InvariantCulture);
        var levelCost = (_levels.GetLevelData(dragon.Level)?.Cost ?? 0).ToString(CultureInfo.InvariantCulture);
        var starCost = _levels.GetStarData(dragon.Stars).Cost.ToString(CultureInfo.InvariantCulture);
        if (_feedButtonText != null) _feedButtonText.Text = new LocalizeTextKey(FeedButtonKey).AddParamText(levelCost).Localize(this);
        if (_treatButtonText != null) _treatButtonText.Text = new LocalizeTextKey(TreatButtonKey).AddParamText(starCost).Localize(this);
        // One of the two buttons at a time: feeding up to the stars' cap, then the treat.
        _feedButtonText?.Transform.Parent?.SceneObject.SetActive(!CanTreat);
        _treatButtonText?.Transform.Parent?.SceneObject.SetActive(CanTreat);
        SetupEvolutionTab();
        if (CanFeed && !couldFeed) PlayAppear(_feedButtonAppearPlayableDirector, true);
        else if (CanTreat && !couldTreat) PlayAppear(_treatButtonAppearPlayableDirector, false);
    }

    private void PlayAppear(PlayableDirector? director, bool feed)
    {
        if (director == null) return;
        director.Time = 0;
        director.Play();
        AppearPlays = feed ? (AppearPlays.Feed + 1, AppearPlays.Treat) : (AppearPlays.Feed, AppearPlays.Treat + 1);
    }

    /// <summary>The food a feed spent rises from the feed button as "-cost" beside the food glyph and fades away.</summary>
    public ResourceButtonParticles? ShowFoodSpent(int cost)
    {
        if (_foodSpentPrefab == null || _feedButton == null) return null;
        var made = Instantiate(_foodSpentPrefab, _feedButton.Transform);
        made.SceneObject.SetActive(true);
        made.SetIcon(EconomyIcons.ForCurrency(SceneObject.Host, GameLoading.GameEconomyConfig.FoodCurrency.Id));
        made.SetAmount(-cost);
        var rt = (RectTransform)made.Transform;
        var start = rt.AnchoredPosition;
        var group = made.SceneObject.GetComponent<CanvasGroup>() ?? made.SceneObject.AddComponent<CanvasGroup>();
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, start + new System.Numerics.Vector2(0f, _foodSpentRise), _foodSpentSeconds));
        sequence.Join(Tweens.To(() => group.Alpha, v => group.Alpha = v, 0f, _foodSpentSeconds));
        sequence.Completed += () =>
        {
            if (EngineObject.IsAlive(made)) Destroy(made.SceneObject);
        };
        return made;
    }

    public static string EvolutionText((int Owned, int Needed) candy) =>
        candy.Owned.ToString(CultureInfo.InvariantCulture) + " / " + candy.Needed.ToString(CultureInfo.InvariantCulture);

    /// <summary>The top level, or the highest level its star count allows.</summary>
    public bool AtLevelCap(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (_levels == null) return true;
        if (dragon.Level >= _levels.GetMaxLevel()) return true;
        return _levels.GetMaxStars() > 0 && dragon.Level >= _levels.GetStarData(dragon.Stars).LevelCap;
    }

    protected override void OnDestroy()
    {
        SetViewStateQuietly();
        _modelEvents.Dispose();
        base.OnDestroy();
    }

    private void SetViewStateQuietly()
    {
        if (_subscribed && _dragonsList != null) _dragonsList.OnSelectedItemCallback -= OnSelectedItem;
        _subscribed = false;
    }

    /// <summary>
    /// Plays a named action on the 3D dragon; without <paramref name="overrideCurrentAnimation"/> only while none
    /// plays. False when nothing was played.
    /// </summary>
    public bool TryPlayingDragonTimelineAction(string actionName, bool overrideCurrentAnimation)
    {
        if (_dragonFigure?.Figure == null) return false;
        if (!overrideCurrentAnimation && !string.IsNullOrEmpty(CurrentPlayingDragonAnim)) return false;
        LastDragonAction = actionName;
        CurrentPlayingDragonAnim = actionName;
        _dragonFigure.PlayAction(actionName, () =>
        {
            if (CurrentPlayingDragonAnim == actionName) CurrentPlayingDragonAnim = null;
        });
        return true;
    }

    private void UpdateSlider()
    {
        _feedSequence?.Kill();
        _feedSequence = null;
        if (_feedSlider != null && CurrentDragonDetails is { } dragon) _feedSlider.Value = dragon.SubLevel * 0.25f;
    }

    /// <summary>The bar fills to the new sub-level; after a level-up it fills whole, then empties for the new level.</summary>
    private void AnimateSlider(bool leveledUp)
    {
        if (_feedSlider is not { } slider || CurrentDragonDetails is not { } dragon) return;
        _feedSequence?.Kill();
        var target = leveledUp && dragon.SubLevel == 0 ? 4f : dragon.SubLevel * 0.25f;
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => slider.Value, v => slider.Value = v, target, 0.2f));
        if (leveledUp) sequence.Append(Tweens.To(() => slider.Value, v => slider.Value = v, 0f, 0.1f));
        sequence.Completed += () =>
        {
            if (ReferenceEquals(_feedSequence, sequence)) _feedSequence = null;
        };
        _feedSequence = sequence;
    }

    /// <summary>
    /// The moves the dragon's new level or stars unlock; looking at its stats, the moves tab's globe lights. A team
    /// dragon that learned a move makes the battle take the team again.
    /// </summary>
    private void TryLearningNewSkills(OwnedDragonInstance dragon)
    {
        if (!dragon.TryUnlockMovesPerRank(out var unlocked) || unlocked.Count == 0) return;
        if (HasCurrentTab && _currentTabView == ETabViews.E_TAB_STATS)
        {
            dragon.UIMovesChangedData = true;
            UpdateGlobeNotification(ETabViews.E_TAB_MOVES);
        }
        if (_dragonCollection?.IsInTeam(dragon) == true) _context.MarkBattleTeamDirty?.Invoke();
    }

    protected override void Update()
    {
        if (!HasCurrentTab && CurrentDragonDetails != null) ChangeToTabView(ETabViews.E_TAB_STATS, true);
        if (_needToUpdateMovesInfo is { } pending)
        {
            _needToUpdateMovesInfo = null;
            _uiMovesGrid?.UpdateGridData(pending);
        }
    }

    private static void SetTabGroup(CanvasGroup group, bool on)
    {
        group.Interactable = on;
        group.BlocksRaycasts = on;
        if (!on) group.Alpha = 0f;
        group.SceneObject.SetActive(on);
    }
}
