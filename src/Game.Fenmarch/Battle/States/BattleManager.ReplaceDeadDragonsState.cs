public sealed partial class BattleManager
{
    /// <summary>Brings in the chosen replacements and the opponent's next dragons, then starts a round.</summary>
    public sealed class ReplaceDeadDragonsState : BattleState
    {
        private bool _subscribed;
        /// <summary>
        /// True while OnEnter is still placing dragons. An entry that ends in that time is only
        /// noted, because starting the round then could leave the other side unreplaced.
        /// </summary>
        private bool _bringing;
        /// <summary>
        /// Set when an entry ended during OnEnter; OnEnter then starts the round itself after both
        /// sides are done.
        /// </summary>
        private bool _enteredWhileBringing;

        public ReplaceDeadDragonsState(BattleManager manager) : base(manager)
        {
        }

        public override void OnEnter()
        {
            // Listening first: an entry without animation ends while the dragon is brought in.
            Manager.EventDragonEnter += OnDragonEnterEnd;
            _subscribed = true;
            _bringing = true;
            _enteredWhileBringing = false;
            // Both results go into locals instead of one || expression, which would skip the
            // opponent's side whenever the player's had replaced a dragon.
            var player = ReplacePlayerDeadDragons();
            var opponent = ReplaceOpponentDeadDragons();
            _bringing = false;
            // The round starts here if nobody was brought in or an entry has already ended.
            // Otherwise OnDragonEnterEnd starts it later.
            if ((!player && !opponent) || _enteredWhileBringing)
            {
                StartNewRound();
            }
        }

        public override void OnExit()
        {
            if (_subscribed)
            {
                Manager.EventDragonEnter -= OnDragonEnterEnd;
                _subscribed = false;
            }
        }

        public bool ReplacePlayerDeadDragons()
        {
            var any = false;
            // Walks a copy, so changes to _activeReplacements during the loop cannot break the
            // enumeration.
            foreach (var replacement in Manager._activeReplacements.ToArray())
            {
                // The newcomer takes the slot of the dragon it replaces, read before that dragon
                // is removed from battle.
                var slot = replacement.ExitDragon.TeamIdx;
                Manager._playerActiveDragons[slot]?.RemoveFromBattle();
                Bring(replacement.EnterDragon, PlayerType.Player, slot, false);
                any = true;
            }

            return any;
        }

        public bool ReplaceOpponentDeadDragons()
        {
            var any = false;
            var active = Manager._opponentActiveDragons;
            for (var slot = 0; slot < active.Length; slot++)
            {
                // Passes only a slot that holds a fainted dragon; empty slots and living dragons
                // are left as they are.
                if (active[slot] is not { IsAlive: false } fainted)
                {
                    continue;
                }

                // The first living team dragon not already on the field. Bring writes into the
                // same array, so with two fainted slots and one reserve the first slot gets it and
                // the second finds null and keeps its fainted dragon.
                var next = (Manager._opponentTeamDragons ?? []).FirstOrDefault(d => d is { IsAlive: true } && !active.Contains(d));
                if (next is null)
                {
                    continue;
                }

                fainted.RemoveFromBattle();
                Bring(next, PlayerType.Opponent, slot, true);
                any = true;
            }

            return any;
        }

        public void StartNewRound()
        {
            // The state changes first; the second call then clears the old actions and
            // replacements and begins the choice at slot 0.
            Manager.ChangeState(Manager._stateSelectActions);
            Manager._stateSelectActions.StartNewRound();
        }

        private void Bring(DragonBehaviour dragon, PlayerType side, int slot, bool bossEnters)
        {
            Manager.GetActiveDragons(side)[slot] = dragon;
            dragon.AddToBattle(Manager.GetAnchors(side)[slot], Manager.BattleHUD?.GetDragonHud(side, slot), slot, true, true,
                side == PlayerType.Opponent);
            dragon.DoEnterBattle(bossEnters);
        }

        private void OnDragonEnterEnd()
        {
            if (_bringing)
            {
                _enteredWhileBringing = true;
                return;
            }

            // The first entry to end starts the round. The check stops an event that arrives after
            // the state has changed from starting another.
            if (Manager.CurrentState == this)
            {
                StartNewRound();
            }
        }
    }
}
