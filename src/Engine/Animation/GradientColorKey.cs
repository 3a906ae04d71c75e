/*
 * Pairs a colour with its time, which need not match the time of any alpha key.
 */
namespace Engine;

public struct GradientColorKey
{
    public GradientColorKey(Color color, float time)
    {
        Color = color;
        Time = time;
    }

    public Color Color { get; set; }

    /// <summary>Position on the gradient, 0..1.</summary>
    public float Time { get; set; }
}
