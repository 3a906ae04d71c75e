/*
 * Pairs two doubles as a location; the properties read and write the same public fields that
 * QuadTreeRect uses directly.
 */
namespace Veltara.Utils;

public struct QuadTreePoint
{
    public double x;
    public double y;

    public QuadTreePoint(double x, double y)
    {
        this.x = x;
        this.y = y;
    }

    public double X { readonly get => x; set => x = value; }
    public double Y { readonly get => y; set => y = value; }

    public override readonly string ToString() => $"({x}, {y})";
}
