/// <summary>A move of the actor, two seconds by default.</summary>
public sealed class TransformEventClip : BaseEventClip<TransformEventBehaviour>
{
    public TransformEventClip() : base("Transform")
    {
    }

    public override double Duration => 2d;
}
