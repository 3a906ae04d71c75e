/// <summary>A nested action, two seconds by default.</summary>
public sealed class MetaTimelineEventClip : BaseEventClip<MetaTimelineEventBehaviour>
{
    public MetaTimelineEventClip() : base("MetaTimeline")
    {
    }

    public override double Duration => 2d;
}
