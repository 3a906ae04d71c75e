public sealed partial class BattleManager
{
    /// <summary>Plays the extraction at once, in place of the choosing dragon's action, then returns to the choice.</summary>
    public sealed class PlayPriorityActionState : BattleState
    {
        public PlayPriorityActionState(BattleManager manager) : base(manager)
        {
        }

        /// <summary>
        /// False when there is no priority action as well as when it has completed, which is what
        /// lets PlayNextAction use the field without a null test.
        /// </summary>
        public bool PendingPlayActions => Manager._battlePriorityAction is { } action && !action.IsComplete();

        public override void OnEnter()
        {
            Manager.BattleHUD?.CleanAttackButtons();
            Manager.BattleHUD?.HideActions();
            Manager.SetTargetHudVisible(false);
            Manager.EventAttackEnd += OnAttackEnd;
            Manager.EventPriorityActionExecuted += OnPriorityActionEnd;
            Manager.EventDragonEnter += OnEnterEnd;
            Manager.EventDragonExit += OnExitEnd;
            // Runs last, after the four subscriptions, so events raised while the action starts
            // are not missed.
            PlayNextAction();
        }

        public void PlayNextAction()
        {
            Manager.BattleHUD?.HideAllDragonHud();
            if (PendingPlayActions && Manager._battlePriorityAction!.IsValid())
            {
                Manager._battlePriorityAction.Start();
            }
        }

        public override void OnExit()
        {
            // Leaving this state also ends the first round, just as leaving PlayActionsState does.
            Manager._firstRound = false;
            Manager.EventAttackEnd -= OnAttackEnd;
            Manager.EventPriorityActionExecuted -= OnPriorityActionEnd;
            Manager.EventDragonEnter -= OnEnterEnd;
            Manager.EventDragonExit -= OnExitEnd;
        }

        private void OnAttackEnd(bool canAttack)
        {
            var action = Manager._battlePriorityAction;
            action?.OnAttackEnd(canAttack);
            // Cleared only after the action has received canAttack. From here on
            // PendingPlayActions is false and later enter or exit events find no action to forward
            // to.
            Manager._battlePriorityAction = null;
        }

        /// <summary>
        /// Goes back to the choice and moves on by one slot, so the extraction uses up the choosing
        /// dragon's action. This works because SelectActionsState.OnEnter leaves its slot index
        /// alone: an extraction by slot 0 continues at slot 1, or starts the play state if no
        /// living dragon follows.
        /// </summary>
        private void OnPriorityActionEnd()
        {
            Manager.ChangeState(Manager._stateSelectActions);
            Manager._stateSelectActions.SelectNextPlayerAction();
        }

        private void OnEnterEnd() => Manager._battlePriorityAction?.OnDragonEnter();

        private void OnExitEnd() => Manager._battlePriorityAction?.OnDragonExit();
    }
}
