namespace Engine.Timeline;

/// <summary>The clip of an animation track: an animation clip played through the clip's window.</summary>
public class AnimationPlayableAsset : PlayableAsset, ITimelineClipAsset
{
    public AnimationPlayableAsset() : base("Animation")
    {
    }

    public AnimationClip? Clip { get; set; }

    public override double Duration => Clip is { Length: > 0f } c ? c.Length : double.PositiveInfinity;

    public virtual ClipCaps ClipCaps => ClipCaps.All;

    public override Playable CreatePlayable(PlayableGraph graph, SceneObject? owner) => AnimationClipPlayable.Create(graph, Clip);
}
