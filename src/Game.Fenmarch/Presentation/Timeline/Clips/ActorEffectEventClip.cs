/// <summary>An effect on the bound object, 1 s long by default.</summary>
public sealed class ActorEffectEventClip : BaseEventClip<ActorEffectEventBehaviour>
{
    private ActorEffectEventBehaviour? _created;

    public ActorEffectEventClip() : base("ActorEffect")
    {
    }

    public override double Duration => ActorEffectEventBehaviour.DefaultDuration;

    /// <summary>The behaviour of the playable made last from this clip.</summary>
    public ActorEffectEventBehaviour? CreatedBehaviour => _created;

    protected override void OnBehaviourCreated(ActorEffectEventBehaviour behaviour) => _created = behaviour;
}
