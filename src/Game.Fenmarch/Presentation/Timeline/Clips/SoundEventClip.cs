/// <summary>A sound of an action, half a second by default.</summary>
public sealed class SoundEventClip : BaseEventClip<SoundEventBehaviour>
{
    public SoundEventClip() : base("Sound")
    {
    }

    public override double Duration => 0.5d;
}
