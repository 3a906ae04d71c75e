namespace Engine;

/// <summary>Light above <see cref="Threshold"/> spreads around bright things, tinted, by <see cref="Intensity"/>.</summary>
public sealed class Bloom : VolumeComponent
{
    public float Threshold { get; set; } = 0.9f;

    public float Intensity { get; set; }

    /// <summary>0 to 1: how far the light spreads.</summary>
    public float Scatter { get; set; } = 0.7f;

    public Color Tint { get; set; } = Color.White;
}
