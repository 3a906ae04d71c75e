/// <summary>An animator trigger on an action; it remembers the behaviour it made last so a new animator can reach it.</summary>
public sealed class AnimatorEventClip : BaseEventClip<AnimatorEventBehaviour>
{
    private AnimatorEventBehaviour? _createdBehaviour;

    public AnimatorEventClip() : base("Animator")
    {
    }

    public AnimatorEventBehaviour? CreatedBehaviour => _createdBehaviour;

    protected override void OnBehaviourCreated(AnimatorEventBehaviour behaviour) => _createdBehaviour = behaviour;
}
