/*
 * Describes a tile area by its corner and its size, and derives the edges from them on each read,
 * so changing Position moves the whole rectangle. Contains and Overlaps both leave the maxima out:
 * a rectangle at x 2 with width 3 covers x 2, 3 and 4, while XMax is 5. Sizes are not checked, and
 * a rectangle with a zero or negative one contains no tile.
 */
using System.Globalization;

/// <summary>A rectangle of whole tiles; the maxima are exclusive.</summary>
public struct TileRect : IEquatable<TileRect>
{
    public TileRect(int x, int y, int width, int height)
        : this(new TileVector(x, y), new TileVector(width, height))
    {
    }

    public TileRect(TileVector position, int width, int height)
        : this(position, new TileVector(width, height))
    {
    }

    public TileRect(TileVector position, TileVector size)
    {
        Position = position;
        Size = size;
    }

    public TileVector Position { get; set; }

    public TileVector Size { get; set; }

    public readonly int XMin => Position.x;

    public readonly int XMax => Position.x + Size.x;

    public readonly int YMin => Position.y;

    public readonly int YMax => Position.y + Size.y;

    public readonly bool Contains(TileVector point) =>
        XMin <= point.x && point.x < XMax && YMin <= point.y && point.y < YMax;

    /// <summary>True only when a tile is shared: touching edges and rectangles without tiles never overlap.</summary>
    public readonly bool Overlaps(TileRect rect) =>
        Size.x > 0 && Size.y > 0 && rect.Size.x > 0 && rect.Size.y > 0
        && XMin < rect.XMax && rect.XMin < XMax && YMin < rect.YMax && rect.YMin < YMax;

    public readonly bool Equals(TileRect other) => Position.Equals(other.Position) && Size.Equals(other.Size);

    public override readonly bool Equals(object? obj) => obj is TileRect other && Equals(other);

    public static bool operator ==(TileRect a, TileRect b) => a.Equals(b);

    public static bool operator !=(TileRect a, TileRect b) => !a.Equals(b);

    /// <summary>
    /// XOR ignores order, so swapping position and size gives the same hash; Equals still tells
    /// such rectangles apart.
    /// </summary>
    public override readonly int GetHashCode() => Position.GetHashCode() ^ Size.GetHashCode();

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[TileRect = x:{0} , y:{1}, width:{2}, height:{3}]", Position.x, Position.y, Size.x, Size.y);
}
