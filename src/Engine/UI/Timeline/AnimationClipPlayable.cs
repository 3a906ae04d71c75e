namespace Engine.Timeline;

/// <summary>Plays an animation clip at its time; an animation track mixes these onto its output's target.</summary>
public sealed class AnimationClipPlayable : Playable
{
    private AnimationClipPlayable(PlayableGraph graph, AnimationClip? clip) : base(graph, 0)
    {
        Clip = clip;
        Duration = clip?.Length ?? 0d;
    }

    public AnimationClip? Clip { get; set; }

    public static AnimationClipPlayable Create(PlayableGraph graph, AnimationClip? clip) => new(graph, clip);
}
