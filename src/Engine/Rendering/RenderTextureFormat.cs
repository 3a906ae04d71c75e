namespace Engine;

/// <summary>How a render texture keeps its colour.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel with alpha.</summary>
    Default = 0,

    ARGB32 = 1,

    /// <summary>Half floats per channel where the driver has them; drawn as <see cref="Default"/> otherwise.</summary>
    DefaultHDR = 2,
}
