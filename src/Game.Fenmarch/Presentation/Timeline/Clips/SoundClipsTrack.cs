/// <summary>The sounds of an action.</summary>
public sealed class SoundClipsTrack : EventClipsTrack<SoundEventClip>
{
}
