using Tracking;

namespace BattleTransitions;

/// <summary>
/// Sequences the screens around a battle: the versus screen on the way in, with its least showing time and the PvP
/// prompt, and on the way out the victory, exit or PvP end screens, then the pre-battle screen or the city. It runs
/// on unscaled time: a battle left from the paused settings still gets out.
/// </summary>
public class BattleTransitionsManager : Managers.EmptyGameManager, IBattleTransitions, Veltara.Scheduler.IUpdateable
{
    /// <summary>The least time between the versus screen's information panel having opened and the battle going on.</summary>
    public const float CloseBattleInSequenceMinTime = 0.5f;

    /// <summary>The dragons enter this long after the versus screen hands over.</summary>
    public const float EnterDragonsDelay = 0.5f;

    private BattleManager? _manager;
    private IBattleSequenceScreens? _screens;
    private Func<float> _clock = () => Engine.Time.UnscaledTime;
    private BattleSetup? _battleInBattleSetup;
    private bool _infoPanelOpened;
    private bool _needToCloseBattleInSequence;
    private float _startBattleInSequenceStartTime;
    private float _enterDragonsAt = -1f;
    private EBattleResult _exitBattleReason;
    private bool _showingExitBattleSequence;
    private bool _allowClosingExitBattleSequence;
    private bool _exitSequenceStarted;

    /// <summary>The battle has been torn down: the arena is put away after the manager's own clean-up.</summary>
    public Action<EBattleResult>? BattleTornDown { get; set; }

    public bool ShowingExitBattleSequence => _showingExitBattleSequence;

    public EBattleResult ExitBattleReason => _exitBattleReason;

    public void Init(BattleManager manager, IBattleSequenceScreens screens, Func<float>? unscaledClock = null)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _screens = screens ?? throw new ArgumentNullException(nameof(screens));
        if (unscaledClock is not null) _clock = unscaledClock;
        manager.Transitions = this;
    }

    /// <summary>A new battle is about to start: nothing of the previous one's sequence carries over.</summary>
    public void Reset()
    {
        _battleInBattleSetup = null;
        _infoPanelOpened = false;
        _needToCloseBattleInSequence = false;
        _enterDragonsAt = -1f;
        _showingExitBattleSequence = false;
        _allowClosingExitBattleSequence = false;
        _exitSequenceStarted = false;
        // The previous battle's end left it in the background, where its dragons would never enter.
        if (_manager is { BattleInBackground: true } manager) manager.BattleInBackground = false;
    }

    // ---- into battle ----

    public void ShowBattleInSequence(BattleSetup setup) => _screens?.ShowVersus(setup);

    public void SetupBattleInSequence(BattleSetup setup)
    {
        _battleInBattleSetup = setup;
        _infoPanelOpened = false;
        _screens?.SetupVersus(setup, () =>
        {
            _infoPanelOpened = true;
            _startBattleInSequenceStartTime = _clock();
        });
    }

    /// <summary>The mode's loading process has finished: the battle goes on, and the versus screen closes after its least time.</summary>
    public void CloseBattleInSequence()
    {
        _manager?.ContinuePreparingBattle();
        _needToCloseBattleInSequence = true;
    }

    public void Update()
    {
        if (_showingExitBattleSequence && !_allowClosingExitBattleSequence && _screens is { AnyScreenInTransition: false } screens)
        {
            _allowClosingExitBattleSequence = true;
            screens.AllowCloseExit(CloseExitBattleSequence);
        }

        // A load that ends before the information panel has opened waits for it, then for the least time.
        if (_needToCloseBattleInSequence && _infoPanelOpened && _clock() >= _startBattleInSequenceStartTime + CloseBattleInSequenceMinTime)
        {
            _needToCloseBattleInSequence = false;
            _screens?.ShowTapToContinue(_battleInBattleSetup ?? new BattleSetup(), ContinueToBattle);
        }

        if (_enterDragonsAt >= 0f && _clock() >= _enterDragonsAt)
        {
            _enterDragonsAt = -1f;
            if (_manager is { BattleStarted: true } manager) manager.EnterDragons();
            _screens?.CloseVersus();
        }
    }

    public void ContinueToBattle()
    {
        if (_enterDragonsAt >= 0f) return;
        _enterDragonsAt = _clock() + EnterDragonsDelay;
    }

    // ---- out of battle ----

    public void ShowWinSequence()
    {
        if (!BeginExit(EBattleResult.E_WIN)) return;
        var setup = _manager!.BattleSetup;
        if (setup.InGameMode == BattleSetup.BattleInGameMode.E_PVP)
        {
            ShowPvpEndBattleSequence(EBattleResult.E_WIN);
            return;
        }

        var fog = setup.InGameMode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK;
        _screens?.ShowVictory(setup, OnContinueExitBattleSequenceScreen, fog ? CloseExitBattleSequenceReturningToCity : CloseExitBattleSequence);
    }

    public void ShowExitSequence(EBattleResult result)
    {
        if (!BeginExit(result)) return;
        var setup = _manager!.BattleSetup;
        if (setup.InGameMode == BattleSetup.BattleInGameMode.E_PVP)
        {
            ShowPvpEndBattleSequence(result);
            return;
        }

        _screens?.ShowExit(setup, OnContinueExitBattleSequenceScreen);
    }

    // A second end (a loss reported while the leave from the settings runs) would tear the battle down twice.
    private bool BeginExit(EBattleResult result)
    {
        if (_manager is null || _exitSequenceStarted) return false;
        _exitSequenceStarted = true;
        _manager.BattleInBackground = true;
        _exitBattleReason = result;
        return true;
    }

    /// <summary>PvP has no end screen of its own here: the pre-battle screen shows the result at once.</summary>
    public void ShowPvpEndBattleSequence(EBattleResult result)
    {
        KillCurrentBattleState();
        if (_battleInBattleSetup is { } setup) _screens?.ReturnToPreBattle(setup);
        _screens?.ExecuteBattleResult(result);
    }

    public void OnContinueExitBattleSequenceScreen()
    {
        if (_manager is null) return;
        _screens?.ReturnToPreBattle(_battleInBattleSetup ?? _manager.BattleSetup);
        KillCurrentBattleState();
        _showingExitBattleSequence = true;
        _allowClosingExitBattleSequence = false;
    }

    public void KillCurrentBattleState()
    {
        if (_manager is null) return;
        _manager.BattleHUD?.HideAllDragonHud();
        _manager.ExitBattle(_exitBattleReason);
        BattleTornDown?.Invoke(_exitBattleReason);
    }

    public void CloseExitBattleSequence()
    {
        _showingExitBattleSequence = false;
        _screens?.ExecuteBattleResult(_exitBattleReason);
        _screens?.HideSequenceScreen(OnCloseExitBattleTransition);
    }

    public void OnCloseExitBattleTransition()
    {
        _screens?.ReturnFromBattle();
        _manager?.ResetInBattleCurrencies();
    }

    public void CloseExitBattleSequenceReturningToCity()
    {
        _showingExitBattleSequence = false;
        _manager?.ResetInBattleCurrencies();
        _screens?.ExecuteBattleResult(_exitBattleReason);
        _screens?.HideSequenceScreen(() => { });
        _screens?.ReturnToCity();
    }
}
