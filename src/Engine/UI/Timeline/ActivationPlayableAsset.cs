namespace Engine.Timeline;

/// <summary>The clip of an activation track: while the playhead is inside, the bound object is active.</summary>
public sealed class ActivationPlayableAsset : PlayableAsset, ITimelineClipAsset
{
    public ActivationPlayableAsset() : base("Active")
    {
    }

    public ClipCaps ClipCaps => ClipCaps.None;
}
