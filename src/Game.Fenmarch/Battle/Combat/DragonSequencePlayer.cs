/*
 * Attack playback advances as a chain of calls: StartDragonSequence opens the first set,
 * PlayNextSequenceStep finds the next playable step, and PlayAttackSequenceStepInternal computes
 * and starts its generated steps one after another. HandleSequenceInternal counts finished
 * animations and moves the chain on when none is left, until the manager's OnAttackEnd is called.
 * The position, the success flags and the target lists live in fields, so an instance handles one
 * attack at a time. Results are computed before an animation starts and wait on the receivers for
 * its marks.
 */
using GameData;

/// <summary>
/// Plays one attack of one dragon: walks its sets and steps, pairs launchers with receivers, has every pair
/// computed and plays each launcher's action on its receivers; the action's marks apply the results.
/// </summary>
public class DragonSequencePlayer
{
    private readonly BattleManager _manager;
    /// <summary>
    /// Receivers not missed in the step being played; they become the previous step's list once all
    /// its generated steps are done.
    /// </summary>
    private readonly List<DragonBehaviour> _currentSequenceStepSuccessTargets = new();
    private readonly List<DragonBehaviour> _previousStepSuccessTargets = new();
    private readonly List<StepData> _generatedSequenceSteps = new();
    private DragonBehaviour _dragon = null!;
    private DragonBehaviour? _targetDragon;
    private DragonSequenceActions _currentSequence = null!;
    /// <summary>
    /// Stays true only while each played step of the set has succeeded; it decides whether a set
    /// with ContinueOnSuccess lets the attack go on.
    /// </summary>
    private bool _currentSequenceActionsSetSuccess;
    private int _currentSequenceActionsSetIdx;
    private DragonSequenceActionsSet? _currentSequenceActionsSet;
    private bool _currentSequenceStepSuccess;
    private int _currentSequenceStepIdx;
    /// <summary>
    /// Merging type of the last status step played, or null after any other action. It carries over
    /// from one set to the next within an attack.
    /// </summary>
    private StatusEffectBase.MergingTypes? _lastStepMergingType;
    private DragonSequenceActionsSet.DragonSequenceStep? _currentSequenceStep;
    private int _currentGeneratedSequenceStepIdx;
    /// <summary>
    /// Animations still running, plus one hold while launchers start. With two launchers it goes 1,
    /// 2, 3, drops to 2 when the hold is released, and reaches 0 after both animations end.
    /// </summary>
    private int _pendingAnimations;

    public DragonSequencePlayer(BattleManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public void StartDragonSequence(DragonBehaviour dragon, DragonSequenceActions attackSequence, DragonBehaviour? effectiveTarget)
    {
        _dragon = dragon ?? throw new ArgumentNullException(nameof(dragon));
        _currentSequence = attackSequence ?? throw new ArgumentNullException(nameof(attackSequence));
        _targetDragon = effectiveTarget;
        _lastStepMergingType = null;
        // Done before anything is computed, because accuracy and miss messages depend on which
        // step is the main one.
        attackSequence.DetectDragonActionMainStep();
        dragon.ResetTurnHold(attackSequence);
        // Starts at -1 because PrepareNextDragonSequenceActionSet increments the index before
        // using it; the step indexes work the same way.
        _currentSequenceActionsSetIdx = -1;
        _manager.BattleHUD?.ShowAttackName(dragon, attackSequence);
        foreach (var involved in CalculateInvolvedDragonTargets())
        {
            involved.DragonStateHud?.SetVisible(true);
            involved.DragonStateHud?.SetHighlighted(true, true, 1f);
        }

        PrepareNextDragonSequenceActionSet();
    }

    /// <summary>Every dragon reached by the attack's non-visual steps.</summary>
    public HashSet<DragonBehaviour> CalculateInvolvedDragonTargets()
    {
        var involved = new HashSet<DragonBehaviour>();
        foreach (var reference in _currentSequence.DragonActionsSet)
        {
            if (reference?.Get() is not { } set)
            {
                continue;
            }

            foreach (var step in set.DragonActionSteps)
            {
                if (step.DragonAction?.Get() is { } action && action.GetActionType != DragonActionBase.EActionType.Visual)
                {
                    involved.UnionWith(_manager.GetActionTargetsFor(_dragon, _targetDragon, Resolve(step.StepTargets)));
                }
            }
        }

        return involved;
    }

    /// <summary>
    /// Launchers and receivers alike may defer to the attack's own target type; other values pass
    /// through unchanged.
    /// </summary>
    private TargetTypes Resolve(TargetTypes types) =>
        types == TargetTypes.E_USE_SEQUENCE_TARGETS ? _currentSequence.TargetType : types;

    private void PrepareNextDragonSequenceActionSet()
    {
        _currentSequenceActionsSetSuccess = true;
        _currentSequenceActionsSetIdx++;
        if (_currentSequenceActionsSetIdx >= _currentSequence.DragonActionsSet.Count)
        {
            _lastStepMergingType = null;
            _manager.OnAttackEnd(true);
            return;
        }

        // An empty reference gives a null set, which PlayNextSequenceStep treats as finished and
        // passes over.
        _currentSequenceActionsSet = _currentSequence.DragonActionsSet[_currentSequenceActionsSetIdx]?.Get();
        _currentSequenceStepIdx = -1;
        // Success does not carry between sets, so a step limited to successful targets finds none
        // when it comes first in a set.
        _previousStepSuccessTargets.Clear();
        PlayNextSequenceStep();
    }

    private void PlayNextSequenceStep()
    {
        // Loops over steps that cannot be played, and leaves as soon as one starts or the set
        // ends.
        while (true)
        {
            _currentSequenceStepIdx++;
            var set = _currentSequenceActionsSet;
            if (set is null || _currentSequenceStepIdx >= set.DragonActionSteps.Count)
            {
                // A failed set ends the attack only when it asks for success. For example, with
                // ContinueOnSuccess, one step that hits and one that misses everyone mean the
                // following sets are not played.
                if (set is null || !set.ContinueOnSuccess || _currentSequenceActionsSetSuccess)
                {
                    PrepareNextDragonSequenceActionSet();
                }
                else
                {
                    _manager.OnAttackEnd(true);
                }

                return;
            }

            _currentSequenceStep = set.DragonActionSteps[_currentSequenceStepIdx];
            var launchers = _manager.GetActionTargetsFor(_dragon, _targetDragon, Resolve(_currentSequenceStep.StepLauncher));
            var receivers = _manager.GetActionTargetsFor(_dragon, _targetDragon, Resolve(_currentSequenceStep.StepTargets));
            if (_currentSequenceStep.ApplyOnlyOnSucessfullTargets)
            {
                // Filters the returned list in place, so GetActionTargetsFor must hand out a list
                // that may be modified.
                receivers.RemoveAll(r => !_previousStepSuccessTargets.Contains(r));
            }

            var action = _currentSequenceStep.DragonAction?.Get();
            if (launchers.Count == 0 || receivers.Count == 0 || action is null)
            {
                // A skipped step leaves the set's success and the previous step's target list
                // untouched, so a later step still refers to the last one that was played.
                continue;
            }

            BuildGeneratedSteps(action, launchers, receivers);
            _currentSequenceStepSuccessTargets.Clear();
            _currentSequenceStepSuccess = false;
            _currentGeneratedSequenceStepIdx = -1;
            PlayAttackSequenceStepInternal();
            return;
        }
    }

    /// <summary>
    /// Pairs launchers and receivers: all receivers per launcher when targets are not unique, else launcher i mod L
    /// with receiver i mod R, together or one pair after another.
    /// </summary>
    internal static List<StepData> GenerateSteps(DragonActionBase action, List<DragonBehaviour> launchers, List<DragonBehaviour> receivers)
    {
        var steps = new List<StepData>();
        if (!action.IsTargetUnique)
        {
            foreach (var launcher in launchers)
            {
                // Each generated step gets its own receiver list, so changing one does not affect
                // another.
                steps.Add(new StepData([launcher], new List<DragonBehaviour>(receivers)));
            }

            return steps;
        }

        // The larger count is used so that every launcher and every receiver appears at least
        // once.
        var n = Math.Max(launchers.Count, receivers.Count);
        StepData? together = action.CanSeveralExecuteInParallel ? new StepData(new List<DragonBehaviour>(), new List<DragonBehaviour>()) : null;
        for (var i = 0; i < n; i++)
        {
            var launcher = launchers[i % launchers.Count];
            var receiver = receivers[i % receivers.Count];
            if (together is not null)
            {
                together.Launchers.Add(launcher);
                together.Receivers.Add(receiver);
            }
            else
            {
                steps.Add(new StepData([launcher], [receiver]));
            }
        }

        if (together is not null)
        {
            steps.Add(together);
        }

        return steps;
    }

    private void BuildGeneratedSteps(DragonActionBase action, List<DragonBehaviour> launchers, List<DragonBehaviour> receivers)
    {
        _generatedSequenceSteps.Clear();
        _generatedSequenceSteps.AddRange(GenerateSteps(action, launchers, receivers));
    }

    private void PlayAttackSequenceStepInternal()
    {
        _currentGeneratedSequenceStepIdx++;
        if (_currentGeneratedSequenceStepIdx >= _generatedSequenceSteps.Count)
        {
            // All generated steps are done: the step's outcome is folded into the set, and its
            // successful receivers become the filter for the next step.
            _currentSequenceActionsSetSuccess = _currentSequenceActionsSetSuccess && _currentSequenceStepSuccess;
            _previousStepSuccessTargets.Clear();
            _previousStepSuccessTargets.AddRange(_currentSequenceStepSuccessTargets);
            PlayNextSequenceStep();
            return;
        }

        var step = _currentSequenceStep!;
        // Cannot be null here, because PlayNextSequenceStep skips steps without an action.
        var action = step.DragonAction.Get()!;
        var ignoreAccuracy = _currentSequenceActionsSet?.IgnoreAccuracy ?? false;
        var generated = _generatedSequenceSteps[_currentGeneratedSequenceStepIdx];
        var played = false;
        // Held while the launchers start, so an animation that ends at once cannot move on before the others start.
        _pendingAnimations = 1;
        foreach (var launcher in generated.Launchers)
        {
            var animationTargets = new List<DragonBehaviour>();
            for (var j = 0; j < generated.Receivers.Count; j++)
            {
                var receiver = generated.Receivers[j];
                launcher.CalculateAttackStepResult(step, receiver, j, generated.Receivers.Count, ignoreAccuracy);
                // Read before anything is applied, since the last mark resets the result and would
                // lose the miss.
                var missed = receiver.LastAttackResult.Missed;
                if (action.GetActionType == DragonActionBase.EActionType.Status && missed)
                {
                    // A missed status change is left out of the animation, so no mark would reach
                    // this receiver; its mark is given here instead.
                    receiver.ApplyAttackResult();
                }
                else
                {
                    animationTargets.Add(receiver);
                }

                if (!missed)
                {
                    // One receiver that was not missed is enough for the step to succeed.
                    _currentSequenceStepSuccessTargets.Add(receiver);
                    _currentSequenceStepSuccess = true;
                }
            }

            if (animationTargets.Count == 0)
            {
                continue;
            }

            // Counted before the action starts, because without an action player PlayAction
            // finishes, and counts down, before it returns.
            _pendingAnimations++;
            played = true;
            if (action is DragonActionStatus status && _lastStepMergingType is not null && TryToMergeStatChange(status, animationTargets))
            {
                break;
            }

            PlayAction(launcher, action, animationTargets);
            // The hold keeps the next step from starting before this is set, even when the action
            // above has already finished.
            TryToSetLastStepMergingType(action);
        }

        if (!played)
        {
            // Every receiver missed and nothing was animated, so the step counts as failed.
            _currentSequenceStepSuccess = false;
        }

        // Releases the hold. If no animation is running, the next generated step starts from
        // inside this call.
        HandleSequenceInternal();
    }

    /// <summary>
    /// A stat change of the same direction as the step before it joins that step's animation instead of playing
    /// again; its own receivers apply their own results at once.
    /// </summary>
    private bool TryToMergeStatChange(DragonActionStatus action, List<DragonBehaviour> receivers)
    {
        var merging = action.StatusEffect?.Get()?.MergingType;
        // Plain status effects never merge, nor does an effect without a merging type; both play
        // their own animation.
        if (merging is null || _lastStepMergingType is null or StatusEffectBase.MergingTypes.E_STATUS || merging != _lastStepMergingType)
        {
            return false;
        }

        foreach (var receiver in receivers)
        {
            SettleAtOnce(receiver);
        }

        // Gives back the count taken for this launcher, as no animation will end for it. The
        // caller's hold is still in place, so the sequence does not advance yet.
        HandleSequenceInternal();
        return true;
    }

    private static void SettleAtOnce(DragonBehaviour receiver)
    {
        // Apply every mark the result expects, so the last one delivers the messages and effects.
        var marks = Math.Max(1, receiver.LastAttackResult.HitAmount);
        // The mark count is taken once before the loop, because the last application resets the
        // result it comes from.
        for (var i = 0; i < marks; i++)
        {
            receiver.ApplyAttackResult();
        }
    }

    /// <summary>
    /// Any action other than a status change clears the type, so only status steps that follow one
    /// another can merge.
    /// </summary>
    private void TryToSetLastStepMergingType(DragonActionBase action) =>
        _lastStepMergingType = action is DragonActionStatus status ? status.StatusEffect?.Get()?.MergingType : null;

    private void PlayAction(DragonBehaviour launcher, DragonActionBase action, List<DragonBehaviour> targets)
    {
        if (launcher.TimelineBehaviour is null)
        {
            // No animation: every receiver takes all its marks at once.
            foreach (var target in targets)
            {
                SettleReceiver(action, target);
            }

            // Stands in for the end of the animation, so the count stays balanced.
            HandleSequenceInternal();
            return;
        }

        launcher.TimelineBehaviour.PlayAction(action.Timeline, targets, () =>
        {
            // Idle comes before the sequence moves on; the other way round, it would replace an
            // action the next step has just started on the same launcher.
            launcher.ReturnToIdle();
            HandleSequenceInternal();
        }, _manager.SpeedMultiplier);
    }

    private static void SettleReceiver(DragonActionBase action, DragonBehaviour target)
    {
        var marks = Math.Max(1, target.LastAttackResult.HitAmount);
        for (var i = 0; i < marks; i++)
        {
            // Drain results heal and show their own message, so they take a separate path from all
            // other actions.
            if (action is DragonActionDrain)
            {
                target.ApplyDrainResult();
            }
            else
            {
                target.ApplyAttackResult();
            }
        }
    }

    private void HandleSequenceInternal()
    {
        _pendingAnimations--;
        // Must run once for each count taken and once for the hold: a missing call stalls the
        // attack, and an extra one starts the next step too early.
        if (_pendingAnimations <= 0)
        {
            PlayAttackSequenceStepInternal();
        }
    }

    /// <summary>One generated step: its launchers and receivers, in pair order.</summary>
    internal sealed class StepData(List<DragonBehaviour> launchers, List<DragonBehaviour> receivers)
    {
        public List<DragonBehaviour> Launchers { get; } = launchers;

        public List<DragonBehaviour> Receivers { get; } = receivers;
    }
}
