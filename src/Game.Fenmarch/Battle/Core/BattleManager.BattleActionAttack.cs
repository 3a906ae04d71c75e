/*
 * Plays one chosen attack through a DragonSequencePlayer. The inherited Start walks the dragon's
 * status effects first and reaches StartAction only if none of them ends the action. StartAction
 * then settles the target, and OnAttackEnd completes the action once the HUD wait is over.
 */
using System.Globalization;
using GameData;

public sealed partial class BattleManager
{
    /// <summary>One attack of a dragon at a slot of the other side.</summary>
    public sealed class BattleActionAttack : DragonBattleAction
    {
        public const float kHudWaitAfterAttack = 0.5f;

        private readonly int _attackIdx;
        private readonly PlayerType _playerType;
        private readonly DragonSequencePlayer _dragonSequencePlayer;
        private int _targetIdx;
        private bool _completed;

        public BattleActionAttack(BattleManager manager, DragonBehaviour dragon, int attackIdx, int targetIdx, PlayerType playerType)
            : base(manager, dragon)
        {
            _attackIdx = attackIdx;
            _targetIdx = targetIdx;
            _playerType = playerType;
            _dragonSequencePlayer = new DragonSequencePlayer(manager);
        }

        public int AttackIdx => _attackIdx;

        public int TargetIdx => _targetIdx;

        public DragonSequenceActions Attack => Dragon.BattleState.BaseStats.AttackSequences[_attackIdx];

        public override bool IsComplete() => _completed;

        /// <summary>
        /// Negated because lower values sort first: priority 2 becomes -2 and plays before 0.
        /// </summary>
        public override int GetPriority() => -Attack.Priority;

        /// <summary>
        /// At equal priority the faster dragon goes first: speed 120 gives -120, ahead of -90.
        /// </summary>
        public override int GetSubPriority() => -Dragon.BattleState.Speed;

        /// <summary>
        /// Stored unchecked; StartAction does the range check.
        /// </summary>
        public override void ForceTarget(int targetIdx) => _targetIdx = targetIdx;

        public override PlayerType GetPlayerType() => _playerType;

        public override void OnAttackEnd(bool canAttack) => Manager.WaitHudEnd(() => _completed = true, kHudWaitAfterAttack);

        public override void StartAction()
        {
            var other = Manager.GetActiveDragons(Other(Dragon.Owner));
            // The slot is read only now, so a dragon swapped in earlier in the round is the one
            // hit. An index outside the array gives null instead of throwing.
            var target = _targetIdx >= 0 && _targetIdx < other.Length ? other[_targetIdx] : null;
            if (!IsValidTarget(target))
            {
                target = Manager.GetValidTarget(Dragon.Owner, false);
            }

            Manager.LogEvent(string.Format(CultureInfo.InvariantCulture, "{0} {1} uses {2} on {3}", Dragon.Owner, Dragon.SpeciesId, Attack.Id,
                target?.SpeciesId ?? "nobody"));
            _dragonSequencePlayer.StartDragonSequence(Dragon, Attack, target);
        }
    }
}
