/*
 * Walks a dragon's status effects before its action and decides whether StartAction runs. The walk
 * is spread over time: ApplyNextStatusEffect returns whenever it has feedback to show, and the
 * callback of a removal resumes it from the stored enumerator. Reaching the end of the list cleans
 * the effects and starts the action. A damage tick or a blocking condition leaves the walk and
 * finishes through Manager.OnAttackEnd instead.
 */
using GameData;

public sealed partial class BattleManager
{
    /// <summary>An action by one dragon: its before-attack status effects act first, and may stop it.</summary>
    public abstract class DragonBattleAction : BattleAction
    {
        public const float kRemoveFeedbackDelay = 0.3f;
        public const float kEffectMessageDelay = 0.7f;

        protected DragonBattleAction(BattleManager manager, DragonBehaviour dragon)
        {
            Manager = manager ?? throw new ArgumentNullException(nameof(manager));
            Dragon = dragon ?? throw new ArgumentNullException(nameof(dragon));
        }

        protected BattleManager Manager { get; }

        protected DragonBehaviour Dragon { get; }

        /// <summary>
        /// The enumerator is a struct that holds the position between callbacks. Making the field
        /// readonly would have MoveNext advance a copy, and the walk would never move on.
        /// </summary>
        private List<StatusEffectBase>.Enumerator _statusEffectToApply;

        public override void Start() => ApplyStatusEffects();

        public override bool IsValid() => Dragon.IsAlive;

        public abstract void StartAction();

        private void ApplyStatusEffects()
        {
            // A snapshot, so effects that join or leave during the walk do not upset it.
            _statusEffectToApply = Dragon.BattleState.StatusEffects.ToList().GetEnumerator();
            ApplyNextStatusEffect();
        }

        private void ApplyNextStatusEffect()
        {
            var random = Manager.Random;
            while (_statusEffectToApply.MoveNext())
            {
                var effect = _statusEffectToApply.Current;
                if (effect.UpdateType == StatusEffectBase.TurnType.BeforeAttack)
                {
                    // An unlimited effect stays at -1 and never matches 0. The discard chance is
                    // drawn only when turns remain, so reordering these tests changes which random
                    // numbers later effects get.
                    if (effect.RemainingTurns == 0 || effect.CheckRandomDiscard(random) || !Dragon.IsAlive)
                    {
                        effect.MarkReadyToDiscard();
                        Dragon.DragonStateHud?.RemoveStatusEffect(effect);
                        RemoveEffectFeedback(effect);
                        // RemoveEffectFeedback resumes the walk later; going on here too would
                        // advance it twice.
                        return;
                    }

                    // Counted down after the check: an effect with 2 turns acts on two walks and
                    // is removed on the third.
                    effect.UpdateTurn();
                }

                // Stat effects have nothing to play here; only their turns are counted.
                if (effect is not StatusEffectStatus status)
                {
                    continue;
                }

                // Drawn for each condition, even one that updates after the round.
                var r = random.Range(0f, 100f);
                var damage = status.GetTickDamage(Dragon.BattleState.MaxLife);
                if (r > status.ApplyProbabilityByTurn)
                {
                    continue;
                }

                // After-round conditions deal no damage here, but they can still block the attack
                // below.
                if (damage != 0 && status.UpdateType == StatusEffectBase.TurnType.BeforeAttack)
                {
                    EffectDamage(status, damage);
                    return;
                }

                if (status.ShouldAvoidAttack)
                {
                    ShowCantAttackFeedback(status);
                    return;
                }
            }

            // Effects marked during the walk are cleaned before the action starts, so it does not
            // begin with expired ones.
            Dragon.BattleState.CleanEffects(Dragon.DragonStateHud);
            StartAction();
        }

        private void RemoveEffectFeedback(StatusEffectBase effect)
        {
            if (!string.IsNullOrEmpty(effect.RemoveTimeline) && Dragon.TimelineBehaviour is { } player)
            {
                // Runs alongside the animation, so the message appears 0.3 s into it; the walk
                // itself waits for the animation's end and then the HUD.
                Manager.Timers.Schedule(kRemoveFeedbackDelay, () => ShowRemoveEffectFeedback(effect));
                player.PlayAction(effect.RemoveTimeline, null, () => Manager.WaitHudEnd(ApplyNextStatusEffect, 0f), -1f);
                return;
            }

            ShowRemoveEffectFeedback(effect);
            Manager.WaitHudEnd(ApplyNextStatusEffect, 0f);
        }

        private void ShowRemoveEffectFeedback(StatusEffectBase effect)
        {
            // Only the message is skipped; the caller resumes the walk separately.
            if (string.IsNullOrEmpty(effect.IconAndTextCancelConfig))
            {
                return;
            }

            Manager.BattleHUD?.ShowOnlyDragonHudInTeam(Dragon);
            Dragon.DragonStateHud?.ShowMessage(effect.IconAndTextCancelConfig);
        }

        private void EffectDamage(StatusEffectStatus status, int damage)
        {
            Manager.BattleHUD?.ShowOnlyDragonHudInTeam(Dragon);
            Manager.Timers.Schedule(kEffectMessageDelay, () =>
            {
                Dragon.DragonStateHud?.ShowMessage(status.IconAndTextEffectConfig);
                if (!string.IsNullOrEmpty(status.ApplyTimeline) && Dragon.TimelineBehaviour is { } player)
                {
                    // The damage waits for the end of the animation; without a timeline or a
                    // player it follows the message at once.
                    player.PlayAction(status.ApplyTimeline, null, () => ApplyEffectDamage(damage, status.DamageTimeline), -1f);
                    return;
                }

                ApplyEffectDamage(damage, status.DamageTimeline);
            });
        }

        private void ApplyEffectDamage(int damage, string? damageTimeline)
        {
            var hurt = string.IsNullOrEmpty(damageTimeline) ? DragonBehaviour.DefaultHurtAnim : damageTimeline;
            // Ends the action once the hurt animation and the HUD are done, without returning to
            // the walk.
            Dragon.DoTakeDamage(damage, hurt, false, () => Manager.WaitHudEnd(() => Manager.OnAttackEnd(true), 0f));
        }

        /// <summary>The dragon shakes, shows the effect's message and ends its action unable to attack, 1.4 s later.</summary>
        private void ShowCantAttackFeedback(StatusEffectStatus status)
        {
            // The walk stops before its own cleanup, so marked effects are cleaned here.
            Dragon.BattleState.CleanEffects(Dragon.DragonStateHud);
            Manager.Timers.Schedule(0.2f, () =>
            {
                Manager.BattleHUD?.ShowOnlyDragonHudInTeam(Dragon);
                Dragon.DragonStateHud?.ShowMessage(status.IconAndTextEffectConfig);
                Manager.LogEvent(Dragon.Owner + " " + Dragon.SpeciesId + " cannot attack");
            });
            Manager.Timers.Schedule(1.4f, () =>
            {
                Dragon.DragonStateHud?.SetVisible(false);
                Manager.OnAttackEnd(false);
            });
        }
    }
}
