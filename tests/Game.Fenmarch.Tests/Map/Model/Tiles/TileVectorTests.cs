/*
 * Fixes the arithmetic, the text form and the saved JSON form of the tile vector. The saved form
 * goes through a small holder object that is written to JSON and read back into a fresh instance.
 */
using Engine;
using Newtonsoft.Json.Linq;

namespace Game.Fenmarch.Tests.Map.Model.Tiles;

public sealed class TileVectorTests
{
    /// <summary>
    /// Dividing -7 by 3 gives -2, not -3. A zero divisor yields (0, 0) instead of throwing, and
    /// int.MinValue / -1 stays int.MinValue, where plain C# division would throw an overflow
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(7, -7, 2, 3, -3)]
    [InlineData(7, -7, 0, 0, 0)]
    [InlineData(-7, 7, -2, 3, -3)]
    [InlineData(int.MinValue, 4, -1, int.MinValue, -4)]
    public void DivisionTruncatesTowardZeroAndByZeroGivesZero(int x, int y, int divisor, int expectedX, int expectedY)
    {
        var result = new TileVector(x, y) / divisor;

        Assert.Equal(new TileVector(expectedX, expectedY), result);
    }

    [Theory]
    [InlineData(3, -2, "[TileVector = x:3 , y:-2]")]
    [InlineData(0, 0, "[TileVector = x:0 , y:0]")]
    public void TextFormNamesBothComponents(int x, int y, string expected)
    {
        Assert.Equal(expected, new TileVector(x, y).ToString());
    }

    [Fact]
    public void ManhattanDistanceAddsBothAxes()
    {
        // |1 - (-2)| + |1 - 3| = 3 + 2 = 5.
        Assert.Equal(5, new TileVector(1, 1).ManhattanDistance(new TileVector(-2, 3)));
    }

    [Fact]
    public void SavedFormIsAnObjectOfXThenYAndReadsBack()
    {
        var holder = new Holder { Position = new TileVector(3, -2) };

        var json = JsonObjectSerializer.ToJson(holder);
        var read = new Holder();
        JsonObjectSerializer.FromJsonOverwrite(json, read);

        // The order of the names is checked as well as their presence, so swapping the two fields
        // in the saved form fails here.
        Assert.Equal(new[] { "x", "y" }, JObject.Parse(json)["Position"]!.Children<JProperty>().Select(p => p.Name));
        Assert.Equal(new TileVector(3, -2), read.Position);
    }

    private sealed class Holder
    {
        public TileVector Position;
    }
}
