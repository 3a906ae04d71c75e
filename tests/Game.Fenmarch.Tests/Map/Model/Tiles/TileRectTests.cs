/*
 * Pins down the edge rules of tile rectangles and the wrap-around of rotation steps. Each test
 * builds its values in place and shares no state, so a failure points at one rule. A rectangle
 * covers its minimum edges but not its maximum ones, and one with no width covers nothing.
 */
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Tiles;

public sealed class TileRectTests
{
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, 0, true)]
    public void ContainsExcludesTheMaxima(int x, int y, bool expected)
    {
        Assert.Equal(expected, new TileRect(0, 0, 2, 3).Contains(new TileVector(x, y)));
    }

    /// <summary>
    /// The last row is the subtle one: at width 0, comparing edges alone would report an overlap (1
    /// &lt; 2 and 0 &lt; 1 + 0), so emptiness needs its own check. Both directions are asserted
    /// because overlap must be symmetric.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2, 2, false)]
    [InlineData(0, 2, 2, 2, false)]
    [InlineData(1, 1, 2, 2, true)]
    [InlineData(-1, -1, 2, 2, true)]
    [InlineData(1, 1, 0, 4, false)]
    public void RectanglesThatOnlyTouchDoNotOverlap(int x, int y, int width, int height, bool expected)
    {
        var rect = new TileRect(0, 0, 2, 2);
        var other = new TileRect(x, y, width, height);

        Assert.Equal(expected, rect.Overlaps(other));
        Assert.Equal(expected, other.Overlaps(rect));
    }

    [Fact]
    public void AnEmptyRectangleContainsAndOverlapsNothing()
    {
        var empty = new TileRect(5, 5, 0, 4);

        Assert.False(empty.Contains(new TileVector(5, 5)));
        Assert.False(empty.Overlaps(new TileRect(0, 0, 10, 10)));
    }

    [Fact]
    public void TextFormListsPositionAndSize()
    {
        Assert.Equal("[TileRect = x:1 , y:2, width:3, height:4]", new TileRect(1, 2, 3, 4).ToString());
    }

    /// <summary>
    /// Rotation270 wraps to Rotation0 going clockwise, and Rotation0 wraps back to Rotation270. The
    /// value 7 is none of the named rotations and must come back unchanged both ways.
    /// </summary>
    [Theory]
    [InlineData(RotationValue.Rotation270, RotationValue.Rotation0, RotationValue.Rotation180)]
    [InlineData(RotationValue.Rotation0, RotationValue.Rotation90, RotationValue.Rotation270)]
    [InlineData((RotationValue)7, (RotationValue)7, (RotationValue)7)]
    public void RotationStepsWrapAndLeaveUnknownValues(RotationValue value, RotationValue clockwise, RotationValue counter)
    {
        Assert.Equal(clockwise, value.RotateClockwise());
        Assert.Equal(counter, value.RotateCounterClockwise());
    }
}
