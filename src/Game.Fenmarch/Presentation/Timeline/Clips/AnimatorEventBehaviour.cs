/*
 * Swaps animator triggers when the clip starts. InitNeededComponents has to find the animator, or
 * the property supply it, before ProcessStart runs, or nothing fires. The actor holds the name of
 * the current trigger, so clips that share an actor can reset one another's.
 */
using Engine;

/// <summary>Fires a trigger of the actor's animator, resetting the one fired before, at the slot's playing speed.</summary>
public sealed class AnimatorEventBehaviour : BaseEventBehaviour
{
    public string AnimatorState = "E_NONE";

    private Animator? _animator;

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    protected override void ApplyDefaults() => AnimatorState = "E_NONE";

    public override void InitNeededComponents()
    {
        base.InitNeededComponents();
        if (TargetObject is not null) _animator = TargetObject.GetComponent<Animator>();
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is AnimatorEventBehaviour to) to.AnimatorState = AnimatorState;
    }

    public override void ProcessStart()
    {
        if (Actor is not { } actor || _animator is null) return;
        if (actor.CurrentAnimatorTrigger.Length > 0)
        {
            // A trigger stays set until a transition consumes it, so an old one left pending could
            // still fire after the new one.
            _animator.ResetTrigger(actor.CurrentAnimatorTrigger);
            actor.CurrentAnimatorTrigger = string.Empty;
        }
        _animator.SetTrigger(AnimatorState);
        actor.CurrentAnimatorTrigger = AnimatorState;
        // A missing slot or a negative speed leaves the animator's speed unchanged.
        if (actor.GetPlayingSlot((int)TargetTimelineSlot) is { CurrentPlayingSpeed: >= 0f } slot) _animator.Speed = slot.CurrentPlayingSpeed;
    }
}
