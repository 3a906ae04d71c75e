/*
 * Shows both teams around an information panel, each of the three panels having an opening and a
 * closing timeline. Init subscribes to the battle manager and puts the panels in their closed
 * state; after that PlayScreenAnimation moves them and keeps a shown flag for each. The team views
 * fill when the manager reports that a side's dragons are created, not when a panel opens.
 * ShowTapToContinue holds a callback until OnTap in PvP and runs it at once in other modes.
 * CloseForBattle hides the screen after its closing animation, while CloseScreen also drops the
 * subscriptions and empties both teams.
 */
using Engine;
using Veltara.Locale;
using Engine.Timeline;
using Engine.UI;

namespace BattleTransitions.Views;

/// <summary>
/// The versus screen: the player's team on the left, the opponent's on the right, an information panel between
/// them. It opens with the pre-battle screen, stays while the battle loads and closes its panels as the battle
/// takes over; in PvP it first waits for a tap.
/// </summary>
public class BattleTransitionIn : SceneComponent
{
    public const string EnemiesKey = "TID_BATTLE_IN_ENEMIES";
    public const string TeamKey = "TID_BATTLE_IN_TEAM";

    /// <summary>
    /// Each panel has an opening and a closing value; PlayScreenAnimation picks the timeline pair
    /// from the panel and the direction from the opening or closing half.
    /// </summary>
    public enum ETimelineAnimation
    {
        E_OPEN_INFO = 0,
        E_CLOSE_INFO = 1,
        E_OPEN_LEFT_PANEL = 2,
        E_CLOSE_LEFT_PANEL = 3,
        E_OPEN_RIGHT_PANEL = 4,
        E_CLOSE_RIGHT_PANEL = 5,
    }

    /// <summary>
    /// One player for all the timelines, so that starting a panel's animation can interrupt the
    /// opposite one of the same panel.
    /// </summary>
    private readonly ScreenTimelines _timelines = new();
    private BattleManager? _manager;
    private BattleSetup? _battleSetup;
    private bool _infoPanelShown;
    private bool _leftPanelShown;
    private bool _rightPanelShown;
    private bool _onTapShown;
    /// <summary>
    /// Set only while the tap prompt is up; OnTap takes it and clears it.
    /// </summary>
    private Action? _onContinue;
    /// <summary>
    /// Once raised, the opponent side is neither emptied by ShowOpponentSide nor refilled by the
    /// manager's event.
    /// </summary>
    private bool _keepRightSide;

    public PlayableDirector? OpenInfoAnimation { get; set; }

    public PlayableDirector? CloseInfoAnimation { get; set; }

    public PlayableDirector? OpenLeftAnimation { get; set; }

    public PlayableDirector? CloseLeftAnimation { get; set; }

    public PlayableDirector? OpenRightAnimation { get; set; }

    public PlayableDirector? CloseRightAnimation { get; set; }

    public PlayableDirector? TapToContinueTimeline { get; set; }

    public PlayableDirector? TapToContinueHideTimeline { get; set; }

    public SceneObject? TapToContinueButton { get; set; }

    public VersusTeamView? PlayerTeam { get; set; }

    public VersusTeamView? OpponentTeam { get; set; }

    public LocalizedTextMesh? PlayerTeamText { get; set; }

    /// <summary>Logged with the names of the player's dragons each time their side stands anew.</summary>
    public const string PlayerTeamMessage = "Versus player team: ";

    public LocalizedTextMesh? OpponentTeamText { get; set; }

    public SceneObject? PlayerTrophies { get; set; }

    public SceneObject? OpponentTrophies { get; set; }

    public TextLabel? PlayerTrophiesAmount { get; set; }

    public TextLabel? OpponentTrophiesAmount { get; set; }

    public bool InfoPanelShown => _infoPanelShown;

    public bool LeftPanelShown => _leftPanelShown;

    public bool RightPanelShown => _rightPanelShown;

    public bool TapShown => _onTapShown;

    public ScreenTimelines Timelines => _timelines;

    /// <summary>
    /// Assign the timelines and the button before this call, since it plays the closings and hides
    /// the prompt. Call it once per manager: a second call would subscribe the handlers twice and
    /// fill each team twice per event.
    /// </summary>
    public void Init(BattleManager manager)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        manager.OnCreatingPlayerDragonsFinished += OnCreatingPlayerDragonsFinished;
        manager.OnCreatingOpponentDragonsFinished += OnCreatingOpponentDragonsFinished;
        // Closing all three at once gives the panels a known starting place, with their shown
        // flags down.
        foreach (var panel in new[] { ETimelineAnimation.E_CLOSE_INFO, ETimelineAnimation.E_CLOSE_LEFT_PANEL, ETimelineAnimation.E_CLOSE_RIGHT_PANEL })
        {
            PlayScreenAnimation(panel, true, null, false);
        }

        TapToContinueButton?.SetActive(false);
    }

    /// <summary>
    /// Moves one panel. The finished callback goes to the timeline player;
    /// forcePlayDragonEntryAnimation fills the player's team again, whichever panel was asked for.
    /// </summary>
    public void PlayScreenAnimation(ETimelineAnimation animation, bool immediate, Action? finished, bool forcePlayDragonEntryAnimation)
    {
        var opening = animation is ETimelineAnimation.E_OPEN_INFO or ETimelineAnimation.E_OPEN_LEFT_PANEL or ETimelineAnimation.E_OPEN_RIGHT_PANEL;
        var (open, close) = animation switch
        {
            ETimelineAnimation.E_OPEN_INFO or ETimelineAnimation.E_CLOSE_INFO => (OpenInfoAnimation, CloseInfoAnimation),
            ETimelineAnimation.E_OPEN_LEFT_PANEL or ETimelineAnimation.E_CLOSE_LEFT_PANEL => (OpenLeftAnimation, CloseLeftAnimation),
            _ => (OpenRightAnimation, CloseRightAnimation),
        };
        // The timeline to play comes first and the one it has to interrupt second.
        var (next, opposite) = opening ? (open, close) : (close, open);
        // The flags change before the timeline runs, so they tell where a panel is heading, not
        // whether its movement is over; CloseScreen goes by them.
        switch (animation)
        {
            case ETimelineAnimation.E_OPEN_INFO or ETimelineAnimation.E_CLOSE_INFO:
                _infoPanelShown = opening;
                break;
            case ETimelineAnimation.E_OPEN_LEFT_PANEL or ETimelineAnimation.E_CLOSE_LEFT_PANEL:
                _leftPanelShown = opening;
                break;
            default:
                _rightPanelShown = opening;
                break;
        }

        // A panel closed while it still opens turns back from the mirrored point rather than jumping.
        var interruptedAt = _timelines.Interrupt(opposite);
        // An immediate play starts one Lead before the end and wins over an interruption.
        // Otherwise a timeline of 0.3 s whose opposite was stopped at 0.1 s starts at 0.3 - 0.1 =
        // 0.2 s. An interruption point of 0 counts as nothing interrupted, and the play starts one
        // Lead before zero.
        var start = next is null ? 0
            : immediate ? next.Duration - ScreenTimelines.Lead
            : interruptedAt != 0 ? next.Duration - interruptedAt
            : -ScreenTimelines.Lead;
        _timelines.PlayFrom(next, start, finished);
        if (forcePlayDragonEntryAnimation) OnCreatingPlayerDragonsFinished();
    }

    public void Setup(BattleSetup setup)
    {
        _battleSetup = setup ?? throw new ArgumentNullException(nameof(setup));
        var mode = setup.InGameMode;
        // A mode outside these three leaves the trophies and the opponent's caption as they were.
        if (mode is not (BattleSetup.BattleInGameMode.E_PVE or BattleSetup.BattleInGameMode.E_PVP or BattleSetup.BattleInGameMode.E_FOG_UNLOCK)) return;
        var pvp = mode == BattleSetup.BattleInGameMode.E_PVP;
        // Trophies belong to PvP alone; they are switched off too, so that a screen used again for
        // another mode does not keep them.
        PlayerTrophies?.SetActive(pvp);
        OpponentTrophies?.SetActive(pvp);
        OpponentTeamText?.SetTextKey(EnemiesKey);
    }

    /// <summary>The opponent side opens for the coming battle (a fog unlock keeps what the pre-battle screen put there).</summary>
    public void ShowOpponentSide(BattleSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (setup.InGameMode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK) return;
        // Takes the previous opponents away before the panel opens; the new ones come with the
        // manager's event. After AvoidToModifyRightScene that event no longer arrives here, so the
        // side must not be emptied.
        if (!_keepRightSide) OpponentTeam?.Clean();
        PlayScreenAnimation(ETimelineAnimation.E_OPEN_RIGHT_PANEL, false, null, false);
    }

    /// <summary>
    /// The callback may run inside this call, so the caller has to be ready to go on before
    /// calling.
    /// </summary>
    public void ShowTapToContinue(BattleSetup setup, Action onContinue)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(onContinue);
        // Without a prompt to show the screen goes on as it does outside PvP.
        if (setup.InGameMode != BattleSetup.BattleInGameMode.E_PVP || TapToContinueTimeline is null || TapToContinueButton is null)
        {
            TapToContinueButton?.SetActive(false);
            onContinue();
            return;
        }

        _onContinue = onContinue;
        TapToContinueButton.SetActive(true);
        _timelines.Play(TapToContinueTimeline, false, null);
        _onTapShown = true;
    }

    /// <summary>
    /// Runs the waiting callback once: the flag falls with the first tap, and further taps return
    /// here.
    /// </summary>
    public void OnTap()
    {
        if (!_onTapShown) return;
        _onTapShown = false;
        TapToContinueButton?.SetActive(false);
        _timelines.PlayFrom(TapToContinueHideTimeline, 0, null);
        var go = _onContinue;
        // Cleared before the call, because a callback that shows a new prompt stores its own
        // continuation, which clearing afterwards would wipe out.
        _onContinue = null;
        go?.Invoke();
    }

    /// <summary>The battle takes over: every panel closes and the screen goes away once its information panel has.</summary>
    public void CloseForBattle()
    {
        // Only the information panel's closing hides the screen, and the side panels close
        // alongside it. The manager's events stay subscribed until CloseScreen or OnDestroy.
        PlayScreenAnimation(ETimelineAnimation.E_CLOSE_INFO, false, () => SceneObject.SetActive(false), false);
        PlayScreenAnimation(ETimelineAnimation.E_CLOSE_LEFT_PANEL, false, null, false);
        PlayScreenAnimation(ETimelineAnimation.E_CLOSE_RIGHT_PANEL, false, null, false);
    }

    /// <summary>
    /// Both halves are needed: the flag stops the emptying, and leaving the event stops the refill
    /// when the manager creates the opponents.
    /// </summary>
    public void AvoidToModifyRightScene()
    {
        _keepRightSide = true;
        if (_manager is not null) _manager.OnCreatingOpponentDragonsFinished -= OnCreatingOpponentDragonsFinished;
    }

    public void CleanPlayerModels() => PlayerTeam?.Clean();

    public void CleanOpponentModels() => OpponentTeam?.Clean();

    public void Trigger3DPlayerTeamDragonsAnimation() => OnCreatingPlayerDragonsFinished();

    public void CloseScreen(bool immediate)
    {
        // Comes first, so that dragons created later cannot fill the teams emptied below.
        Detach();
        // Only panels marked as shown are closed, so one that is already closed does not play its
        // closing again.
        if (_infoPanelShown) PlayScreenAnimation(ETimelineAnimation.E_CLOSE_INFO, immediate, null, false);
        if (_rightPanelShown) PlayScreenAnimation(ETimelineAnimation.E_CLOSE_RIGHT_PANEL, immediate, null, false);
        if (_leftPanelShown) PlayScreenAnimation(ETimelineAnimation.E_CLOSE_LEFT_PANEL, immediate, null, false);
        CleanPlayerModels();
        CleanOpponentModels();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Answers the manager's event and is also called directly, to show the team again without new
    /// dragons being created.
    /// </summary>
    private void OnCreatingPlayerDragonsFinished()
    {
        var team = TeamOf(BattleManager.PlayerType.Player);
        PlayerTeam?.Show(team);
        // An empty slot is logged as a dash, as in "Versus player team: Ember, -, Frost".
        Debug.Log(PlayerTeamMessage + string.Join(", ", team.Select(d => d?.Name ?? "-")));
    }

    private void OnCreatingOpponentDragonsFinished() => OpponentTeam?.Show(TeamOf(BattleManager.PlayerType.Opponent));

    /// <summary>
    /// One entry per slot, with null for an empty one, so that later dragons keep their places;
    /// without a manager the list is empty.
    /// </summary>
    private List<(string Name, Color Color)?> TeamOf(BattleManager.PlayerType side)
    {
        var team = new List<(string Name, Color Color)?>();
        foreach (var dragon in _manager?.GetTeamDragons(side) ?? [])
        {
            if (dragon is null)
            {
                team.Add(null);
                continue;
            }

            // The first element alone decides the colour, and a dragon without elements takes that
            // of Normal.
            var element = dragon.DragonDefinition.Elements.Count > 0 ? dragon.DragonDefinition.Elements[0] : DragonElement.Normal;
            team.Add((dragon.Model.Name, UiTheme.ElementColor(element)));
        }

        return team;
    }

    /// <summary>
    /// Can run more than once, as CloseScreen and OnDestroy both call it: removing a handler that
    /// is not subscribed does nothing.
    /// </summary>
    private void Detach()
    {
        if (_manager is null) return;
        _manager.OnCreatingPlayerDragonsFinished -= OnCreatingPlayerDragonsFinished;
        _manager.OnCreatingOpponentDragonsFinished -= OnCreatingOpponentDragonsFinished;
    }

    /// <summary>
    /// For a screen destroyed without CloseScreen: the manager's events would otherwise keep this
    /// component referenced and go on calling it.
    /// </summary>
    protected override void OnDestroy() => Detach();
}
