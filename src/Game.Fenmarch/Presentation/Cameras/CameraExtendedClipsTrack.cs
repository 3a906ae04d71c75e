using Engine;

/// <summary>
/// The camera shots of an action. Camera tracks are bound to the brain by the players; the shots themselves work
/// from the director's object, so a binding that is not a scene object gives way to it.
/// </summary>
public sealed class CameraExtendedClipsTrack : EventClipsTrack<CameraExtendedClip>
{
}
