public sealed partial class BattleManager
{
    /// <summary>Brings both teams' active dragons onto the field, one at once and the others after random delays.</summary>
    public sealed class EnterState : BattleState
    {
        /// <summary>
        /// Serves both as the longest entry delay and as the wait from the first entry to the
        /// round's start.
        /// </summary>
        public const float kDragonMaxEnterTime = 0.6f;
        public const float kDragonMinEnterTime = 0.1f;

        /// <summary>
        /// Delays not yet handed out; each slot removes the one it draws, so the 0 goes to a single
        /// slot.
        /// </summary>
        private readonly List<float> _enterTimes = new();
        private bool _firstDragonHasEnter;
        private bool _roundStarted;

        public EnterState(BattleManager manager) : base(manager)
        {
        }

        internal IReadOnlyList<float> EnterTimes => _enterTimes;

        public override void OnEnter()
        {
            _firstDragonHasEnter = false;
            _roundStarted = false;
            EnterDragons();
        }

        public override void OnExit()
        {
            _firstDragonHasEnter = false;
            _enterTimes.Clear();
        }

        public void InitLayout()
        {
            Manager.BattleHUD?.HideAllDragonHud();
            Manager.BattleHUD?.HideActions();
        }

        public void EnterDragons()
        {
            // Empty slots count too and use up a delay, so the first dragon seen may enter later
            // than 0.
            SetEnterTurns(Manager._playerActiveDragons.Length + Manager._opponentActiveDragons.Length);
            for (var i = 0; i < Manager._playerActiveDragons.Length; i++)
            {
                SetDragonEnterSequence(i, Manager._playerActiveDragons);
            }

            for (var i = 0; i < Manager._opponentActiveDragons.Length; i++)
            {
                SetDragonEnterSequence(i, Manager._opponentActiveDragons);
            }
        }

        /// <summary>Delays 0 and 0.6, then draws in [0.2, 0.6], [0.3, 0.6] ... for further slots.</summary>
        public void SetEnterTurns(int slots)
        {
            _enterTimes.Clear();
            _enterTimes.Add(0f);
            // Both fixed delays are added even for fewer than two slots, so a lone slot draws
            // either 0 or 0.6. With four slots, the loop adds two random delays.
            _enterTimes.Add(kDragonMaxEnterTime);
            var bound = kDragonMinEnterTime;
            while (_enterTimes.Count < slots)
            {
                bound += 0.1f;
                _enterTimes.Add(Manager.Random.Range(bound, kDragonMaxEnterTime));
            }
        }

        public void SetDragonEnterSequence(int dragonIdx, DragonBehaviour?[] dragonList)
        {
            ArgumentNullException.ThrowIfNull(dragonList);
            if (_enterTimes.Count == 0)
            {
                return;
            }

            var index = Manager.Random.Range(0, _enterTimes.Count);
            var delay = _enterTimes[index];
            _enterTimes.RemoveAt(index);
            var dragon = dragonList[dragonIdx];
            Manager.Timers.Schedule(delay, () => EnterDragon(dragon));
        }

        public void EnterDragon(DragonBehaviour? dragon)
        {
            // The timer isn't cancelled when the state changes, so a late entry is dropped here,
            // as is an empty slot.
            if (dragon is null || Manager.CurrentState != this)
            {
                return;
            }

            if (dragon.DragonModel?.DragonConfig is { } species)
            {
                Manager.DragonDex?.MarkDragonSeen(species);
            }

            dragon.Model.IsActive = true;
            dragon.TimelineBehaviour?.SetRenderersVisible(dragon.IsBoss);
            dragon.DoEnterBattle(false);
            if (!_firstDragonHasEnter)
            {
                _firstDragonHasEnter = true;
                // Only the first entry starts this wait. Entry delays are at most 0.6 s, counted
                // from an earlier or equal moment, so the last entry is due no later than the
                // round's start: after a first entry at 0.2 s, the round begins at about 0.8 s.
                Manager.Timers.Schedule(kDragonMaxEnterTime, EndEnterSequence);
            }
        }

        /// <summary>Starts the first round, once, also when every entry has already ended.</summary>
        public void EndEnterSequence()
        {
            if (_roundStarted || Manager.CurrentState != this)
            {
                return;
            }

            // Set before the state change, so a repeated call can't start a second round; only
            // OnEnter resets it.
            _roundStarted = true;
            // Action selection becomes the current state before its round starts, and the dragon
            // HUDs are shown last, with the target HUD hidden again.
            Manager.ChangeState(Manager._stateSelectActions);
            Manager._stateSelectActions.StartNewRound();
            Manager.BattleHUD?.ShowAllDragonHud();
            Manager.SetTargetHudVisible(false);
        }
    }
}
