public sealed partial class BattleManager
{
    /// <summary>The player's swap as the dragon's action for the round; plays at priority 0.</summary>
    public sealed class BattleActionSwap : BattleAction
    {
        private readonly BattleManager _manager;
        private readonly DragonBehaviour _exitDragon;
        private readonly DragonBehaviour _enterDragon;
        /// <summary>
        /// Set in Start, so OnDragonEnter is meaningful only after it.
        /// </summary>
        private int _teamIdx;
        private bool _dragonEntered;
        private bool _dragonExited;

        public BattleActionSwap(BattleManager manager, DragonBehaviour exitDragon, DragonBehaviour enterDragon)
        {
            _manager = manager ?? throw new ArgumentNullException(nameof(manager));
            _exitDragon = exitDragon ?? throw new ArgumentNullException(nameof(exitDragon));
            _enterDragon = enterDragon ?? throw new ArgumentNullException(nameof(enterDragon));
        }

        /// <summary>
        /// Extends BattleAction directly, so no status effects are walked before a swap. The slot
        /// goes to the entering dragon before the exit begins, so lookups during the animations
        /// already find the newcomer.
        /// </summary>
        public override void Start()
        {
            _teamIdx = _exitDragon.TeamIdx;
            var side = _exitDragon.Owner;
            _manager.GetActiveDragons(side)[_teamIdx] = _enterDragon;
            _manager.LogEvent(side + " " + _exitDragon.SpeciesId + " swaps for " + _enterDragon.SpeciesId);
            _exitDragon.DoExitBattle();
            _enterDragon.AddToBattle(_manager.GetAnchors(side)[_teamIdx], _manager.BattleHUD?.GetDragonHud(side, _teamIdx), _teamIdx, true, true, false);
            _enterDragon.DoEnterBattle(false);
        }

        /// <summary>
        /// Waits for both callbacks, in whichever order they come.
        /// </summary>
        public override bool IsComplete() => _dragonEntered && _dragonExited;

        /// <summary>
        /// An attack of priority 1 sorts at -1, ahead of this 0. On a tie, the default sub-priority
        /// 0 is compared with minus the attacker's speed.
        /// </summary>
        public override int GetPriority() => kSwapPriority;

        /// <summary>
        /// The entering dragon must still be on the bench, or it could fill two slots.
        /// </summary>
        public override bool IsValid() =>
            _exitDragon.IsAlive && _enterDragon.IsAlive && _exitDragon.IsOnBattle && !_enterDragon.IsOnBattle;

        public override void OnDragonExit() => _dragonExited = true;

        public override void OnDragonEnter()
        {
            _manager.GetActiveDragons(_exitDragon.Owner)[_teamIdx] = _enterDragon;
            _dragonEntered = true;
        }
    }
}
