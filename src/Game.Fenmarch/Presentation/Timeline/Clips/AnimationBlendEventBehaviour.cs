/*
 * Looks up the target slot's animation output when the clip starts, then sets its weight from the
 * curve on each processed frame and once more at the finish. Without a valid output the weight
 * calls do nothing.
 */
using Engine;
using Engine.Timeline;

/// <summary>Fades the weight of the playing slot's animation output along a curve.</summary>
public sealed class AnimationBlendEventBehaviour : BaseEventBehaviour
{
    public AnimationCurve BlendCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public bool ResetAnimatorMoment;

    /// <summary>
    /// Found by ProcessStart and left out of CopyDataTo, since it belongs to the running slot
    /// rather than to the authored data.
    /// </summary>
    private AnimationPlayableOutput? _animationPlayableOutput;

    protected override void ApplyDefaults()
    {
        BlendCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        ResetAnimatorMoment = false;
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not AnimationBlendEventBehaviour to) return;
        to.BlendCurve = BlendCurve;
        to.ResetAnimatorMoment = ResetAnimatorMoment;
    }

    public override void ProcessStart()
    {
        if (Actor is not { } actor || TargetObject is null) return;
        if (actor.GetPlayingSlot((int)TargetTimelineSlot) is { } slot) _animationPlayableOutput = slot.AnimationPlayableOutput;
        // Restarts the current state on layer 0 from its beginning, provided the animator has a
        // layer and a state.
        if (ResetAnimatorMoment && actor.Animator is { LayerCount: > 0, CurrentState: { } state } animator)
            animator.Play(state.Name, 0, 0f);
    }

    public override void ProcessFrameInternal(float clipDeltaTime) => SetWeight(clipDeltaTime);

    /// <summary>
    /// Leaves the weight at the curve's end value, not at a fixed 1: the default curve ends at 1,
    /// but one ending at 0 leaves the output silent.
    /// </summary>
    public override void ProcessFinishAfter() => SetWeight(1f);

    private void SetWeight(float t)
    {
        if (_animationPlayableOutput is { IsValid: true } output) output.Weight = BlendCurve.Evaluate(t);
    }
}
