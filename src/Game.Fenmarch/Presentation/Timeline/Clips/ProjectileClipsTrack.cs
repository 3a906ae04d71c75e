/// <summary>The projectiles of an action.</summary>
public sealed class ProjectileClipsTrack : EventClipsTrack<ProjectileEventClip>
{
}
