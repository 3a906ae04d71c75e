/*
 * Supplies color arithmetic for tweens; the unclamped Lerp lets eases that leave 0 to 1 overshoot
 * the end colors.
 */
namespace Engine;

public sealed class ColorTweenMath : ITweenMath<Color>
{
    public static readonly ColorTweenMath Instance = new();

    private ColorTweenMath()
    {
    }

    public Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public Color Add(Color a, Color b) => a + b;

    public Color Subtract(Color a, Color b) => a - b;
}
