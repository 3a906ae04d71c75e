/// <summary>The animation fades of an action.</summary>
public sealed class AnimationBlendClipsTrack : EventClipsTrack<AnimationBlendEventClip>
{
}
