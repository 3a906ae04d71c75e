/// <summary>A fade of the slot's animation output, a quarter of a second by default.</summary>
public sealed class AnimationBlendEventClip : BaseEventClip<AnimationBlendEventBehaviour>
{
    public AnimationBlendEventClip() : base("AnimationBlend")
    {
    }

    public override double Duration => 0.25d;
}
