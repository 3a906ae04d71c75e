/*
 * Provides the averaging and ordering of tiles that islands, terrains and patches share.
 */
namespace InitialState;

internal static class TileMath
{
    /// <summary>The mean tile, each axis averaged in single precision and rounded half to even.</summary>
    public static TileVector CentralTile(IReadOnlyList<TileVector> tiles)
    {
        // Avoids dividing by zero; no tiles give (0,0).
        if (tiles.Count == 0)
        {
            return default;
        }

        float sumX = 0;
        float sumY = 0;
        foreach (var tile in tiles)
        {
            sumX += tile.x;
            sumY += tile.y;
        }

        // Halves go to the even number: a mean of 0.5 gives 0, and 1.5 gives 2.
        return new TileVector(
            (int)MathF.Round(sumX / tiles.Count, MidpointRounding.ToEven),
            (int)MathF.Round(sumY / tiles.Count, MidpointRounding.ToEven));
    }

    public static int CompareXThenY(TileVector a, TileVector b)
    {
        var byX = a.x.CompareTo(b.x);
        return byX != 0 ? byX : a.y.CompareTo(b.y);
    }
}
