/// <summary>The effects of an action on its bound object (the director's object when nothing is bound).</summary>
public sealed class ActorEffectClipsTrack : EventClipsTrack<ActorEffectEventClip>
{
}
