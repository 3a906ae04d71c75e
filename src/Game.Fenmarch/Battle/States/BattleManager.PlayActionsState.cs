public sealed partial class BattleManager
{
    /// <summary>Plays the round's actions one after another in priority order, testing the end after each.</summary>
    public sealed class PlayActionsState : BattleState
    {
        /// <summary>
        /// Index into Manager._battleActions of the action being played. -1 means none has started,
        /// so the first PlayNextAction moves to 0.
        /// </summary>
        private int _currentPlayAction = -1;

        public PlayActionsState(BattleManager manager) : base(manager)
        {
        }

        public Action? OnCompleteAllActions;

        /// <summary>
        /// With three actions this holds for indexes -1, 0 and 1 and fails at 2. With an empty list
        /// -1 &lt; -1 is false, so the round closes without playing anything.
        /// </summary>
        public bool PendingPlayActions => _currentPlayAction < Manager._battleActions.Count - 1;

        public override void OnEnter()
        {
            _currentPlayAction = -1;
            // The sort comes before the first PlayNextAction because the index walks the list in
            // place; reordering it later could repeat or skip actions.
            SortActions();
            // Subscribed before PlayNextAction, so an event raised while the first action starts
            // still reaches it.
            Manager.EventAttackEnd += OnAttackEnd;
            Manager.EventDragonEnter += OnEnterEnd;
            Manager.EventDragonExit += OnExitEnd;
            PlayNextAction();
        }

        public override void OnExit()
        {
            Manager._firstRound = false;
            Manager.EventAttackEnd -= OnAttackEnd;
            Manager.EventDragonEnter -= OnEnterEnd;
            Manager.EventDragonExit -= OnExitEnd;
        }

        /// <summary>A stable sort: actions equal on both keys keep the order they were chosen in.</summary>
        public void SortActions() => DragonBattleState.StableSort(Manager._battleActions, BattleAction.CompPriority);

        public void PlayNextAction()
        {
            // Loops only past actions that are not valid. Validity is asked just before the start,
            // so the results of earlier actions count, and a skipped action costs no Update.
            while (true)
            {
                Manager.BattleHUD?.HideAllDragonHud();
                if (!PendingPlayActions)
                {
                    break;
                }

                _currentPlayAction++;
                var action = Manager._battleActions[_currentPlayAction];
                if (action.IsValid())
                {
                    action.Start();
                    return;
                }
            }

            // Reached only when the list is used up. The turn counters of both sides advance once
            // per completed round, before the effects state takes over; a battle that ends in
            // Update does not get here.
            OnCompleteAllActions?.Invoke();
            UpdateDragonsInternalTurns(Manager._playerActiveDragons);
            UpdateDragonsInternalTurns(Manager._opponentActiveDragons);
            Manager.ChangeState(Manager._stateApplyEffects);
        }

        public override void Update()
        {
            if (_currentPlayAction < 0 || _currentPlayAction >= Manager._battleActions.Count)
            {
                return;
            }

            if (!Manager._battleActions[_currentPlayAction].IsComplete())
            {
                return;
            }

            Manager.BattleHUD?.RefreshTeamState(Manager._playerTeamDragons, Manager._opponentTeamDragons);
            // When this returns true no further action is started, so the rest of the list stays
            // unplayed.
            if (Manager.CheckGameEnd())
            {
                return;
            }

            PlayNextAction();
        }

        public static void UpdateDragonsInternalTurns(DragonBehaviour?[] dragons)
        {
            ArgumentNullException.ThrowIfNull(dragons);
            foreach (var dragon in dragons)
            {
                dragon?.IncreaseHoldTurn();
                dragon?.UpdateForcedTargetTurn();
            }
        }

        /// <summary>
        /// The action the enter, exit and attack events are forwarded to; null outside the list's
        /// range, which makes the handlers do nothing.
        /// </summary>
        private BattleAction? Current =>
            _currentPlayAction >= 0 && _currentPlayAction < Manager._battleActions.Count ? Manager._battleActions[_currentPlayAction] : null;

        private void OnAttackEnd(bool canAttack) => Current?.OnAttackEnd(true);

        private void OnEnterEnd() => Current?.OnDragonEnter();

        private void OnExitEnd() => Current?.OnDragonExit();
    }
}
