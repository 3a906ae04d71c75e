/// <summary>The music changes of an action.</summary>
public sealed class MusicClipsTrack : EventClipsTrack<MusicEventClip>
{
}
