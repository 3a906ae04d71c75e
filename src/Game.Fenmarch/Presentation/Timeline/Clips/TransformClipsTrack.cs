/// <summary>The moves of an action.</summary>
public sealed class TransformClipsTrack : EventClipsTrack<TransformEventClip>
{
}
