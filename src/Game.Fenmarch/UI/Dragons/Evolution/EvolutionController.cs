/*
 * Runs the evolution building's screen from choosing a dragon to the end of the evolution on the
 * map. Init takes the collection and the context and fills the list, OnShown picks the first
 * dragon, and Update marks the pair as loaded, which OnPressEvolveButton requires. An accepted
 * press pushes DragonEvolutionScreen; its finish callback goes through the dex for a newly owned
 * form, or straight on, to FinishEvolutionFlowInMap. Candy is spent and the dragon changed only
 * there, after the animation, and Update then times the reveal, the XP and the closing. From the
 * accepted press on, _executingEvolution locks out selection, the back key and the other buttons.
 */
using System.Globalization;
using DragonDetail.Views;
using Dragons;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Locale;
using Veltara.Logging;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The evolution building's screen: the owned dragons that still have a next form, ready ones first; the chosen
/// dragon beside its next form's silhouette with the candy and level it needs; and Evolve, which plays the
/// evolution, reveals a new form in the dex, and finishes on the map with the dragon in its new form and the XP.
/// </summary>
public class EvolutionController : Utils.BaseUiScreen
{
    public const string LogTag = "EvolutionController";
    public const string RequirementMetKey = "TID_EVOLUTION_REQUIREMENT_MET";
    public const string RequirementNotMetKey = "TID_EVOLUTION_REQUIREMENT_NOT_MET";
    public const string NotEnoughLevelKey = "TID_EVOLUTION_NOT_ENOUGH_LEVEL";
    public const string InsideHomeKey = "TID_EVOLUTION_INSIDE_DRAGON_HOME";
    public const string CantReleaseKey = "TID_CANT_RELEASE_DRAGON_{0}";
    public const string SpendRefusedMessage = "Couldn't expend candies";
    /// <summary>
    /// Seconds from the start of the map part to the reveal. EndDelay counts from the reveal, so
    /// the flow ends 2.5 s after it started.
    /// </summary>
    public const float RevealDelay = 1f;
    public const float EndDelay = 1.5f;

    public enum EState
    {
        E_NONE = 0,
        E_SELECTING_DRAGON = 1,
        E_TO_EVOLVE = 2,
    }

    /// <summary>
    /// Parts that add up: 1 for the chosen dragon and 2 for its next form give 3, the total that
    /// lets Evolve go ahead. A dragon without a next form stops at 1.
    /// </summary>
    public enum ENeedToLoad
    {
        E_DRAGON_YOUNG = 1,
        E_DRAGON_SILHOUETTE = 2,
        E_ALL_LOADED = 3,
    }

    /// <summary>Whether a dragon meets the level and the candy of its evolution.</summary>
    public readonly record struct Readiness(bool Level, bool Candy)
    {
        public bool Ready => Level && Candy;
    }

    [SerializeField] private CanvasGroup? _screenCanvasGroup;
    [SerializeField] private RectTransform? _listContent;
    [SerializeField] private DragonEvolutionSlot? _baseDragon;
    [SerializeField] private DragonEvolutionSlot? _evolvedDragon;
    [SerializeField] private SceneObject? _selectingState;
    [SerializeField] private SceneObject? _toEvolveState;
    [SerializeField] private SceneObject? _requirements;
    [SerializeField] private TextLabel? _candyLine;
    [SerializeField] private TextLabel? _levelLine;
    [SerializeField] private SceneObject? _maxEvolution;
    [SerializeField] private Button? _evolveButton;
    [SerializeField] private Button? _backButton;
    [SerializeField] private Button? _findMoreCandyButton;
    [SerializeField] private Button? _levelUpButton;

    private readonly List<OwnedDragonInstance> _listed = new();
    private readonly List<Button> _listButtons = new();
    private DragonsManager? _dragonsManager;
    private EvolutionContext? _context;
    private EState _currentState = EState.E_NONE;
    private OwnedDragonInstance? _selectedDragon;
    /// <summary>
    /// Raised while the same dragon is shown again after feeding, so that OnSelectedListItem
    /// refreshes the texts and leaves the load count alone.
    /// </summary>
    private bool _onlyUpdateInfo;
    /// <summary>
    /// Set by an accepted press on Evolve and not cleared afterwards, so OnHidden can tell that the
    /// flow takes care of the camera and the HUD.
    /// </summary>
    private bool _executingEvolution;
    /// <summary>
    /// Read from the dex at the press, before the new form is marked as owned; asked later, the
    /// answer would already be yes.
    /// </summary>
    private bool _evolutionUnlocksDragonDexCard;
    /// <summary>
    /// The next form as it was at the press. It is kept apart because the dragon's own species is
    /// replaced during the flow, while the dex mark still needs this one.
    /// </summary>
    private DragonDefinitionConfig? _evolvesTo;
    private int _needToLoad;
    private bool _loadPending;
    private bool _evolutionApplied;
    /// <summary>
    /// Sampled when the map part starts, so the camera and the later choice between respawn and
    /// toast rest on the same answer.
    /// </summary>
    private bool _dragonOnMap;
    /// <summary>
    /// Seconds into the map part; negative means it is not running: -1 before the flow, -2 once it
    /// has ended.
    /// </summary>
    private float _flowTime = -1f;
    private bool _revealed;

    /// <summary>From its set-up until it is hidden: its presenter opens no second one meanwhile.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// Makes OnHidden leave the city HUD as it is. The end of an evolution shows the HUD
    /// regardless.
    /// </summary>
    public bool AvoidShowHUD { get; set; }

    public IReadOnlyList<OwnedDragonInstance> DragonsList => _listed;

    public IReadOnlyList<Button> ListButtons => _listButtons;

    public EState CurrentState => _currentState;

    public OwnedDragonInstance? SelectedDragon => _selectedDragon;

    public bool ExecutingEvolution => _executingEvolution;

    public int NeedToLoad => _needToLoad;

    public DragonEvolutionSlot? BaseDragon => _baseDragon;

    public DragonEvolutionSlot? EvolvedDragon => _evolvedDragon;

    public TextLabel? CandyLine => _candyLine;

    public TextLabel? LevelLine => _levelLine;

    public bool MaxEvolutionShown => _maxEvolution != null && _maxEvolution.ActiveSelf;

    public Button? EvolveButton => _evolveButton;

    public Button? BackButton => _backButton;

    public override int UnloadResourcesWeight => 2;

    public void Wire(CanvasGroup group, RectTransform listContent, DragonEvolutionSlot baseSlot, DragonEvolutionSlot evolvedSlot, SceneObject selecting,
        SceneObject toEvolve, SceneObject requirements, TextLabel candy, TextLabel level, SceneObject maxEvolution, Button evolve, Button back,
        Button findMoreCandy, Button levelUp)
    {
        _screenCanvasGroup = group;
        _listContent = listContent;
        _baseDragon = baseSlot;
        _evolvedDragon = evolvedSlot;
        _selectingState = selecting;
        _toEvolveState = toEvolve;
        _requirements = requirements;
        _candyLine = candy;
        _levelLine = level;
        _maxEvolution = maxEvolution;
        _evolveButton = evolve;
        _backButton = back;
        _findMoreCandyButton = findMoreCandy;
        _levelUpButton = levelUp;
    }

    /// <summary>
    /// Call after Wire, since listeners go only to buttons already present, and once per screen,
    /// since each call adds them again. The slots get the dex and texts before any dragon is shown,
    /// because SetDragonInfo reads both.
    /// </summary>
    public void Init(DragonsManager dragons, EvolutionContext context)
    {
        _dragonsManager = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _context = context ?? throw new ArgumentNullException(nameof(context));
        IsOpen = true;
        if (_baseDragon != null)
        {
            _baseDragon.Dex = context.Dex;
            _baseDragon.Texts = context.Texts;
        }
        if (_evolvedDragon != null)
        {
            _evolvedDragon.Dex = context.Dex;
            _evolvedDragon.Texts = context.Texts;
        }
        _evolveButton?.OnClick.AddListener(OnPressEvolveButton);
        _backButton?.OnClick.AddListener(OnPressBackButton);
        _findMoreCandyButton?.OnClick.AddListener(OnPressFindMoreCandyButton);
        _levelUpButton?.OnClick.AddListener(OnPressLevelUpButton);
        SetState(EState.E_SELECTING_DRAGON, false);
        _requirements?.SetActive(false);
        _maxEvolution?.SetActive(false);
        RebuildList();
    }

    /// <summary>A key with its parameters, read in the texts of the world <paramref name="from"/> lives in.</summary>
    public static string Localize(Component from, string key, params string[] parameters)
    {
        var text = new LocalizeTextKey(key);
        foreach (var parameter in parameters) text.AddParamText(parameter);
        return text.Localize(from);
    }

    /// <summary>Ready dragons first, then those with the level, then those with the candy.</summary>
    public static int CompareEvolutionOrder(Readiness a, Readiness b)
    {
        if (a.Ready != b.Ready) return a.Ready ? -1 : 1;
        if (a.Level != b.Level) return a.Level ? -1 : 1;
        if (a.Candy != b.Candy) return a.Candy ? -1 : 1;
        return 0;
    }

    /// <summary>
    /// Needs Init to have run. Having exactly the needed candy counts as enough.
    /// </summary>
    public Readiness ReadinessOf(OwnedDragonInstance dragon)
    {
        var manager = _dragonsManager!;
        manager.GetEvolutionCandyAmount(dragon, out var needed, out var available);
        return new Readiness(manager.DragonMeetsEvolutionRequirements(dragon, out _), available >= needed);
    }

    /// <summary>The dragons with a next form in evolution order; ties keep the collection's order.</summary>
    public void RebuildList()
    {
        if (_dragonsManager == null) return;
        _listed.Clear();
        // OrderBy is a stable sort, which is what keeps ties in the collection's order. Dragons
        // without a species fail the pattern and drop out along with fully evolved ones.
        _listed.AddRange(_dragonsManager.OwnedDragons
            .Where(d => d.DragonConfig is { IsMaxEvolution: false })
            .OrderBy(ReadinessOf, Comparer<Readiness>.Create(CompareEvolutionOrder)));
        if (_listContent == null) return;
        // The old buttons go first, because the new ones are made from scratch for the new order.
        foreach (var button in _listButtons) Destroy(button.SceneObject);
        _listButtons.Clear();
        for (var i = 0; i < _listed.Count; i++)
        {
            // Declared inside the loop so that each button's listener captures its own dragon.
            var dragon = _listed[i];
            var ready = ReadinessOf(dragon).Ready;
            var color = UiTheme.ElementColor(dragon.DragonConfig?.Elements.Count > 0 ? (int)dragon.DragonConfig.Elements[0] : 0);
            var text = dragon.GivenOrBaseNameIn(_context?.Texts) + "  " + Localize(this, DragonEvolutionSlot.LevelKey, dragon.Level.ToString("00", CultureInfo.InvariantCulture))
                       + (ready ? "  !" : string.Empty);
            // Rows sit 70 apart, measured down from the top of the content once the anchor below
            // is set: the first at -40, the second at -110.
            var button = Button("Dragon" + i, text, _listContent, new System.Numerics.Vector2(0f, -40f - i * 70f), new System.Numerics.Vector2(300f, 60f),
                ready ? UiTheme.ButtonGreen : UiTheme.Button, UiTheme.LabelFontSize);
            var marker = Rect("Element", button.Transform, new System.Numerics.Vector2(-132f, 0f), new System.Numerics.Vector2(22f, 22f));
            marker.SceneObject.AddComponent<Image>().Color = color;
            ((RectTransform)button.Transform).AnchorMin = ((RectTransform)button.Transform).AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
            button.OnClick.AddListener(() => OnSelectedListItem(dragon, false));
            _listButtons.Add(button);
        }
        // Three dragons give a height of 220; an empty list keeps the minimum of 70.
        _listContent.SizeDelta = new System.Numerics.Vector2(_listContent.SizeDelta.X, Math.Max(70f, _listed.Count * 70f + 10f));
    }

    protected override void OnShow()
    {
        base.OnShow();
        _context?.SetCityCameraEnabled?.Invoke(false);
        _context?.BlockPlayerLevel?.Invoke(true);
        Debug.Log("Music: PlaylistControllerEvolution up, PlaylistController down");
    }

    protected override void OnShown()
    {
        base.OnShown();
        // Only when nothing is chosen yet, so showing the screen again keeps the player's choice.
        if (_selectedDragon == null && _listed.Count > 0) OnSelectedListItem(_listed[0], true);
    }

    /// <summary>
    /// Shows the dragon beside its next form and what the evolution needs. Requirements and the
    /// fully evolved notice are both hidden first, and then one of them is shown, depending on
    /// whether there is a next form.
    /// </summary>
    public void OnSelectedListItem(OwnedDragonInstance dragon, bool forced)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (_executingEvolution || _dragonsManager == null) return;
        // A new choice starts its load over, and Evolve does nothing until Update has counted it.
        if (!_onlyUpdateInfo)
        {
            _needToLoad = 0;
            _loadPending = true;
        }
        _selectedDragon = dragon;
        _baseDragon?.SetDragonInfo(dragon);
        _baseDragon?.SetState(CommonUI.CommonUIStates.E_NORMAL);
        SetState(EState.E_TO_EVOLVE, false);
        _requirements?.SetActive(false);
        _maxEvolution?.SetActive(false);
        var next = dragon.DragonConfig?.EvolvesTo?.Get();
        if (next == null || dragon.DragonConfig!.IsMaxEvolution)
        {
            _evolvedDragon?.SetState(CommonUI.CommonUIStates.E_EMPTY);
            _maxEvolution?.SetActive(true);
            return;
        }
        // A temporary dragon of the next species with the same level and stars, made for the card;
        // the owned dragon is not changed.
        _evolvedDragon?.SetDragonInfo(new DragonInstance(next, dragon.Level, dragon.Stars, _context?.Texts));
        _evolvedDragon?.SetState(CommonUI.CommonUIStates.E_NORMAL);
        _dragonsManager.DragonMeetsEvolutionRequirements(dragon, out var required);
        _requirements?.SetActive(true);
        SetCandiesInfo();
        if (_levelLine != null)
        {
            // The verdict and the colour come from this comparison; the call above is used only
            // for the level it reports.
            var met = dragon.Level >= required;
            _levelLine.Text = Localize(this, met ? RequirementMetKey : RequirementNotMetKey, dragon.Level.ToString(CultureInfo.InvariantCulture),
                required.ToString(CultureInfo.InvariantCulture));
            _levelLine.Color = met ? UiTheme.Enough : UiTheme.NotEnough;
        }
    }

    /// <summary>
    /// Key and colour follow the same test, so they agree: 25 candies of 25 needed reads as met, 24
    /// does not.
    /// </summary>
    public void SetCandiesInfo()
    {
        if (_selectedDragon == null || _dragonsManager == null || _candyLine == null) return;
        _dragonsManager.GetEvolutionCandyAmount(_selectedDragon, out var needed, out var available);
        var met = available >= needed;
        _candyLine.Text = (_selectedDragon.DragonConfig?.DragonFamiliars?.Get()?.Name ?? string.Empty) + "  "
                          + Localize(this, met ? RequirementMetKey : RequirementNotMetKey, available.ToString(CultureInfo.InvariantCulture),
                              needed.ToString(CultureInfo.InvariantCulture));
        _candyLine.Color = met ? UiTheme.Enough : UiTheme.NotEnough;
    }

    /// <summary>
    /// Checks candy before level, so a dragon short of both leads to the candy popup. Everything
    /// that can refuse comes before the first change of state, so a refused press leaves the screen
    /// usable.
    /// </summary>
    public void OnPressEvolveButton()
    {
        if (_executingEvolution || _selectedDragon is not { } dragon || _dragonsManager == null || _context == null) return;
        if (dragon.DragonConfig?.EvolvesTo?.Get() is not { } next) return;
        _dragonsManager.GetEvolutionCandyAmount(dragon, out var needed, out var available);
        if (available < needed)
        {
            _context.OpenCandyPopup?.Invoke(dragon);
            return;
        }
        if (!_dragonsManager.DragonMeetsEvolutionRequirements(dragon, out var required))
        {
            _context.Toast?.Invoke(NotEnoughLevelKey, [required]);
            return;
        }
        // Ignores a press made before Update has counted both figures of the current choice.
        if (_needToLoad != (int)ENeedToLoad.E_ALL_LOADED) return;
        _evolvesTo = next;
        _evolutionUnlocksDragonDexCard = !_context.Dex.IsDragonOwned(next);
        _context.ShowCityHud?.Invoke(false);
        _executingEvolution = true;
        if (_screenCanvasGroup != null) _screenCanvasGroup.Interactable = false;
        var template = DragonEvolutionTemplate.Template().GetComponent<Veltara.UIScreenManagement.UIScreen>();
        // With a new dex card the animation screen must stay open, because it is handed to the
        // dex; otherwise it closes itself after its callback.
        var autoClose = !_evolutionUnlocksDragonDexCard;
        // The set-up passes two callbacks: one hides this screen once the animation is shown, the
        // other carries the flow on when it finishes.
        Stack.PushAndShow(template, false, made =>
            made.GetComponent<DragonEvolutionScreen>()?.Init(dragon, next, OnReturnedFromDragonEvolution, autoClose, HideBehindAnimation, _context?.Stats, _context?.Texts));
    }

    /// <summary>
    /// Only turns the screen transparent; it stays open, as its Update must still time the map
    /// part.
    /// </summary>
    private void HideBehindAnimation()
    {
        if (_screenCanvasGroup != null) _screenCanvasGroup.Alpha = 0f;
    }

    /// <summary>
    /// Runs when the animation ends. With a new form and a way to open the dex, the map part waits
    /// until the dex closes; in every other case it starts at once.
    /// </summary>
    private void OnReturnedFromDragonEvolution(Utils.BaseUiScreen evolutionScreen)
    {
        if (!_evolutionUnlocksDragonDexCard || _context?.OpenDex is not { } openDex || _evolvesTo == null)
        {
            // An animation screen told to close itself is left alone here; one kept open for the
            // dex has to be closed when no dex comes.
            if (_evolutionUnlocksDragonDexCard && evolutionScreen.Screen?.Manager != null) evolutionScreen.Close(true, true);
            FinishEvolutionFlowInMap();
            return;
        }
        var card = _context.MakeRevealCard?.Invoke(_evolvesTo);
        // The dex gets the animation screen and the callback that resumes the flow. If it does not
        // open, that callback is not relied on, and the block below closes the screen and goes on.
        var opened = openDex(_evolvesTo, card, dex =>
        {
            dex.OpenedFromEvolutionFlow = true;
            dex.EvolutionScreen = evolutionScreen;
            dex.CloseCallback = FinishEvolutionFlowInMap;
        });
        if (!opened)
        {
            if (evolutionScreen.Screen?.Manager != null) evolutionScreen.Close(true, true);
            FinishEvolutionFlowInMap();
        }
    }

    /// <summary>
    /// The end on the map: the dragon turns into its next form, then after a second it comes out again (or a toast
    /// says it evolved at home) and the XP is paid; 1.5 s later the flow ends. When the storage refuses the candy
    /// nothing changes: the dragon, its dex mark and the XP stay as they were, and the flow still ends on the map.
    /// </summary>
    public void FinishEvolutionFlowInMap()
    {
        // A flow already running is not started twice, which would spend the candy again.
        if (_flowTime >= 0f || _selectedDragon is not { } dragon || _context == null) return;
        if (_context.IsCityMode()) _context.SetCityCameraEnabled?.Invoke(true);
        HideBehindAnimation();
        _dragonOnMap = _context.IsDragonOnMap?.Invoke(dragon) ?? false;
        _context.UseFlowCamera?.Invoke(_dragonOnMap);
        // Comes after the map lookup and before the dex mark, which depends on its result. The
        // flow goes on whatever the result, so the HUD and camera are still given back.
        _evolutionApplied = ApplyModelEvolution(dragon);
        if (_evolutionApplied && _evolvesTo != null) _context.Dex.MarkDragonOwned(_evolvesTo);
        _flowTime = 0f;
        _revealed = false;
    }

    /// <summary>
    /// Spends first and evolves only when the spending succeeds. The species is read before the
    /// change, so the cost, the stage and the tracked ids are those of the old form. True only when
    /// the manager reports the evolution as done.
    /// </summary>
    private bool ApplyModelEvolution(OwnedDragonInstance dragon)
    {
        var species = dragon.DragonConfig;
        var family = species?.DragonFamiliars?.Get();
        if (species == null || family == null || _dragonsManager == null) return false;
        _dragonsManager.GetEvolutionCandyAmount(dragon, out var needed, out _);
        if (_context?.Economy?.SpendEvolutionCandy(family, needed, species.EvolutionStage, species.Id) != true)
        {
            Log.e(LogTag, SpendRefusedMessage);
            return false;
        }
        _context.Economy.TrackEvolve(species.Id, species.EvolvesTo?.Id, dragon.GetId(), dragon.Level, dragon.Stars);
        return _dragonsManager.Evolve(dragon);
    }

    /// <summary>
    /// Reports the key as handled even during an evolution, when it does nothing, so the press goes
    /// no further.
    /// </summary>
    public override bool OnBackButton()
    {
        if (!_executingEvolution) OnPressBackButton();
        return true;
    }

    /// <summary>
    /// Does two separate jobs: it completes a pending load on the first update after a choice, then
    /// advances the map part while that runs.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (_loadPending)
        {
            // The two figures are made from the species' colours, ready by the next frame.
            _loadPending = false;
            _needToLoad += (int)ENeedToLoad.E_DRAGON_YOUNG;
            if (_selectedDragon?.DragonConfig?.EvolvesTo?.Get() != null) _needToLoad += (int)ENeedToLoad.E_DRAGON_SILHOUETTE;
        }
        if (_flowTime < 0f || _context == null || _selectedDragon is not { } dragon) return;
        _flowTime += Time.DeltaTime;
        // The small allowance lets summed frame times that land just under the mark count, so
        // 0.99995 s passes as 1 s. The flag keeps the reveal to one time per flow.
        if (!_revealed && _flowTime >= RevealDelay - 1e-4f)
        {
            _revealed = true;
            if (_dragonOnMap) _context.RespawnOnMap?.Invoke(dragon);
            else _context.Toast?.Invoke(InsideHomeKey, []);
            // Moves and XP follow only a successful evolution. By now the dragon's species is the
            // new form, so the XP is that form's reward.
            if (_evolutionApplied)
            {
                dragon.TryUnlockMovesPerRank(out _);
                if (dragon.DragonConfig is { } evolved) _context.Economy?.AddEvolutionXp(evolved.RewardXp, evolved.Id);
            }
        }
        if (_flowTime < RevealDelay + EndDelay - 1e-4f) return;
        // Set before the calls below, so the timer is already stopped when they hide or close
        // anything.
        _flowTime = -2f;
        _context.ReleaseFlowCamera?.Invoke();
        _context.ShowCityHud?.Invoke(true);
        _context.Events?.Raise(new EvolutionFlowFinishedEvent());
        if (Screen?.Manager != null) Close(true, true);
    }

    /// <summary>
    /// Leaves without evolving; closing leads to OnHidden, which gives back the camera and the HUD.
    /// </summary>
    public void OnPressBackButton()
    {
        if (_executingEvolution) return;
        if (Screen?.Manager != null) Close(false, true);
        Debug.Log("Music: PlaylistControllerEvolution down, PlaylistController up");
    }

    public void OnPressFindMoreCandyButton()
    {
        if (_executingEvolution || _selectedDragon is not { } dragon || _dragonsManager == null) return;
        var verdict = _dragonsManager.CanConvertIntoCandy(dragon);
        if (verdict != DragonsManager.DragonRemovalCapability.E_CAN_REMOVE)
        {
            // The verdict's enum name becomes the end of the text key, so renaming a member
            // changes which text is looked up.
            _context?.Toast?.Invoke(CantReleaseKey.Replace("{0}", verdict.ToString(), StringComparison.Ordinal), []);
            return;
        }
        _context?.ConfirmRelease?.Invoke(dragon, () => ReleaseDragon(dragon));
    }

    /// <summary>Releases the dragon for its candy when it still may go; the screen starts over without it.</summary>
    public void ReleaseDragon(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (_dragonsManager == null) return;
        // Asked again because the player may confirm long after the first check, and the method
        // can also be called directly.
        var verdict = _dragonsManager.CanConvertIntoCandy(dragon);
        if (verdict != DragonsManager.DragonRemovalCapability.E_CAN_REMOVE)
        {
            Log.e(LogTag, "Dragon " + dragon.GetId() + " cannot be released because " + verdict);
            return;
        }
        _dragonsManager.ConvertIntoCandy(dragon, true);
        ResetState();
    }

    public void OnPressLevelUpButton()
    {
        if (_executingEvolution || _selectedDragon is not { } dragon || _context?.OpenFeed is not { } open) return;
        open(dragon, OnClosedDragonFeedScreen);
    }

    /// <summary>
    /// The feed may have used up or changed the dragon. If it is no longer owned the screen starts
    /// over; otherwise the list is sorted again, as a new level can move it, and the same dragon is
    /// refreshed.
    /// </summary>
    public void OnClosedDragonFeedScreen(bool teamChanged)
    {
        if (_dragonsManager == null) return;
        if (_selectedDragon is { } dragon && !_dragonsManager.OwnedDragons.Contains(dragon))
        {
            ResetState();
            return;
        }
        // Keeps the finished load count through the refresh, so Evolve works at once; it must be
        // lowered again for the next real choice to load.
        _onlyUpdateInfo = true;
        RebuildList();
        if (_selectedDragon is { } selected) OnSelectedListItem(selected, true);
        _onlyUpdateInfo = false;
    }

    /// <summary>
    /// Drops the choice before rebuilding and selects no other dragon; the player picks the next
    /// one from the list.
    /// </summary>
    public void ResetState()
    {
        _selectedDragon = null;
        SetState(EState.E_SELECTING_DRAGON, true);
        RebuildList();
        _baseDragon?.SetState(CommonUI.CommonUIStates.E_EMPTY);
        _evolvedDragon?.SetState(CommonUI.CommonUIStates.E_EMPTY);
        _requirements?.SetActive(false);
    }

    public void SetState(EState state, bool immediate)
    {
        _currentState = state;
        _selectingState?.SetActive(state == EState.E_SELECTING_DRAGON);
        _toEvolveState?.SetActive(state == EState.E_TO_EVOLVE);
    }

    /// <summary>
    /// Gives the city back what OnShow took. Once an evolution was accepted, the flow turns the
    /// camera and HUD on itself, so only the player level block is lifted here in that case.
    /// </summary>
    protected override void OnHidden()
    {
        base.OnHidden();
        if (!_executingEvolution && _context?.IsCityMode() == true) _context.SetCityCameraEnabled?.Invoke(true);
        _context?.BlockPlayerLevel?.Invoke(false);
        if (!AvoidShowHUD && !_executingEvolution) _context?.ShowCityHud?.Invoke(true);
        IsOpen = false;
    }

    protected override void OnDestroy()
    {
        // Covers a screen destroyed without being hidden first, which would otherwise still count
        // as open.
        IsOpen = false;
        base.OnDestroy();
    }
}
