/// <summary>A particle effect of an action; as long as its template's longest cycle once a playable was made, else 2 s.</summary>
public sealed class ParticleEventClip : BaseEventClip<ParticleEventBehaviour>
{
    private ParticleEventBehaviour? _clone;

    public ParticleEventClip() : base("Particle")
    {
    }

    /// <summary>The behaviour of the playable made last from this clip.</summary>
    public ParticleEventBehaviour? Clone => _clone;

    public override double Duration => _clone?.Duration ?? ParticleEventBehaviour.DefaultDuration;

    protected override void OnBehaviourCreated(ParticleEventBehaviour behaviour) => _clone = behaviour;
}
