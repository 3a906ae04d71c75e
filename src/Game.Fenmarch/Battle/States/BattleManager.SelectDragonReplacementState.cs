public sealed partial class BattleManager
{
    /// <summary>The player's voluntary swap: at once with an attack this turn, or as the dragon's action.</summary>
    public sealed class SelectDragonReplacementState : BattleState
    {
        /// <summary>
        /// The dragon leaving the field. SetExitDragon has to run before this state is entered;
        /// while it is null OnEnter opens no panel and OnChangeDragon swaps nothing.
        /// </summary>
        private DragonBehaviour? _exitDragon;
        private DragonBehaviour? _enterDragon;
        private int _teamIdx;

        public SelectDragonReplacementState(BattleManager manager) : base(manager)
        {
        }

        public override void OnEnter()
        {
            if (_exitDragon is not null)
            {
                Manager.ShowChangeDragon(_exitDragon, true);
            }

            Manager.BattleHUD?.SetSettingsVisible(false);
            Manager.BattleHUD?.CleanAttackButtons();
            Manager.BattleHUD?.SetDragonHudsVisibility(PlayerType.Opponent, true);
            Manager.EventChangeDragon += OnChangeDragon;
            Manager.EventDragonSelected += OnDragonSelected;
            Manager.EventDragonSelectedLong += OnDragonSelected;
            Manager.EventDragonExit += OnDragonExit;
        }

        public override void OnExit()
        {
            Manager.BattleHUD?.SetSettingsVisible(true);
            Manager.EventChangeDragon -= OnChangeDragon;
            Manager.EventDragonSelected -= OnDragonSelected;
            Manager.EventDragonSelectedLong -= OnDragonSelected;
            Manager.EventDragonExit -= OnDragonExit;
        }

        public void SetExitDragon(DragonBehaviour dragon) => _exitDragon = dragon;

        /// <summary>
        /// Cancels the swap. The slot index is not advanced, so the same dragon gets its attack
        /// buttons back.
        /// </summary>
        public void OnBackPressed()
        {
            Manager.ChangeState(Manager._stateSelectActions);
            Manager._stateSelectActions.ShowAttacksButtons(true);
        }

        public void OnChangeDragon(DragonBehaviour newDragon)
        {
            Manager.HideChangeDragon();
            // The panel is already closed by now; without both dragons nothing is swapped or
            // queued.
            if (_exitDragon is null || newDragon is null)
            {
                return;
            }

            // The two modes differ in cost. An immediate swap leaves the slot its action this
            // round; otherwise the swap itself is the action.
            if (Manager.SwapAndAttack)
            {
                SetSwapState(newDragon);
            }
            else
            {
                SetSwapAction(newDragon);
            }
        }

        public void SetSwapState(DragonBehaviour newDragon)
        {
            _enterDragon = newDragon;
            DoSwapDragons();
            // SelectPlayerAction keeps the slot, which by now holds the newcomer, so the newcomer
            // chooses next. The change back to the selection state comes later, from OnDragonExit.
            Manager._stateSelectActions.SelectPlayerAction();
        }

        public void DoSwapDragons()
        {
            var exit = _exitDragon!;
            var enter = _enterDragon!;
            // The slot is read before DoExitBattle and reused for the array, the anchor and the
            // HUD, so the newcomer stands exactly where the other did.
            _teamIdx = exit.TeamIdx;
            // The array is changed before either animation call, so code that reads the active
            // dragons from then on finds the newcomer.
            Manager.GetActiveDragons(exit.Owner)[_teamIdx] = enter;
            exit.DoExitBattle();
            enter.AddToBattle(Manager.GetAnchors(exit.Owner)[_teamIdx], Manager.BattleHUD?.GetDragonHud(exit.Owner, _teamIdx), _teamIdx, true, true, false);
            enter.DoEnterBattle(false);
        }

        /// <summary>
        /// Queues the swap to be played with the round's other actions; the exit dragon stays
        /// active until then. The pair also goes into _activeReplacements, which the next
        /// StartNewRound empties together with the actions.
        /// </summary>
        public void SetSwapAction(DragonBehaviour newDragon)
        {
            Manager._activeReplacements.Add(new DragonReplacement(_exitDragon!, newDragon));
            Manager._battleActions.Add(new BattleActionSwap(Manager, _exitDragon!, newDragon));
            Manager.ChangeState(Manager._stateSelectActions);
            // The swap counts as this dragon's action, so the choice moves on to the next slot.
            Manager._stateSelectActions.SelectNextPlayerAction();
        }

        public void OnDragonSelected(DragonBehaviour dragon)
        {
            if (dragon is { IsAlive: true })
            {
                Manager.SetDragonTarget(dragon);
            }
        }

        private void OnDragonExit()
        {
            // The choice may already have moved on, for example to the play state after the last
            // slot. Without this check a late exit event would pull the battle back to the
            // selection.
            if (Manager.CurrentState == this)
            {
                Manager.ChangeState(Manager._stateSelectActions);
            }
        }
    }
}
