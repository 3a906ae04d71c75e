public sealed partial class BattleManager
{
    /// <summary>The player chooses replacements for fainted active dragons; one possible choice is taken at once.</summary>
    public sealed class SelectDeadDragonsState : BattleState
    {
        /// <summary>
        /// The fainted dragon now being replaced is Current. List's enumerator is a struct that
        /// changes as it advances, so this field must not be readonly: MoveNext would then act on a
        /// copy and the position would stay put.
        /// </summary>
        private List<DragonBehaviour>.Enumerator _playerDragonToReplace;
        private bool _subscribed;
        private bool _selectionSubscribed;

        public SelectDeadDragonsState(BattleManager manager) : base(manager)
        {
        }

        public override void OnEnter()
        {
            Manager._activeReplacements.Clear();
            // ToList takes a snapshot, so changes to the active slots do not disturb the walk.
            _playerDragonToReplace = Manager.GetActiveDeadDragons(PlayerType.Player).ToList().GetEnumerator();
            // MoveNext must be evaluated first, as it puts Current on the first fainted dragon.
            // With none fainted or nobody to send in, the state is left before any subscription.
            if (!_playerDragonToReplace.MoveNext() || Manager.ValidReplacementCount == 0)
            {
                Manager.ChangeState(Manager._stateReplaceDeadDragons);
                return;
            }

            Manager.EventChangeDragon += OnChangeDragon;
            // Set before the automatic choice below, so a state change made during that call still
            // unsubscribes in OnExit.
            _subscribed = true;
            if (Manager.ValidReplacementCount == 1)
            {
                // With a single candidate there is nothing to decide, so the panel is not opened
                // and the selection events stay unsubscribed.
                Manager.OnChangeDragonSelected(_playerDragonToReplace.Current, Manager.GetNextValidReplacement()!, ESwapReason.E_DRAGON_DEATH);
                return;
            }

            Manager.ShowChangeDragon(_playerDragonToReplace.Current, false);
            Manager.BattleHUD?.SetSettingsVisible(false);
            Manager.BattleHUD?.CleanAttackButtons();
            Manager.BattleHUD?.SetDragonHudsVisibility(PlayerType.Opponent, true);
            Manager.EventDragonSelected += OnDragonSelected;
            Manager.EventDragonSelectedLong += OnDragonSelected;
            _selectionSubscribed = true;
        }

        public override void OnExit()
        {
            // OnEnter can leave early at two points, so each group of subscriptions has its own
            // flag and only what was added is removed.
            if (_subscribed)
            {
                Manager.EventChangeDragon -= OnChangeDragon;
                _subscribed = false;
            }

            if (_selectionSubscribed)
            {
                Manager.EventDragonSelected -= OnDragonSelected;
                Manager.EventDragonSelectedLong -= OnDragonSelected;
                _selectionSubscribed = false;
            }
        }

        public void OnChangeDragon(DragonBehaviour newDragon)
        {
            // The pair is recorded before MoveNext, which would turn Current into the next fainted
            // dragon and pair the newcomer with the wrong one.
            Manager._activeReplacements.Add(new DragonReplacement(_playerDragonToReplace.Current, newDragon));
            // Ends when every fainted dragon has a replacement or no candidate is left. With two
            // fainted and one reserve, one pair is stored and the second dragon stays unreplaced.
            if (!_playerDragonToReplace.MoveNext() || Manager.ValidReplacementCount == 0)
            {
                Manager.BattleHUD?.SetSettingsVisible(true);
                Manager.HideChangeDragon();
                Manager.ChangeState(Manager._stateReplaceDeadDragons);
                return;
            }

            // More fainted dragons remain: an open panel is pointed at the next one instead of
            // being closed and reopened.
            if (Manager.BattleHUD is { IsChangeDragonOpen: true } hud)
            {
                hud.RefreshChangeDragon(_playerDragonToReplace.Current);
            }
        }

        public void OnDragonSelected(DragonBehaviour dragon)
        {
            if (dragon is { IsAlive: true })
            {
                Manager.SetDragonTarget(dragon);
            }
        }
    }
}
