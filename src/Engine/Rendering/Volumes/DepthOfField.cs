namespace Engine;

/// <summary>Blur by distance from the focus. It needs the camera's depth: a presenter that cannot read it skips it.</summary>
public sealed class DepthOfField : VolumeComponent
{
    public float FocusDistance { get; set; } = 10f;

    public float FocalLength { get; set; } = 50f;

    public float Aperture { get; set; } = 5.6f;

    public int BladeCount { get; set; } = 5;

    public float BladeCurvature { get; set; } = 1f;

    public float BladeRotation { get; set; }
}
