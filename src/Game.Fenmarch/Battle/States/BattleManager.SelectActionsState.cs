/*
 * Runs the choosing phase of a round. StartNewRound empties the round's lists, queues an attack
 * for opponent dragons that have one ready, then walks the player's active slots, and each choice
 * queued in Manager._battleActions moves on to the next living dragon. When the slots run out,
 * control passes to the play state. Entering the state only connects events and HUD and keeps the
 * slot index, so a visit to the replacement or extraction state can return to the same dragon or
 * the next. Which of the two happens depends on the method the returning state calls.
 */
using System.Globalization;
using GameData;

public sealed partial class BattleManager
{
    /// <summary>The enemy draws its attacks; the player chooses one action per living active dragon.</summary>
    public sealed class SelectActionsState : BattleState
    {
        public const float _kPriorityStep = 0.3f;

        private readonly BattleWeightedList _weightedMovesList = new();
        /// <summary>
        /// Slot in Manager._playerActiveDragons whose dragon is choosing. It may lie outside the
        /// array: -1 while the enemy draws its attacks, the array's length once all have chosen.
        /// </summary>
        private int _currentSelectingAction = -1;
        /// <summary>
        /// Kept as a percentage for the toast: a configured share of 0.2, also the fallback without
        /// a config, becomes 20.
        /// </summary>
        private float _requiredExtractHealthPercentage;
        /// <summary>
        /// Tells OnExit whether to hide the action HUD. OnEnter resets it to true, so a false value
        /// lasts for one exit only.
        /// </summary>
        private bool _hideOpponentHUD = true;

        public SelectActionsState(BattleManager manager) : base(manager)
        {
        }

        public int CurrentSelectingAction => _currentSelectingAction;

        public float RequiredExtractHealthPercentage => _requiredExtractHealthPercentage;

        /// <summary>
        /// Null when the index is out of range or the slot is empty. It can still be a fainted
        /// dragon; SelectPlayerAction is what steps over those.
        /// </summary>
        public DragonBehaviour? ChoosingDragon =>
            _currentSelectingAction >= 0 && _currentSelectingAction < Manager._playerActiveDragons.Length
                ? Manager._playerActiveDragons[_currentSelectingAction]
                : null;

        public override void OnEnter()
        {
            _hideOpponentHUD = true;
            Manager.BattleHUD?.ShowAllAliveDragonHud();
            Manager.SetDragonTarget(Manager.GetDragonTarget());
            _requiredExtractHealthPercentage = (Manager.BattleConfig?.BattleConfig.RequiredExtractLife ?? 0.2f) * 100f;
            Manager.EventAttackSelected += OnAttackSelected;
            Manager.EventDragonSelected += OnDragonSelected;
            Manager.EventDragonSelectedLong += OnDragonSelectedLong;
            Manager.EventInitChangeDragon += OnChangeDragonInit;
            Manager.EventInitExtract += OnExtractInit;
            Manager.IdleCameras?.EnableIdleBattleCameras(true);
        }

        public override void OnExit()
        {
            if (_hideOpponentHUD)
            {
                Manager.BattleHUD?.HideActions();
            }

            Manager.SetTargetHudVisible(false);
            Manager.EventAttackSelected -= OnAttackSelected;
            Manager.EventDragonSelected -= OnDragonSelected;
            Manager.EventDragonSelectedLong -= OnDragonSelectedLong;
            Manager.EventInitChangeDragon -= OnChangeDragonInit;
            Manager.EventInitExtract -= OnExtractInit;
            Manager.IdleCameras?.EnableIdleBattleCameras(false);
        }

        /// <summary>
        /// Call after the change to this state. Both lists are emptied first, because actions and
        /// replacements left from the last round would otherwise be played or counted again.
        /// </summary>
        public void StartNewRound()
        {
            _currentSelectingAction = -1;
            Manager._battleActions.Clear();
            Manager._activeReplacements.Clear();
            Manager.LogEvent("round");
            // The enemy's attacks are queued before the player's. As the later sort is stable,
            // they also stay ahead of player actions with equal priority.
            SelectEnemyActions();
            _currentSelectingAction = 0;
            SelectPlayerAction();
        }

        /// <summary>
        /// For a dragon whose action is settled. To let the same slot choose again, call
        /// SelectPlayerAction, which does not step forward by itself.
        /// </summary>
        public void SelectNextPlayerAction()
        {
            _currentSelectingAction++;
            SelectPlayerAction();
        }

        public void SelectPlayerAction()
        {
            var slots = Manager._playerActiveDragons;
            // Steps over empty slots and fainted dragons. With slots living, fainted, living, a
            // choice at slot 0 moves to 1 and then straight to 2.
            while (_currentSelectingAction < slots.Length && slots[_currentSelectingAction] is not { IsAlive: true })
            {
                _currentSelectingAction++;
            }

            // No living dragon is left to choose, so the queued actions are played. The return
            // matters: below this point the index must be a valid slot.
            if (_currentSelectingAction >= slots.Length)
            {
                Manager.BattleHUD?.CleanAttackButtons();
                Manager.ChangeState(Manager._statePlayActions);
                return;
            }

            ShowAttacksButtons(false);
            for (var i = 0; i < slots.Length; i++)
            {
                // Runs over all slots, so the previous chooser loses its highlight in the same
                // pass that gives it to the new one.
                slots[i]?.DragonStateHud?.SetHighlighted(i == _currentSelectingAction, true, 1f);
            }
        }

        public void ShowAttacksButtons(bool fromCancelSwap)
        {
            // Nothing is shown while no dragon is choosing.
            if (ChoosingDragon is not { } dragon)
            {
                return;
            }

            Manager.BattleHUD?.CreateAttackButtons(dragon, Manager.GetDragonTarget(), fromCancelSwap);
            Manager.BattleHUD?.ShowActions();
        }

        /// <summary>0.3 per hold turn; a first-turn-only attack without hold turns 0.3; any other 0 (never drawn).</summary>
        public static float CalculateAttackWeight(DragonSequenceActions attack)
        {
            ArgumentNullException.ThrowIfNull(attack);
            // Hold turns are tested first: a first-turn-only attack with two hold turns weighs
            // 0.6, not 0.3.
            if (attack.HoldTurns >= 1)
            {
                return attack.HoldTurns * _kPriorityStep;
            }

            return attack.FirstTurnOnly ? _kPriorityStep : 0f;
        }

        public void SelectEnemyActions()
        {
            foreach (var dragon in Manager._opponentActiveDragons)
            {
                if (dragon is null)
                {
                    continue;
                }

                var all = dragon.BattleState.BaseStats.AttackSequences;
                // Only attacks available now enter the draw; a dragon with none gets no action
                // this round.
                var ready = dragon.GetAvailableAttackSequences();
                if (ready.Count == 0)
                {
                    continue;
                }

                // One list is reused for each dragon, so it must be emptied or the previous
                // dragon's indexes could be drawn.
                _weightedMovesList.Clear();
                foreach (var attack in ready)
                {
                    // Stores the position in the full attack list, not among the ready ones,
                    // because BattleActionAttack and the lookup below use that index. If only the
                    // third attack is ready, 2 is added, not 0.
                    _weightedMovesList.Add(all.IndexOf(attack), CalculateAttackWeight(attack));
                }

                var attackIdx = _weightedMovesList.Get(Manager.Random);
                var target = Manager.GetValidTarget(PlayerType.Opponent, true);
                // Targets are passed on as slot numbers; without a valid target slot 0 is used.
                Manager._battleActions.Add(new BattleActionAttack(Manager, dragon, attackIdx, target?.TeamIdx ?? 0, PlayerType.Opponent));
                var chosen = all[attackIdx];
                Manager.TrackingManager?.TrackBattleEnemyMove(dragon.SpeciesId, chosen.Id, chosen.Name);
            }
        }

        /// <summary>
        /// Overrides the flag until the next OnEnter, which sets it back to true.
        /// </summary>
        public void SetHideOpponentHud(bool hide) => _hideOpponentHUD = hide;

        private void OnAttackSelected(int attackIdx)
        {
            if (ChoosingDragon is not { } dragon)
            {
                return;
            }

            var all = dragon.BattleState.BaseStats.AttackSequences;
            // attackIdx counts in the dragon's full attack list. A bad index throws before
            // anything is queued, so the dragon can still choose.
            if (attackIdx < 0 || attackIdx >= all.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(attackIdx), attackIdx,
                    string.Format(CultureInfo.InvariantCulture, "The dragon {0} has {1} attacks.", dragon.SpeciesId, all.Count));
            }

            var target = Manager.GetDragonTarget();
            Manager._battleActions.Add(new BattleActionAttack(Manager, dragon, attackIdx, target?.TeamIdx ?? 0, PlayerType.Player));
            // After this call ChoosingDragon is the next dragon or null, and the state may have
            // changed. The tracking below therefore relies on the dragon held in the local.
            SelectNextPlayerAction();
            Manager.TrackingManager?.TrackBattlePlayerMove(dragon.SpeciesId, all[attackIdx].Id, all[attackIdx].Name);
        }

        private void OnDragonSelected(DragonBehaviour dragon)
        {
            // Only a living opponent can become the target; a tap on the player's own dragons, a
            // fainted one or null changes nothing.
            if (dragon is not { IsAlive: true, Owner: PlayerType.Opponent })
            {
                return;
            }

            Manager.SetDragonTarget(dragon);
            if (ChoosingDragon is { } choosing)
            {
                // The buttons are updated for the new target without being created again.
                Manager.BattleHUD?.UpdateAttackButtons(choosing, dragon);
            }
        }

        private void OnDragonSelectedLong(DragonBehaviour dragon)
        {
            if (dragon is not { IsAlive: true })
            {
                return;
            }

            // Unlike a short tap, a long one opens the info state for living dragons of either
            // side. The state is entered first and receives its dragon afterwards.
            Manager.ChangeState(Manager._stateDragonInfo);
            Manager._stateDragonInfo.SetDragon(dragon);
        }

        private void OnChangeDragonInit()
        {
            if (ChoosingDragon is not { } dragon)
            {
                return;
            }

            // The exit dragon must be set before the state change, because the replacement state's
            // OnEnter opens its panel for it.
            Manager._stateSelectDragonReplacement.SetExitDragon(dragon);
            // Must precede ChangeState: OnExit reads the flag, and false keeps the action HUD from
            // being hidden during the swap choice.
            _hideOpponentHUD = false;
            Manager.ChangeState(Manager._stateSelectDragonReplacement);
        }

        private void OnExtractInit(ExtractState state)
        {
            switch (state)
            {
                // Needs both a choosing dragon and a target. If either is missing no case matches
                // and the request is dropped without a toast.
                case ExtractState.Available when ChoosingDragon is { } dragon && Manager.GetDragonTarget() is { } target:
                    // Stored before the state change, since PlayPriorityActionState starts this
                    // action as it is entered.
                    Manager._battlePriorityAction = new BattleActionExtract(Manager, dragon, target);
                    Manager.ChangeState(Manager._statePlayPriorityAction);
                    break;
                case ExtractState.AlreadyExtracted:
                    Manager.BattleHUD?.ShowToast("tid_already_extracted_condition", null);
                    break;
                case ExtractState.NotOwned:
                    Manager.BattleHUD?.ShowToast("tid_extract_condition", null);
                    break;
                case ExtractState.NotWeakEnough:
                    Manager.BattleHUD?.ShowToast("tid_extract_weak_condition", _requiredExtractHealthPercentage);
                    break;
            }
        }
    }
}
