namespace Engine.Timeline;

public enum TimelineDurationMode
{
    /// <summary>As long as its longest track.</summary>
    BasedOnClips = 0,

    FixedLength = 1,
}
