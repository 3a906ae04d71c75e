using Engine.Timeline;

/// <summary>An animation track whose clips name the actor's own animations.</summary>
public sealed class AnimationExtendedTrack : AnimationTrack
{
    protected override PlayableAsset? CreateDefaultAsset() => new AnimationExtendedClip();

    /// <summary>A new clip naming the animation <paramref name="clipName"/>.</summary>
    public TimelineClip CreateClip(string clipName)
    {
        var clip = AddClip(new AnimationExtendedClip { ClipName = clipName });
        clip.DisplayName = clipName;
        return clip;
    }
}
