/*
 * Holds one x/y pair of a curve that Easing.Custom reads.
 */
namespace Veltara.Utils;

public struct EasePoint
{
    public float x;
    public float y;

    public EasePoint(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public override readonly string ToString() => $"({x}, {y})";
}
