/*
 * Walks the active dragons one by one, and each one's status effects one by one, as a chain of
 * callbacks instead of a single loop. The two enumerators hold the position: ApplyNextEffect runs
 * until an effect acts, then returns, and ApplyEffectDamage resumes it once the damage and HUD are
 * done. When a dragon's effects run out, ApplyNextDragonEffects moves to the next living dragon,
 * and after the last one the battle goes on to the dead-dragon selection. Expired effects are only
 * marked during the walk and are cleaned on exit.
 */
using GameData;

public sealed partial class BattleManager
{
    /// <summary>The end of the round: every active dragon's after-round status effects count down, act and expire.</summary>
    public sealed class ApplyEffectsState : BattleState
    {
        public const float kEffectMessageDelay = 0.7f;
        public const float kEffectHudWait = 0.25f;

        /// <summary>
        /// List enumerators are mutable structs, so these fields must not be readonly: MoveNext
        /// would then advance a copy and the walk would never move on.
        /// </summary>
        private List<DragonBehaviour?>.Enumerator _dragonToPlayEffects;
        private List<StatusEffectBase>.Enumerator _dragonEffectToPlay;
        private DragonBehaviour? _dragon;

        public ApplyEffectsState(BattleManager manager) : base(manager)
        {
        }

        public override void OnEnter()
        {
            _dragonToPlayEffects = Manager.GetActiveDragons().ToList().GetEnumerator();
            ApplyNextDragonEffects();
        }

        public override void OnExit()
        {
            foreach (var dragon in Manager.GetActiveDragons())
            {
                dragon?.BattleState.CleanEffects(dragon.DragonStateHud);
            }
        }

        public void ApplyNextDragonEffects()
        {
            while (_dragonToPlayEffects.MoveNext())
            {
                if (_dragonToPlayEffects.Current is { IsAlive: true } dragon)
                {
                    _dragon = dragon;
                    // A snapshot: an effect that expires or joins during the walk does not upset it.
                    _dragonEffectToPlay = dragon.BattleState.StatusEffects.ToList().GetEnumerator();
                    ApplyNextEffect();
                    return;
                }
            }

            // If no effect acts, the whole walk runs inside OnEnter and this state change happens
            // before OnEnter returns.
            Manager.ChangeState(Manager._stateSelectDeadDragons);
        }

        public void ApplyNextEffect()
        {
            var dragon = _dragon!;
            while (_dragonEffectToPlay.MoveNext())
            {
                var effect = _dragonEffectToPlay.Current;
                if (effect.UpdateType == StatusEffectBase.TurnType.BeforeAttack)
                {
                    continue;
                }

                effect.UpdateTurn();
                if (effect is StatusEffectStatus status)
                {
                    var r = Manager.Random.Range(0f, 100f);
                    var damage = status.GetTickDamage(dragon.BattleState.MaxLife);
                    // A chance of 30 acts on a roll of 25 and not on 40. An effect that acts skips
                    // the discard check below, since ApplyEffectDamage makes it after the damage.
                    if (r <= status.ApplyProbabilityByTurn && damage != 0)
                    {
                        Act(dragon, status, damage);
                        return;
                    }
                }

                CheckDiscardEffect(effect);
            }

            ApplyNextDragonEffects();
        }

        public void CheckDiscardEffect(StatusEffectBase effect)
        {
            ArgumentNullException.ThrowIfNull(effect);
            // Running out of turns decides first, so the random discard is not drawn for an effect
            // that has 0 left.
            if (effect.RemainingTurns == 0 || effect.CheckRandomDiscard(Manager.Random))
            {
                effect.MarkReadyToDiscard();
            }
        }

        public void ApplyEffectDamage(DragonBehaviour dragon, StatusEffectStatus effect, int damage)
        {
            ArgumentNullException.ThrowIfNull(dragon);
            ArgumentNullException.ThrowIfNull(effect);
            var hurt = string.IsNullOrEmpty(effect.DamageTimeline) ? DragonBehaviour.DefaultHurtAnim : effect.DamageTimeline;
            dragon.DoTakeDamage(damage, hurt, false, () => Manager.WaitHudEnd(() =>
            {
                // When the battle has ended the chain stops here: no further effect or dragon is
                // processed, and this state makes no change of its own.
                if (Manager.CheckGameEnd())
                {
                    return;
                }

                CheckDiscardEffect(effect);
                if (dragon.IsAlive)
                {
                    ApplyNextEffect();
                    return;
                }

                // A dead dragon's remaining effects don't get their turn; all are marked for
                // discard and the walk passes to the next dragon.
                foreach (var held in dragon.BattleState.StatusEffects)
                {
                    held.MarkReadyToDiscard();
                }

                ApplyNextDragonEffects();
            }, kEffectHudWait));
        }

        private void Act(DragonBehaviour dragon, StatusEffectStatus status, int damage)
        {
            Manager.BattleHUD?.ShowOnlyDragonHudInTeam(dragon);
            Manager.Timers.Schedule(kEffectMessageDelay, () =>
            {
                dragon.DragonStateHud?.ShowMessage(status.IconAndTextEffectConfig);
                if (!string.IsNullOrEmpty(status.ApplyTimeline) && dragon.TimelineBehaviour is { } player)
                {
                    // The walk continues only through this finish callback, so the damage waits
                    // for the timeline; MarksActionPlayer reads the speed of -1 as normal speed.
                    player.PlayAction(status.ApplyTimeline, null, () => ApplyEffectDamage(dragon, status, damage), -1f);
                    return;
                }

                ApplyEffectDamage(dragon, status, damage);
            });
        }
    }
}
