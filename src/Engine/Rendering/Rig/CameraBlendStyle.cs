namespace Engine;

/// <summary>How a camera brain moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>At once, in the frame of the change.</summary>
    Cut = 0,

    /// <summary>Slow at both ends.</summary>
    EaseInOut = 1,

    /// <summary>At an even pace.</summary>
    Linear = 2,

    /// <summary>Along the definition's own curve over 0 to 1.</summary>
    Custom = 3,
}
