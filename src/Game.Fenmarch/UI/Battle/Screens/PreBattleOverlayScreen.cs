using System.Collections;
using System.Globalization;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Tracking;

namespace PreBattle.Views;

/// <summary>
/// The screen every campaign, PvP and fog battle starts from and comes back to: the mode's panel with its battle
/// button, the team power, the team panel or the mode's road, and the close button back to the city. It starts
/// the battle and receives its result.
/// </summary>
public class PreBattleOverlayScreen : SceneComponent
{
    public const string MainButtonSound = "fen_ui_btn_main";
    public const string CloseButtonSound = "fen_ui_btn_close";
    public const string TeamEditedMessage = "Pre-battle team edited, changed: ";

    private readonly ScreenTimelines _timelines = new();
    private PreBattleServices? _services;
    private BattleTransitions.Views.BattleTransitionIn? _versus;
    private IPreBattleModePanel? _panel;
    private BattleSetup.BattleInGameMode _battleMode;
    private bool _showingTeamPanel = true;
    private bool _firstOpeningTime = true;
    private bool _closingScreen;
    private bool _closingScreenReturningToCity;
    private bool _battleStarting;
    private bool _closed;

    public PlayableDirector? OpenInfoAnimation { get; set; }

    public PlayableDirector? CloseInfoAnimation { get; set; }

    public PlayableDirector? OpenLeftAnimation { get; set; }

    public PlayableDirector? CloseLeftAnimation { get; set; }

    public PlayableDirector? ShowTeamAnimation { get; set; }

    public PlayableDirector? HideTeamAnimation { get; set; }

    public SceneObject? AllScreenBlocker { get; set; }

    /// <summary>Covers the city behind the screen and takes the pointer meant for it.</summary>
    public SceneObject? Backdrop { get; set; }

    public SceneObject? SecondaryScreenBlocker { get; set; }

    public SceneObject? SecondaryScreenButtons { get; set; }

    /// <summary>The stand-in for the road where no mode's road stands beside the screen.</summary>
    public SceneObject? Road { get; set; }

    /// <summary>The mode's road beside the screen (the campaign's, opened first); none shows <see cref="Road"/> instead.</summary>
    public IPreBattleRoad? ModeRoad { get; set; }

    /// <summary>The edit-team button's badge: an exclamation while the team wants attention.</summary>
    public ButtonNotification? EditTeamNotification { get; set; }

    /// <summary>Whether the team screen opened from here is up (this screen and the versus are put away meanwhile).</summary>
    public bool TeamScreenOpen { get; private set; }

    public TextLabel? TeamPowerAmount { get; set; }

    public BattleSetup.BattleInGameMode BattleMode => _battleMode;

    public bool ShowingTeamPanel => _showingTeamPanel;

    public bool ClosingScreen => _closingScreen;

    public bool Closed => _closed;

    /// <summary>The result the last battle came back with; none before the first.</summary>
    public EBattleResult? LastResult { get; private set; }

    /// <summary>How often a battle was started from this screen.</summary>
    public int BattlesStarted { get; private set; }

    /// <summary>The battle button, which a mode panel may hold inactive while it is not ready to start a battle.</summary>
    public Engine.UI.Button? BattleButton { get; set; }

    public bool AvoidShowHUD { get; set; }

    public ScreenTimelines Timelines => _timelines;

    /// <summary>Raised once the screen has closed for good (the host forgets it).</summary>
    public event Action<PreBattleOverlayScreen>? ScreenClosed;

    /// <summary>Raised just before a battle starts from here.</summary>
    public event Action<PreBattleOverlayScreen>? BattleStarting;

    public void Init(BattleSetup.BattleInGameMode battleMode, PreBattleServices services, BattleTransitions.Views.BattleTransitionIn? versus,
        IPreBattleModePanel? panel)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _battleMode = battleMode;
        _versus = versus;
        _panel = panel;
        services.SetCityHudVisible?.Invoke(false);
        RefreshTeamState();
    }

    protected override void Start()
    {
        _versus?.PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_LEFT_PANEL, false, null, false);
        switch (_battleMode)
        {
            case BattleSetup.BattleInGameMode.E_FOG_UNLOCK:
                _panel?.Setup(this);
                _versus?.AvoidToModifyRightScene();
                _versus?.PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_RIGHT_PANEL, false, null, false);
                SecondaryScreenButtons?.SetActive(false);
                break;
            case BattleSetup.BattleInGameMode.E_PVP or BattleSetup.BattleInGameMode.E_PVE:
                _panel?.Setup(this);
                SecondaryScreenButtons?.SetActive(true);
                break;
        }

        PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_CLOSE_LEFT_PANEL, true, null);
        PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_INFO, false, null);
        OnShown();
    }

    private void OnShown()
    {
        if (!_firstOpeningTime || _closingScreen || _services is not { } services) return;
        _firstOpeningTime = false;
        AllScreenBlocker?.SetActive(false);
        if (services.Manager.TeamIsDirty || services.Manager.GetTeamDragons(BattleManager.PlayerType.Player) is null) services.Manager.ChangePlayerTeam(false);
        else _versus?.Trigger3DPlayerTeamDragonsAnimation();
    }

    public void PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation animation, bool immediate, Action? finished)
    {
        var director = animation switch
        {
            BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_INFO => OpenInfoAnimation,
            BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_CLOSE_INFO => CloseInfoAnimation,
            BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_LEFT_PANEL => OpenLeftAnimation,
            BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_CLOSE_LEFT_PANEL => CloseLeftAnimation,
            _ => null,
        };
        if (director is null && animation > BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_CLOSE_LEFT_PANEL) return;
        _timelines.Play(director, immediate, finished);
    }

    /// <summary>The mode panel's battle button: the battle starts once, and a start that fails gives the screen back.</summary>
    public void StartBattle()
    {
        if (_battleStarting || _closingScreen || _services is not { } services) return;
        if (_panel is { } panel && !panel.CanProceedToBattle()) return;
        _battleStarting = true;
        BattlesStarted++;
        AllScreenBlocker?.SetActive(true);
        BattleStarting?.Invoke(this);
        services.PrepareNextBattleSetup(_battleMode);
        if (!_showingTeamPanel) OnPressSecondaryScreenButton();
        services.RunRoutine(RunBattleStart(services));
        PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_CLOSE_INFO, false, () =>
        {
            if (!_battleStarting) return;
            SceneObject.SetActive(false);
            ModeRoad?.SetShown(false);
        });
    }

    /// <summary>Set by the host: whether the start routine got as far as loading the battle.</summary>
    public Func<bool>? BattleLoaded { get; set; }

    /// <summary>Opens the element chart over the screen; the mode panel's information button calls it.</summary>
    public Action? OpenElementChart { get; set; }

    private IEnumerator RunBattleStart(PreBattleServices services)
    {
        var routine = services.Manager.StartBattle();
        while (routine.MoveNext()) yield return routine.Current;
        if (BattleLoaded?.Invoke() ?? true) yield break;
        // The start gave up (its wait for the setup or the teams ran out): the player gets the screen back.
        Debug.LogWarning("The battle did not start; back to the pre-battle screen");
        _battleStarting = false;
        _panel?.BattleStartFailed();
        _versus?.CloseScreen(true);
        ReturnToPreBattleScreenStates();
    }

    /// <summary>The end of a battle brings the screen back behind the end screen.</summary>
    public void ReturnToPreBattleScreenStates()
    {
        SceneObject.SetActive(true);
        ModeRoad?.SetShown(true);
        PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_INFO, true, null);
        AllScreenBlocker?.SetActive(false);
    }

    public void ExecuteBattleResult(EBattleResult battleResult)
    {
        _battleStarting = false;
        LastResult = battleResult;
        _panel?.BattleResult(battleResult);
        if (_battleMode == BattleSetup.BattleInGameMode.E_PVE && battleResult == EBattleResult.E_WIN) _panel?.ShowRewardsAndAdvanceNode();
    }

    public void ReturnFromBattle() => RefreshTeamState();

    public void SetScreenBlockerActive(bool active) => AllScreenBlocker?.SetActive(active);

    public void SetSecondaryScreenBlockerActive(bool active) => SecondaryScreenBlocker?.SetActive(active);

    /// <summary>Between the team panel and the mode's road.</summary>
    public void OnPressSecondaryScreenButton()
    {
        _services?.PlaySound?.Invoke(MainButtonSound);
        _showingTeamPanel = !_showingTeamPanel;
        SecondaryScreenBlocker?.SetActive(_showingTeamPanel);
        if (ModeRoad is { } road)
        {
            if (_showingTeamPanel) road.ShrinkScreen();
            else road.ExtendScreen();
        }
        else
        {
            Road?.SetActive(!_showingTeamPanel);
        }

        var (stop, play) = _showingTeamPanel ? (HideTeamAnimation, ShowTeamAnimation) : (ShowTeamAnimation, HideTeamAnimation);
        _timelines.Interrupt(stop);
        _timelines.Play(play, false, null);
        _versus?.PlayScreenAnimation(_showingTeamPanel
            ? BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_LEFT_PANEL
            : BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_CLOSE_LEFT_PANEL, false, null, false);
    }

    /// <summary>The close button: in the city the screen closes with its animation; elsewhere the city loads first.</summary>
    public void OnCloseClicked()
    {
        if (_closed || _services is not { } services) return;
        _closingScreen = true;
        services.Manager.BattleSetup.InGameMode = BattleSetup.BattleInGameMode.E_UNKNOWN;
        AllScreenBlocker?.SetActive(true);
        if (!services.InCityBuilding())
        {
            _closingScreen = false;
            if (services.LoadCity is { } load) load(CloseScreen);
            else CloseScreen();
        }

        services.PlaySound?.Invoke(MainButtonSound);
        if (_closingScreen)
        {
            CloseRelatedScreens(false);
            Finish(false);
        }

        services.PlaySound?.Invoke(CloseButtonSound);
    }

    /// <summary>Once the city's loading screen shows: closed without animation, the city HUD left to the city's load.</summary>
    public void CloseScreen()
    {
        _closingScreen = true;
        _closingScreenReturningToCity = true;
        CloseRelatedScreens(true);
        Finish(true);
    }

    public bool ClosedUnanimated { get; private set; }

    /// <summary>Closed as the city's load showed its transition: the load, not this close, brings the city back.</summary>
    public bool ClosedForCityLoad => _closingScreenReturningToCity;

    private void Finish(bool skipAnim)
    {
        if (_closed) return;
        _closed = true;
        ClosedUnanimated = skipAnim;
        if (!_closingScreenReturningToCity && !AvoidShowHUD) _services?.SetCityHudVisible?.Invoke(true);
        ScreenClosed?.Invoke(this);
        if (skipAnim)
        {
            Destroy(SceneObject);
            return;
        }

        PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_CLOSE_INFO, false, () => Destroy(SceneObject));
    }

    private void CloseRelatedScreens(bool immediate)
    {
        _versus?.CloseScreen(immediate);
        var road = ModeRoad;
        ModeRoad = null;
        road?.CloseScreen(immediate);
    }

    /// <summary>The edit-team button: the team screen's team view over this screen.</summary>
    public void OnTeamButtonPressed() => OpenTeamScreen(DragonTeamAndFeed.Views.EScreenViews.E_TEAM_SELECTION);

    /// <summary>The feed button: the team screen's feed view over this screen.</summary>
    public void OnFeedButtonPressed() => OpenTeamScreen(DragonTeamAndFeed.Views.EScreenViews.E_DRAGON_FEED);

    private void OpenTeamScreen(DragonTeamAndFeed.Views.EScreenViews view)
    {
        // Once a battle is on its way or the screen is going, the team is what it is.
        if (TeamScreenOpen || _battleStarting || _closingScreen || _closed || _services?.OpenTeamScreen is not { } open) return;
        TeamScreenOpen = open(view, () => SetScreensEnabledState(false), changed =>
        {
            TeamScreenOpen = false;
            SetScreensEnabledState(true);
            OnTeamChanged(changed);
            Debug.Log(TeamEditedMessage + changed);
        });
    }

    /// <summary>Puts this screen, the versus behind it and the mode's road away while the team screen covers them, and back.</summary>
    public void SetScreensEnabledState(bool enabled)
    {
        _services?.SetModeScreenEnabled?.Invoke(enabled);
        ModeRoad?.SetShown(enabled);
        _versus?.SceneObject.SetActive(enabled);
        SceneObject.SetActive(enabled);
    }

    /// <summary>The team screen closed: a changed team is built anew, an unchanged one only re-rated.</summary>
    public void OnTeamChanged(bool teamHasChanged)
    {
        if (_services is not { } services) return;
        if (teamHasChanged || services.Manager.TeamIsDirty)
        {
            _versus?.CleanPlayerModels();
            services.Manager.TeamIsDirty = true;
            services.Manager.ChangePlayerTeam(false);
            if (_battleMode == BattleSetup.BattleInGameMode.E_PVE) _panel?.UpdateElementalInfo();
        }

        RefreshTeamState();
    }

    private void RefreshTeamState()
    {
        if (_services is not { } services) return;
        EditTeamNotification?.ConfigureNotification(services.TeamNeedsAttention() ? ButtonNotificationType.Exclamation : ButtonNotificationType.None, false);
        if (TeamPowerAmount is not null) TeamPowerAmount.Text = services.TeamPower().ToString(CultureInfo.InvariantCulture);
    }
}
