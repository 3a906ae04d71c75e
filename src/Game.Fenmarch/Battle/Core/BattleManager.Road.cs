using System.Collections;
using System.Globalization;
using Tracking;
using Veltara.Logging;

public sealed partial class BattleManager
{
    /// <summary>Hands over the next battle's setup; the previous battle is cleaned first.</summary>
    public void PrepareNextBattle(BattleSetup battleSetup)
    {
        ArgumentNullException.ThrowIfNull(battleSetup);
        if (battleSetup.InGameMode == BattleSetup.BattleInGameMode.E_ALL_DRAGON_ACTIONS_TEST && !DeveloperBuild)
        {
            throw new InvalidOperationException(
                $"The battle mode {battleSetup.InGameMode} of {nameof(battleSetup)} (no damage, developer panel) runs only in developer builds.");
        }

        CleanPreviousBattle();
        if (_previousBattleSetup is not null)
        {
            var previous = _previousBattleSetup.OpponentTeam ?? new List<DragonInstance>();
            var next = battleSetup.OpponentTeam ?? new List<DragonInstance>();
            if (previous.Count != next.Count || previous.Where((row, i) =>
                    !string.Equals(row.DragonConfig?.Id, next[i].DragonConfig?.Id, StringComparison.Ordinal)).Any())
            {
                _opponentTeamIsDirty = true;
            }
        }
        else
        {
            _opponentTeamIsDirty = true;
            _previousBattleSetup = new BattleSetup();
        }

        _battleSetup = battleSetup;
        _battleSetup.DragonCollection ??= _dragonCollection;
        battleSetup.CopyTo(_previousBattleSetup);
        _nextBattleIsPrepared = true;
    }

    public void CleanPreviousBattle()
    {
        _battleStarted = false;
        _nextBattleIsPrepared = false;
        _dragonsEnterInBattle = false;
        _firstRound = true;
        _enterDragons.Clear();
        _battleSceneTransforms?.KillSelectionTweens();
        SetTargetHudVisible(false);
        foreach (var dragon in AllTeamDragons())
        {
            dragon.TimelineBehaviour?.StopCurrentAction(true);
            dragon.TimelineBehaviour?.ResetLastBattleEffectsApplied();
            dragon.BattleState.RemoveAllEffects();
        }

        Effects?.KillAll();

        // A battle's pending waits end with it.
        Timers.Clear();
    }

    /// <summary>The start sequence, run as a coroutine: versus screen, setup, both teams, then the arena.</summary>
    public IEnumerator StartBattle()
    {
        _battleStartTimeStamp = Clock();
        _battleLoadRequested = false;
        _opponentDragonsReady = false;
        Transitions?.ShowBattleInSequence(_battleSetup);
        var waitStart = Timers.Now;
        while (!_nextBattleIsPrepared)
        {
            if (Timers.Now - waitStart > kStartWaitTimeout)
            {
                Log.e(Tag, string.Format(CultureInfo.InvariantCulture, "No battle setup was handed over within {0} s; the battle does not start", kStartWaitTimeout));
                yield break;
            }

            yield return null;
        }

        Transitions?.SetupBattleInSequence(_battleSetup);
        var teamsAsked = false;
        Timers.Schedule(0.5f, () =>
        {
            teamsAsked = true;
            ContinuePreparingTeamsInternal();
        });
        waitStart = Timers.Now;
        while (!teamsAsked || !(_playerDragonsReady && _opponentDragonsReady))
        {
            if (Timers.Now - waitStart > kStartWaitTimeout)
            {
                Log.e(Tag, string.Format(CultureInfo.InvariantCulture,
                    "The battle teams were not ready within {0} s (player {1}, opponent {2}); the battle does not start",
                    kStartWaitTimeout, _playerDragonsReady, _opponentDragonsReady));
                yield break;
            }

            yield return null;
        }

        OnBattleStarted?.Invoke();
        var waited = false;
        Timers.Schedule(1f, () => waited = true);
        while (!waited)
        {
            yield return null;
        }

        PrepareBattle(false);
        LoadModeBattle();
        yield return null;
    }

    /// <summary>The start sequence got as far as asking for its mode's loading process.</summary>
    public bool BattleLoadRequested => _battleLoadRequested;

    // The mode's loading process ends in the transitions closing the versus sequence, which goes on with the battle;
    // another mode loads nothing here. A battle built by hand has no loader and goes on by itself.
    private void LoadModeBattle()
    {
        switch (_battleSetup.InGameMode)
        {
            case BattleSetup.BattleInGameMode.E_FOG_UNLOCK:
                _battleLoadRequested = true;
                Loader?.LoadFogBattle();
                break;
            case BattleSetup.BattleInGameMode.E_PVP:
                _battleLoadRequested = true;
                Loader?.LoadPVPBattle();
                break;
            case BattleSetup.BattleInGameMode.E_PVE:
                _battleLoadRequested = true;
                Loader?.LoadPVEBattle();
                break;
        }
    }

    public const string LoadedMessage = "Battle loaded: ";

    string IBattleLoadingHooks.ArenaName => _battleSetup.ArenaName;

    // The battle's effects are templates made in code, registered as the arena is built: none is loaded ahead.
    IReadOnlyList<string> IBattleLoadingHooks.CollectEffectPaths() => [];

    /// <summary>The battle side of the end of a battle's loading process, in the loader's order.</summary>
    public void OnBattleLoadFinished(LoadingProcessType type, bool tutorialActive)
    {
        BattleInBackground = false;
        BattleHUD?.SetSettingsVisible(!tutorialActive);
        IdleCameras?.ResetCamera();
        IdleCameras?.ResetIdleBattleCamerasTimer();
        EnableBattleScene();
        IdleCameras?.RetrieveAllVirtualCameras();
        Log.i(Tag, LoadedMessage + type);
        if (type is LoadingProcessType.E_LOADING_PVE_BATTLE or LoadingProcessType.E_LOADING_PVP_BATTLE or LoadingProcessType.E_LOADING_FOG_BATTLE)
        {
            Transitions?.CloseBattleInSequence();
        }
    }

    public void PrepareBattle(bool reusePlayerDragons)
    {
        _dragonsEnterInBattle = false;
        if (_battleStarted)
        {
            return;
        }

        _battleSceneTransforms?.StartSelectionSpin();
        if (!reusePlayerDragons)
        {
            CreateBattleStates();
            BattleHUD?.AddToBattle(this);
        }

        if (BattleHUD is not null)
        {
            BattleHUD.CleanAttackButtons();
            SetTargetHudVisible(false);
        }

        ConfigureBattleLayout();
    }

    public void ConfigureBattleLayout()
    {
        _playerAnchors = _battleSetup.PlayerLayout == BattleSetup.BattleLayout.Layout2
            ? [BattleSceneTransforms.PlayerLeftName, BattleSceneTransforms.PlayerRightName]
            : [BattleSceneTransforms.PlayerCenterName];
        _opponentAnchors = _battleSetup.OpponentLayout == BattleSetup.BattleLayout.Layout2
            ? [BattleSceneTransforms.EnemyLeftName, BattleSceneTransforms.EnemyRightName]
            : [BattleSceneTransforms.EnemyCenterName];
        _playerActiveDragons = new DragonBehaviour?[_playerAnchors.Length];
        _opponentActiveDragons = new DragonBehaviour?[_opponentAnchors.Length];
        _stateEnter.InitLayout();
    }

    /// <summary>The arena has loaded: the first rows of each team stand on their anchors and the battle runs.</summary>
    public void ContinuePreparingBattle()
    {
        SpawnDragons();
        BattleHUD?.RefreshTeamState(_playerTeamDragons, _opponentTeamDragons);
        var capacity = _playerActiveDragons.Length + _opponentActiveDragons.Length;
        _battleActions = new List<BattleAction>(capacity);
        _activeReplacements = new List<DragonReplacement>(capacity);
        _battleStarted = true;
    }

    public void SpawnDragons()
    {
        Spawn(_playerTeamDragons, _playerActiveDragons, _playerAnchors, PlayerType.Player);
        Spawn(_opponentTeamDragons, _opponentActiveDragons, _opponentAnchors, PlayerType.Opponent);
    }

    private void Spawn(DragonBehaviour?[]? team, DragonBehaviour?[] active, string[] anchors, PlayerType side)
    {
        if (team is null)
        {
            return;
        }

        for (var i = 0; i < active.Length && i < team.Length; i++)
        {
            var dragon = team[i];
            if (dragon is null)
            {
                continue;
            }

            active[i] = dragon;
            dragon.AddToBattle(anchors[i], BattleHUD?.GetDragonHud(side, i), i, false, false, side == PlayerType.Opponent);
            _enterDragons.Add(dragon);
        }
    }

    /// <summary>The versus screen hands over: the dragons enter.</summary>
    public void EnterDragons()
    {
        if (_battleInBackground)
        {
            return;
        }

        PlayRegionMusic();
        ChangeState(_stateEnter);
    }

    public void RemoveDragonFromEnterList(DragonBehaviour dragon)
    {
        if (!_dragonsEnterInBattle)
        {
            _enterDragons.Remove(dragon);
        }
    }

    public void OnEnterEnd()
    {
        EventDragonEnter?.Invoke();
        if (_enterDragons.Count != 0)
        {
            return;
        }

        _dragonsEnterInBattle = true;
        if (_opponentActiveDragons.Length > 1)
        {
            SetTargetHudVisible(true);
        }

        SetDragonTarget(GetDragonTarget());
    }

    public bool HasDragonEnter() => _dragonsEnterInBattle;

    /// <summary>Ends the battle: reports it, grants the extracted candies once and cleans up.</summary>
    public void ExitBattle(EBattleResult battleResult)
    {
        var seconds = BattleMath.Truncate((Clock() - _battleStartTimeStamp) * 0.001f);
        var alivePlayer = GetAliveTeamDragons(PlayerType.Player).Count;
        var aliveOpponent = GetAliveTeamDragons(PlayerType.Opponent).Count;
        var playerLives = GetTeamDragonLifes(PlayerType.Player);
        var opponentLives = GetTeamDragonLifes(PlayerType.Opponent);
        LogEvent(string.Format(CultureInfo.InvariantCulture, "battle end {0} after {1} s, alive {2} vs {3}", battleResult, seconds, alivePlayer, aliveOpponent));
        OnBattleEnd?.Invoke(new BattleEndReport(battleResult, seconds, alivePlayer, aliveOpponent, playerLives, opponentLives));
        // Extracted candies are the player's whatever the outcome; granting here keeps them from being lost.
        CollectInBattleCurrencies();
        CleanPreviousBattle();
        StopBattleAudioBuses();
        World.TimeState.TimeScale = 1f;
    }

    public void ShowVictoryPopup()
    {
        FadeOutBattleMusic();
        if (Transitions is null)
        {
            ExitBattle(EBattleResult.E_WIN);
            return;
        }

        Transitions.ShowWinSequence();
    }

    public void ShowDefeatPopup()
    {
        FadeOutBattleMusic();
        if (Transitions is null)
        {
            ExitBattle(EBattleResult.E_LOSE);
            return;
        }

        Transitions.ShowExitSequence(EBattleResult.E_LOSE);
    }

    /// <summary>Waits until no dragon HUD animates, then <paramref name="extraTime"/> more, hides the HUDs and calls back.</summary>
    public void WaitHudEnd(Action callback, float extraTime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (BattleHUD is { HasPendingAnimations: true })
        {
            Timers.Schedule(1f / 60f, () => WaitHudEnd(callback, extraTime));
            return;
        }

        Timers.Schedule(extraTime, () =>
        {
            BattleHUD?.HideAllDragonHud();
            callback();
        });
    }

    public void ShowChangeDragon(DragonBehaviour dragonToReplace, bool canBeCancel) =>
        BattleHUD?.ShowChangeDragon(dragonToReplace, canBeCancel);

    public void HideChangeDragon() => BattleHUD?.HideChangeDragon();

    // ---- the state machine ----

    public void CreateBattleStates()
    {
        _stateSelectActions = new SelectActionsState(this);
        _statePlayActions = new PlayActionsState(this);
        _statePlayPriorityAction = new PlayPriorityActionState(this);
        _stateApplyEffects = new ApplyEffectsState(this);
        _stateSelectDeadDragons = new SelectDeadDragonsState(this);
        _stateSelectDragonReplacement = new SelectDragonReplacementState(this);
        _stateReplaceDeadDragons = new ReplaceDeadDragonsState(this);
        _stateEnter = new EnterState(this);
        _stateDragonInfo = new DragonInfoState(this);
        _stateWin = new WinState(this);
        _stateLoose = new LooseState(this);
    }

    public void ChangeState(BattleState newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        _currentState?.OnExit();
        _currentState = newState;
        LogEvent("state " + newState.GetType().Name);
        newState.OnEnter();
        StateChanged?.Invoke(_currentState);
    }

    public void ForceWin() => ChangeState(_stateWin);

    public void ForceLoose() => ChangeState(_stateLoose);

    public bool CheckLoose() => !AnyAlive(_playerTeamDragons);

    public bool CheckWin() => !AnyAlive(_opponentTeamDragons);

    /// <summary>The loss is tested first: a round in which both teams fall is a defeat.</summary>
    public bool CheckGameEnd()
    {
        if (CheckLoose())
        {
            ChangeState(_stateLoose);
            return true;
        }

        if (CheckWin())
        {
            ChangeState(_stateWin);
            return true;
        }

        return false;
    }

    private static bool AnyAlive(DragonBehaviour?[]? team) => team is not null && team.Any(d => d is { IsAlive: true });
}
