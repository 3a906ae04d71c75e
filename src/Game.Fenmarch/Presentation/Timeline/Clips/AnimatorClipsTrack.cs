using Engine;

/// <summary>The animator triggers of an action; bound to the actor's animator.</summary>
public sealed class AnimatorClipsTrack : EventClipsTrack<AnimatorEventClip>
{
    protected override bool AcceptsBinding(EngineObject bound) => bound is Animator;

    protected override EngineObject? FallbackBindingFor(SceneObject owner) => owner.GetComponentInParent<Animator>(true);
}
