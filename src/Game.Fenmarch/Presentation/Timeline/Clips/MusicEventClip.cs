/// <summary>A music change of an action, half a second by default.</summary>
public sealed class MusicEventClip : BaseEventClip<MusicEventBehaviour>
{
    public MusicEventClip() : base("Music")
    {
    }

    public override double Duration => 0.5d;
}
