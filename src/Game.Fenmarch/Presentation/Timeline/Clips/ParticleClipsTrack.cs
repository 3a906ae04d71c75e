/// <summary>The particle effects of an action.</summary>
public sealed class ParticleClipsTrack : EventClipsTrack<ParticleEventClip>
{
}
