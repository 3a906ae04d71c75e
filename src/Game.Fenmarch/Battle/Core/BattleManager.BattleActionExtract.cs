/*
 * Runs a candy extraction as a dragon's action, with an optional animation before it. StartAction
 * plays the scene's extract sequence, or goes straight to Manager.OnAttackEnd when there is none.
 * The candies are taken in OnPriorityActionEnd, which OnAttackEnd calls, and control then returns
 * through Manager.OnPriorityActionExecuted.
 */
using GameData;

public sealed partial class BattleManager
{
    /// <summary>Takes candies from a weakened enemy, at once and in place of the choosing dragon's action.</summary>
    public sealed class BattleActionExtract : DragonBattleAction
    {
        private readonly DragonBehaviour _target;
        private readonly DragonSequencePlayer _dragonSequencePlayer;
        private bool _completed;

        public BattleActionExtract(BattleManager manager, DragonBehaviour dragon, DragonBehaviour target) : base(manager, dragon)
        {
            _target = target ?? throw new ArgumentNullException(nameof(target));
            _dragonSequencePlayer = new DragonSequencePlayer(manager);
        }

        private DragonSequenceActions? ExtractSequence => Manager.BattleSceneTransforms?.ExtractSequence?.Get();

        public override bool IsComplete() => _completed;

        /// <summary>
        /// A scene without a sequence counts as priority 0.
        /// </summary>
        public override int GetPriority() => -(ExtractSequence?.Priority ?? 0);

        public override int GetSubPriority() => -Dragon.BattleState.Speed;

        /// <summary>
        /// Replaces the base check, since the target must also be alive, on the battlefield and
        /// still extractable.
        /// </summary>
        public override bool IsValid() =>
            Dragon.IsAlive && _target.IsAlive && _target.IsOnBattle
            && _target.BattleState.CanBeExtracted(Manager.DragonCollection, Manager.NeedsDragonFamilyToExtract);

        public override void StartAction()
        {
            if (ExtractSequence is { } sequence)
            {
                _dragonSequencePlayer.StartDragonSequence(Dragon, sequence, _target);
                return;
            }

            // No extraction animation in this scene: the extraction itself still happens.
            Manager.OnAttackEnd(true);
        }

        /// <summary>Completes whatever the dragon could do: a dragon stopped by a condition still extracts.</summary>
        public override void OnAttackEnd(bool canAttack)
        {
            // Set before the candies are taken, so the action already counts as complete when the
            // HUD box or timer calls back.
            _completed = true;
            OnPriorityActionEnd();
        }

        public void OnPriorityActionEnd()
        {
            var levels = _target.DragonModel?.LevelsConfig;
            // Can be null, which is logged, shown and tracked as 0 candies.
            var extracted = _target.BattleState.ExtractCandies(levels);
            Manager.SetExtractCandy(extracted);
            Manager.LogEvent(Dragon.Owner + " extracts " + (extracted?.Amount ?? 0) + " candies from " + _target.SpeciesId);
            if (Manager.BattleHUD is { } hud)
            {
                hud.ShowExtractBox(extracted?.Amount ?? 0, Manager.OnPriorityActionExecuted);
            }
            else
            {
                // Without a HUD no box can call back, so a timer must continue the battle.
                Manager.Timers.Schedule(0f, Manager.OnPriorityActionExecuted);
            }

            // The cast comes before the division: 30 life of 120 gives 0.25, where integer
            // division would give 0.
            Manager.TrackingManager?.TrackBattleExtract(_target.SpeciesId, (float)_target.Life / _target.BattleState.MaxLife,
                extracted?.Family?.Id ?? string.Empty, extracted?.Amount ?? 0);
        }
    }
}
