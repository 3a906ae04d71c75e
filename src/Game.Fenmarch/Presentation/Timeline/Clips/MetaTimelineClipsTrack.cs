/// <summary>The nested actions of an action.</summary>
public sealed class MetaTimelineClipsTrack : EventClipsTrack<MetaTimelineEventClip>
{
}
