namespace Engine.Timeline;

public enum ClipBlendCurveMode
{
    /// <summary>A smooth ease in and out.</summary>
    Auto = 0,

    /// <summary>The clip's own mix curve, over 0..1 of the blend.</summary>
    Manual = 1,
}
