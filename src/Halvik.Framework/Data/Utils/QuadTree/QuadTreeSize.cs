/*
 * Holds a width and height that the constructor and setters refuse to make negative. Empty is the
 * exception, marked by negative infinity in both and closed to the setters. The quadtree takes its
 * minimum leaf size in this type.
 */
namespace Veltara.Utils;

public struct QuadTreeSize
{
    public double width;
    public double height;

    public QuadTreeSize(double width, double height)
    {
        if (width < 0 || height < 0)
        {
            throw new ArgumentException("Width and Height must be non-negative.");
        }
        this.width = width;
        this.height = height;
    }

    /// <summary>
    /// Written through the fields because the constructor throws on negative values. It differs
    /// from the default value, which is a zero size and not empty.
    /// </summary>
    public static QuadTreeSize Empty => new() { width = double.NegativeInfinity, height = double.NegativeInfinity };

    public readonly bool IsEmpty => double.IsNegativeInfinity(width) && double.IsNegativeInfinity(height);

    public double Width
    {
        readonly get => width;
        set
        {
            if (IsEmpty)
            {
                throw new InvalidOperationException("Cannot modify this property on the Empty Size.");
            }
            if (value < 0)
            {
                throw new ArgumentException("width must be non-negative.");
            }
            width = value;
        }
    }

    public double Height
    {
        readonly get => height;
        set
        {
            if (IsEmpty)
            {
                throw new InvalidOperationException("Cannot modify this property on the Empty Size.");
            }
            if (value < 0)
            {
                throw new ArgumentException("height must be non-negative.");
            }
            height = value;
        }
    }

    public override readonly string ToString() => $"{width} x {height}";
}
