/// <summary>An effect on the bound object, 1 s long by default.</summary>
public sealed class ActorEffectEventClip : BaseEventClip<ActorEffectEventBehaviour>
{
    public ActorEffectEventClip() : base("ActorEffect")
    {
    }

    public override double Duration => ActorEffectEventBehaviour.DefaultDuration;
}
