using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Graphics;

/// <summary>
/// A hole of the highlight mask is a circle sprite kept to its shape over the element it highlights: whatever the
/// element's aspect, the circle is as wide as it is high, centred on the element and as big as its shorter side.
/// </summary>
public class MaskHoleTests : UIFixture
{
    [Theory]
    [InlineData(320f, 70f)]
    [InlineData(70f, 320f)]
    [InlineData(100f, 100f)]
    [InlineData(1000f, 8f)]
    public void ACircleHoleStaysRoundOverElementsOfAnyAspect(float width, float height)
    {
        var canvas = MakeCanvas("mask canvas");
        var hole = MakeRect<Image>("hole", canvas.Transform, new Vector2(40, 30), new Vector2(width, height));
        hole.Sprite = Sprite.Create(Texture2D.Solid(64, 64, Color.White));
        hole.PreserveAspect = true;

        var drawn = hole.DrawRect;
        var full = hole.RectTransform!.Rect;

        Assert.Equal(drawn.Width, drawn.Height, 3);
        Assert.Equal(MathF.Min(width, height), drawn.Width, 3);
        Assert.Equal(full.Center.X, drawn.Center.X, 3);
        Assert.Equal(full.Center.Y, drawn.Center.Y, 3);
    }
}
