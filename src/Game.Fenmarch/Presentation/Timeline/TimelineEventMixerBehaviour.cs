using Engine.Timeline;

/// <summary>The mixer of every event-clip track: the clips act on their own, so it only holds the inputs.</summary>
public sealed class TimelineEventMixerBehaviour : PlayableBehaviour
{
}
