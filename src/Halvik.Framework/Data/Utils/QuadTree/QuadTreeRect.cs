/*
 * Holds an axis-aligned rectangle of doubles with y growing downward, so Top is the smaller y. The
 * quadtree uses Contains to decide which node holds an object, and IntersectsWith to prune and
 * match queries. Empty is a special value made of infinities that the property setters refuse to
 * alter; a default value is instead a zero-size rectangle at the origin.
 */
namespace Veltara.Utils;

public struct QuadTreeRect
{
    public double x;
    public double y;
    public double width;
    public double height;

    public QuadTreeRect(double x, double y, double width, double height)
    {
        if (width < 0 || height < 0)
        {
            throw new ArgumentException("width and height must be non-negative.");
        }
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public QuadTreeRect(QuadTreePoint location, QuadTreeSize size)
    {
        x = location.x;
        y = location.y;
        width = size.width;
        height = size.height;
    }

    /// <summary>
    /// Built by writing the fields, since the constructor rejects a negative width. Right and
    /// Bottom come out as NaN, which makes Contains and IntersectsWith false both for this value
    /// and against it.
    /// </summary>
    public static QuadTreeRect Empty => new()
    {
        x = double.PositiveInfinity,
        y = double.PositiveInfinity,
        width = double.NegativeInfinity,
        height = double.NegativeInfinity,
    };

    public readonly bool IsEmpty =>
        double.IsPositiveInfinity(x) && double.IsPositiveInfinity(y)
        && double.IsNegativeInfinity(width) && double.IsNegativeInfinity(height);

    public double X
    {
        readonly get => x;
        set
        {
            ThrowIfEmpty();
            x = value;
        }
    }

    public double Y
    {
        readonly get => y;
        set
        {
            ThrowIfEmpty();
            y = value;
        }
    }

    public double Width
    {
        readonly get => width;
        set
        {
            ThrowIfEmpty();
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
            ThrowIfEmpty();
            if (value < 0)
            {
                throw new ArgumentException("height must be non-negative.");
            }
            height = value;
        }
    }

    public readonly double Left => x;
    public readonly double Top => y;
    public readonly double Right => x + width;
    public readonly double Bottom => y + height;
    public readonly QuadTreePoint TopLeft => new(Left, Top);
    public readonly QuadTreePoint TopRight => new(Right, Top);
    public readonly QuadTreePoint BottomLeft => new(Left, Bottom);
    public readonly QuadTreePoint BottomRight => new(Right, Bottom);

    /// <summary>
    /// Edges count as inside: (0, 0, 10, 10) contains (5, 5, 5, 5), since 5 + 5 &lt;= 10. An object
    /// that fills a quadrant exactly can therefore go into that child.
    /// </summary>
    public readonly bool Contains(QuadTreeRect rect) =>
        rect.x >= x && rect.x + rect.width <= x + width
        && rect.y >= y && rect.y + rect.height <= y + height;

    public readonly bool Contains(double px, double py) =>
        x <= px && px <= x + width && y <= py && py <= y + height;

    public readonly bool Contains(QuadTreePoint point) => Contains(point.x, point.y);

    // Strict: rectangles that only touch along an edge do not intersect.
    public readonly bool IntersectsWith(QuadTreeRect rect) =>
        x < rect.x + rect.width && x + width > rect.x
        && y < rect.y + rect.height && y + height > rect.y;

    public override readonly string ToString() => $"({x}, {y}, {width}, {height})";

    /// <summary>
    /// Guards the setters: changing one field of Empty would leave a mix of infinities that IsEmpty
    /// no longer recognises.
    /// </summary>
    private readonly void ThrowIfEmpty()
    {
        if (IsEmpty)
        {
            throw new InvalidOperationException("Cannot modify this property on the Empty Rect.");
        }
    }
}
