namespace Engine;

/// <summary>A blend between two virtual cameras: its style, its length in seconds and, for a custom blend, its curve.</summary>
public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Time, AnimationCurve? CustomCurve = null)
{
    /// <summary>A cut with time 0 and no curve.</summary>
    public static CameraBlendDefinition Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>True when the change is immediate: a cut, or a blend of no time.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || !(Time > 0f);

    /// <summary>How much of the way to the new camera the blend is after <paramref name="elapsed"/> seconds, 0 to 1.</summary>
    public float Weight(float elapsed)
    {
        if (IsCut) return 1f;
        var t = Math.Clamp(elapsed / Time, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.Custom when CustomCurve is { Length: > 0 } curve => t >= 1f ? 1f : Math.Clamp(curve.Evaluate(t), 0f, 1f),
            CameraBlendStyle.Custom => t,
            _ => t * t * (3f - 2f * t),
        };
    }
}
