/*
 * Holds an integer pair for tile positions and sizes, with equality by value and arithmetic on
 * each component. The operators leave their operands alone and return a new vector, wrapping on
 * overflow instead of throwing even where the build checks arithmetic.
 */
using System.Globalization;

/// <summary>A whole tile position or tile count on the city map.</summary>
[Serializable]
public struct TileVector : IEquatable<TileVector>
{
    public int x;
    public int y;

    public TileVector(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// The squares are summed as int before the conversion to float, so (3, 4) gives 25; the sum
    /// has to fit an int for the length to be meaningful.
    /// </summary>
    public readonly float SqrMagnitude => unchecked(x * x + y * y);

    public readonly float Magnitude => MathF.Sqrt(unchecked(x * x + y * y));

    /// <summary>
    /// Counts the steps along the axes: from (1, 2) to (4, 0) it is 3 + 2 = 5.
    /// </summary>
    public readonly int ManhattanDistance(TileVector other) => Math.Abs(x - other.x) + Math.Abs(y - other.y);

    public readonly bool Equals(TileVector other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is TileVector other && Equals(other);

    public static bool operator ==(TileVector a, TileVector b) => a.Equals(b);

    public static bool operator !=(TileVector a, TileVector b) => !a.Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[TileVector = x:{0} , y:{1}]", x, y);

    public static TileVector operator +(TileVector a, TileVector b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    public static TileVector operator -(TileVector a, TileVector b) => new(unchecked(a.x - b.x), unchecked(a.y - b.y));

    public static TileVector operator -(TileVector a) => new(unchecked(-a.x), unchecked(-a.y));

    public static TileVector operator *(TileVector a, int factor) => new(unchecked(a.x * factor), unchecked(a.y * factor));

    /// <summary>Truncates toward zero; dividing by 0 gives (0, 0) rather than failing.</summary>
    public static TileVector operator /(TileVector a, int divisor)
    {
        if (divisor == 0)
        {
            return default;
        }

        // int.MinValue / -1 overflows; wrap like the other operators instead of throwing.
        return divisor == -1 ? -a : new TileVector(a.x / divisor, a.y / divisor);
    }
}
