/*
 * Builds the screens around a battle and shows, fills and removes them as the transitions manager
 * asks through IBattleSequenceScreens. Build makes the scene object and Init registers this host
 * with the transitions; before that OpenPreBattle returns false. Update ticks the transitions
 * first and then reads the shortcut keys, while the back button arrives through its own layer. The
 * screens are reached through properties that give null for a destroyed one, so a field may still
 * hold a dead object.
 */
using BattleTransitions;
using BattleTransitions.Views;
using Engine;
using Engine.Timeline;
using PreBattle.Views;
using Tracking;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The battle screens' host: opens the pre-battle screen with its versus screen, shows the victory and exit screens
/// the transitions ask for, and drives the transitions every frame on unscaled time. Enter starts the battle from
/// the pre-battle screen, T edits its team; Escape takes a ready end screen's tap or closes the pre-battle screen.
/// </summary>
public class BattleScreens : SceneComponent, IBattleSequenceScreens, Veltara.UIScreenManagement.IBackButtonHandler
{
    public const string OpenedMessage = "Battle screen shown: ";

    private BattleManager? _manager;
    private BattleTransitionsManager? _transitions;
    private BattleScreensServices? _services;
    private PreBattleOverlayScreen? _preBattle;
    private BattleTransitionIn? _versus;
    private BattleEndVictory? _victory;
    private BattleEndExitScreen? _exit;
    private ElementDisplayPopupController? _elementChart;

    /// <summary>
    /// A destroyed screen can leave its reference behind in the field, so the code asks this
    /// property, not the field, whether a screen is there. Versus, Victory and Exit work the same
    /// way.
    /// </summary>
    public PreBattleOverlayScreen? PreBattle => _preBattle is { } p && EngineObject.IsAlive(p) ? p : null;

    public BattleTransitionIn? Versus => _versus is { } v && EngineObject.IsAlive(v) ? v : null;

    public BattleEndVictory? Victory => _victory is { } v && EngineObject.IsAlive(v) ? v : null;

    public BattleEndExitScreen? Exit => _exit is { } e && EngineObject.IsAlive(e) ? e : null;

    public BattleTransitionsManager? Transitions => _transitions;

    /// <summary>
    /// A chart that is closing already counts as gone, so the keys work again and a new chart can
    /// open before the old one has vanished.
    /// </summary>
    public ElementDisplayPopupController? ElementChart => _elementChart is { Closing: false } c && EngineObject.IsAlive(c) ? c : null;

    /// <summary>The element chart over the pre-battle screen, filled with the saved team; one at a time.</summary>
    public ElementDisplayPopupController? OpenElementChart()
    {
        if (ElementChart is { } open) return open;
        // Without a team source there is nothing to fill the chart with, and the caller gets null.
        if (_services?.TeamDragons is not { } team) return null;
        var battle = _manager?.BattleConfig;
        _elementChart = ElementDisplayPopupController.Create(Transform, team, battle?.ElementsDataConfig, battle?.DragonElementsEffectivenessData,
            _services.Translate, null);
        return _elementChart;
    }

    public static BattleScreens Build(BattleManager manager, BattleTransitionsManager transitions, BattleScreensServices services)
    {
        var root = new SceneObject("BattleScreens", typeof(RectTransform));
        var screens = root.AddComponent<BattleScreens>();
        screens.Init(manager, transitions, services);
        return screens;
    }

    public void Init(BattleManager manager, BattleTransitionsManager transitions, BattleScreensServices services)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _transitions = transitions ?? throw new ArgumentNullException(nameof(transitions));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        // Makes this host the one whose screens the transitions show.
        transitions.Init(manager, this);
    }

    /// <summary>Opens the pre-battle screen of a mode with its versus screen behind and its road beside; false while one is open.</summary>
    public bool OpenPreBattle(BattleSetup.BattleInGameMode mode, IPreBattleRoad? road = null)
    {
        // Also false before Init, since the manager, services and transitions are all needed
        // below.
        if (PreBattle is not null || _manager is null || _services is null || _transitions is null) return false;
        _transitions.Init(_manager, this);
        // The versus screen is kept from one opening to the next and rebuilt only if it was
        // destroyed; the pre-battle screen is built anew each time.
        if (Versus is null) _versus = BattleScreensPrefab.BuildVersus(Transform);
        _versus!.SceneObject.SetActive(true);
        _versus.Init(_manager);
        var screen = BattleScreensPrefab.BuildPreBattle(Transform, out var battle, out _, out _);
        _preBattle = screen;
        if (_services.Events is { } events) BattleScreensPrefab.AddPlayButton(battle, events);
        var manager = _manager;
        screen.BattleLoaded = () => manager.BattleLoadRequested;
        // Each battle started from this screen begins with the transitions reset, free of the
        // state of the one before.
        screen.BattleStarting += _ => _transitions.Reset();
        screen.ScreenClosed += OnPreBattleClosed;
        screen.OpenElementChart = () => OpenElementChart();
        screen.ModeRoad = road;
        // The road stands on the screen stack, over this host's back button layer: its back press comes here.
        if (road is not null) road.BackPressed = OnBackButton;
        // Comes last, so the handlers, the chart opener and the road are in place when the screen
        // starts. Its coroutines run on this host, not on the screen itself.
        screen.Init(mode, _services.PreBattle(r => StartCoroutine(r)), _versus, _services.ModePanel?.Invoke(mode));
        Debug.Log(OpenedMessage + BattleScreensPrefab.PreBattleName + " " + mode);
        return true;
    }

    private void OnPreBattleClosed(PreBattleOverlayScreen screen)
    {
        // Only the current screen clears the field; a close reported by an older one must not drop
        // its successor.
        if (ReferenceEquals(screen, _preBattle)) _preBattle = null;
        Debug.Log(OpenedMessage + "City");
    }

    // ---- the transitions' screens ----

    public bool AnyScreenInTransition
    {
        get
        {
            // Goes through the live screens and skips hidden ones; a single playing director on
            // any of them is enough for true.
            foreach (var screen in new SceneComponent?[] { Victory, Exit, PreBattle, Versus })
            {
                if (screen is null || !screen.SceneObject.ActiveInHierarchy) continue;
                foreach (var director in screen.SceneObject.GetComponentsInChildren<PlayableDirector>())
                {
                    if (director.State == PlayState.Playing) return true;
                }
            }

            return false;
        }
    }

    public void ShowVersus(BattleSetup setup)
    {
        // Called before the versus check, so the arena shows even when there is no versus screen.
        _services?.ShowArena?.Invoke(setup);
        if (Versus is not { } versus) return;
        versus.SceneObject.SetActive(true);
        versus.ShowOpponentSide(setup);
        Debug.Log(OpenedMessage + BattleScreensPrefab.VersusName);
    }

    public void SetupVersus(BattleSetup setup, Action infoOpened)
    {
        if (Versus is not { } versus)
        {
            // With no screen to animate, the callback runs at once; otherwise whatever waits for
            // it would never go on.
            infoOpened();
            return;
        }

        versus.Setup(setup);
        versus.PlayScreenAnimation(BattleTransitionIn.ETimelineAnimation.E_OPEN_INFO, false, infoOpened, false);
    }

    public void ShowTapToContinue(BattleSetup setup, Action onContinue)
    {
        // The same rule: without a versus screen there is nothing to tap, so the battle continues
        // right away.
        if (Versus is { } versus) versus.ShowTapToContinue(setup, onContinue);
        else onContinue();
    }

    public void CloseVersus() => Versus?.CloseForBattle();

    public void ShowVictory(BattleSetup setup, Action onContinue, Action onTap)
    {
        // Needs both the fog mode and fog data. When the service is absent or gives null, a fog
        // battle falls through to the ordinary victory screen below.
        if (setup.InGameMode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK && _services?.FogVictoryFor?.Invoke(setup) is { } fog)
        {
            var screen = BattleScreensPrefab.BuildFogVictory(Transform);
            // Kept in the same field as the ordinary victory screen, so the back button and
            // HideSequenceScreen handle both alike.
            _victory = screen;
            // Without a translator the text keys themselves are shown.
            screen.Init(fog, _services.Translate ?? (key => key), onContinue, onTap, events: _services.Events);
            _services.PlaySound?.Invoke(BattleEndVictory.VictorySound);
            Debug.Log(OpenedMessage + BattleScreensPrefab.FogVictoryName + " " + FogBattleEndVictory.Describe(fog));
            return;
        }

        // When no rewards come back, an empty set is used, so the screen still opens and receives
        // both callbacks that move the sequence on.
        var rewards = _services?.VictoryFor?.Invoke(setup)
                      ?? new VictoryRewards(string.Empty, 0, null, [], -1, [], null);
        _victory = BattleScreensPrefab.BuildVictory(Transform, _services?.Rarities?.Invoke());
        _victory.Init(rewards, onContinue, onTap);
        _services?.PlaySound?.Invoke(BattleEndVictory.VictorySound);
        Debug.Log(OpenedMessage + BattleScreensPrefab.VictoryName + " " + BattleEndVictory.Describe(rewards));
    }

    public void ShowExit(BattleSetup setup, Action onShown)
    {
        _exit = BattleScreensPrefab.BuildExit(Transform);
        // Without tip inputs both flags are false, which makes the exit screen choose a common
        // tip.
        var (element, weak) = _services?.TipInputs?.Invoke(setup) ?? (false, false);
        _exit.Init(_services?.Tips, element, weak, _services?.Random ?? new EngineBattleRandom(SceneObject.Host));
        _services?.PlaySound?.Invoke(BattleEndExitScreen.DefeatSound);
        Debug.Log(OpenedMessage + BattleScreensPrefab.ExitName + " " + _exit.TipType + " " + _exit.TipKey);
        // Runs after Init, which locks the screen: an AllowCloseExit made from inside this
        // callback is therefore not undone.
        onShown();
    }

    public void AllowCloseExit(Action onExit) => Exit?.AllowClose(onExit);

    public void ReturnToPreBattle(BattleSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        PreBattle?.ReturnToPreBattleScreenStates();
        if (Versus is not { } versus) return;
        versus.SceneObject.SetActive(true);
        // A fog battle gets its right panel opened as well; the other modes open only the left
        // one.
        if (setup.InGameMode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK)
        {
            versus.PlayScreenAnimation(BattleTransitionIn.ETimelineAnimation.E_OPEN_RIGHT_PANEL, true, null, false);
        }

        versus.PlayScreenAnimation(BattleTransitionIn.ETimelineAnimation.E_OPEN_LEFT_PANEL, true, null, true);
    }

    public void ExecuteBattleResult(EBattleResult result) => PreBattle?.ExecuteBattleResult(result);

    public void HideSequenceScreen(Action onHidden)
    {
        ArgumentNullException.ThrowIfNull(onHidden);
        if (Victory is { } victory) Destroy(victory.SceneObject);
        if (Exit is { } exit) Destroy(exit.SceneObject);
        // Cleared straight after Destroy, so Victory and Exit read null by the time onHidden runs,
        // whenever the objects really go.
        _victory = null;
        _exit = null;
        Debug.Log(OpenedMessage + BattleScreensPrefab.PreBattleName + " again");
        onHidden();
    }

    public void ReturnFromBattle() => PreBattle?.ReturnFromBattle();

    /// <summary>
    /// Takes the same path as the screen's own close, so OnPreBattleClosed follows when the screen
    /// reports it.
    /// </summary>
    public void ReturnToCity() => PreBattle?.OnCloseClicked();

    protected override void Update()
    {
        // Ticked before the early returns below, so an open chart or a pressed key never holds the
        // sequence up.
        _transitions?.Update();
        // The chart over the screen takes the keys (Escape closes it alone).
        if (ElementChart is not null) return;

        if (Input.GetKeyDown(KeyCode.I) && !CityCameraKeys.KeysTakenByText() && PreBattle is { } info && info.SceneObject.ActiveSelf && Victory is null && Exit is null)
        {
            OpenElementChart();
            return;
        }

        if (Input.GetKeyDown(KeyCode.T) && !CityCameraKeys.KeysTakenByText() && PreBattle is { } team && team.SceneObject.ActiveSelf && Victory is null && Exit is null)
        {
            team.OnTeamButtonPressed();
            return;
        }

        // The end screen checks matter most here: without them Enter could start another battle
        // from behind a victory screen.
        if (Input.GetKeyDown(KeyCode.Return) && PreBattle is { } enter && enter.SceneObject.ActiveSelf && Victory is null && Exit is null)
        {
            enter.StartBattle();
            return;
        }

    }

    /// <summary>
    /// Joined while this host is enabled and left when it is disabled, so a disabled host gets no
    /// back presses.
    /// </summary>
    private readonly Veltara.UIScreenManagement.BackButtonLayer _backButton = new();

    protected override void OnEnable() => _backButton.Join(this);

    protected override void OnDisable() => _backButton.Leave(this);

    /// <summary>Escape closes the element chart, takes a ready end screen's tap or closes the pre-battle screen.</summary>
    public bool OnBackButton()
    {
        // Goes from the topmost screen down and acts on one alone. An end screen that isn't ready
        // still swallows the press, so it can't close the pre-battle screen behind it.
        if (ElementChart is { } chart) chart.Close();
        else if (Victory is { } victory) { if (victory.IsTapReady) victory.OnTap(); }
        else if (Exit is { } exit) { if (exit.ExitAllowed) exit.OnTap(); }
        else if (PreBattle is { } screen && screen.SceneObject.ActiveSelf) screen.OnCloseClicked();
        else return false;
        // True tells the caller the press was used, even if an unready end screen ignored it;
        // false comes back only when nothing here was open to take it.
        return true;
    }
}
