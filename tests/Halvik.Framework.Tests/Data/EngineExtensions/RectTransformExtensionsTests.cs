/*
 * Checks the RectTransform helpers for resizing, stretching and measuring how far a rectangle lies
 * outside another. MakeRect builds each rectangle with both anchors on one point, so its size
 * comes from SizeDelta alone and the expected offsets can be worked out by hand.
 */
using System.Numerics;
using Engine;
using Veltara.EngineExtensions;
using Halvik.Framework.Tests.Kernel.Pooling;

namespace Halvik.Framework.Tests.Data.EngineExtensions;

public class RectTransformExtensionsTests : EngineTestHost
{
    private static RectTransform MakeRect(Transform? parent, Vector2 size, Vector2 pivot)
    {
        var rect = (RectTransform)new SceneObject("rect", typeof(RectTransform)).Transform;
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }
        // Equal anchors add no parent size to the rectangle; with separate anchors SizeDelta would
        // be a difference from the parent's size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        return rect;
    }

    [Theory]
    [InlineData(0.5f, -50f, 50f)]
    [InlineData(0f, 0f, 100f)]
    public void SetSizeGrowsTheRectangleAroundItsPivot(float pivot, float minMove, float maxMove)
    {
        var rect = MakeRect(null, new Vector2(100, 100), new Vector2(pivot, pivot));
        var (min, max) = (rect.OffsetMin, rect.OffsetMax);

        // The width grows by 100. A centred pivot splits that into -50 and +50, while a pivot at 0
        // keeps the left edge and moves the right one by 100.
        rect.SetSize(new Vector2(200, 100));

        Assert.Equal(minMove, rect.OffsetMin.X - min.X, 3);
        Assert.Equal(maxMove, rect.OffsetMax.X - max.X, 3);
        Assert.Equal(new Vector2(200, 100), rect.Rect.Size);
    }

    [Theory]
    [InlineData(-20f, 20f)]
    [InlineData(20f, -20f)]
    [InlineData(0f, 0f)]
    public void OutOfBoundsOffsetMovesTheRectangleBackInside(float shift, float expected)
    {
        var bounds = MakeRect(null, new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        var rect = MakeRect(bounds, new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        // Both rectangles are 200 wide, so a shift of -20 leaves 20 outside on the left and the
        // correcting offset is +20.
        rect.AnchoredPosition = new Vector2(shift, 0);

        Assert.Equal(new Vector3(expected, 0, 0), rect.OutOfBoundsOffset(bounds));
    }

    [Fact]
    public void StretchFillsTheParentWithACentredPivot()
    {
        var parent = MakeRect(null, new Vector2(300, 200), Vector2.Zero);
        var rect = MakeRect(parent, new Vector2(10, 10), Vector2.Zero);
        // The scale and the corner pivot start away from the expected values, so the test shows
        // that Stretch sets both.
        rect.LocalScale = new Vector3(2, 2, 2);

        rect.Stretch();

        Assert.Equal(new Vector2(300, 200), rect.Rect.Size);
        Assert.Equal((Vector2.One * 0.5f, Vector3.One), (rect.Pivot, rect.LocalScale));
    }

    [Fact]
    public void CornersOutOfBoundsAreCountedOnTheLocalRectangle()
    {
        var rect = MakeRect(null, new Vector2(100, 100), new Vector2(0.5f, 0.5f));

        Assert.Equal(0, rect.CountCornersOutOfBounds(new Rect(-60, -60, 120, 120)));
        // The corners lie at -50 and 50. These bounds span 0 to 120 in x, so the two left corners
        // fall outside.
        Assert.Equal(2, rect.CountCornersOutOfBounds(new Rect(0, -60, 120, 120)));
        Assert.True(rect.IsTotallyOutOfBounds(new Rect(100, 100, 10, 10)));
    }
}
