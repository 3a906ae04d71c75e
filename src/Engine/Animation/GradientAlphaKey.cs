/*
 * Pairs an alpha with its time, stored as given; Gradient sorts these keys on assignment.
 */
namespace Engine;

public struct GradientAlphaKey
{
    public GradientAlphaKey(float alpha, float time)
    {
        Alpha = alpha;
        Time = time;
    }

    public float Alpha { get; set; }

    /// <summary>Position on the gradient, 0..1.</summary>
    public float Time { get; set; }
}
