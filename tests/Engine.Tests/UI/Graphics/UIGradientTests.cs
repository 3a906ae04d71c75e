/*
 * Checks the vertex colours UIGradient gives an image's quad when the mesh is built. The four
 * gradient colours are assigned to corners according to the gradient type and multiplied by the
 * image's own colour; a disabled gradient takes no part.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Graphics;

public class UIGradientTests : UIFixture
{
    [Theory]
    [InlineData(UIGradientType.Horizontal, "A", "A", "B", "B")]
    [InlineData(UIGradientType.Vertical, "B", "A", "A", "B")]
    [InlineData(UIGradientType.Corners, "C", "A", "B", "D")]
    public void AGradientColoursTheGraphicsCornersTimesItsOwnColour(UIGradientType type, string bottomLeft, string topLeft, string topRight, string bottomRight)
    {
        var colours = new Dictionary<string, Color>
        {
            ["A"] = new(1f, 0f, 0f), ["B"] = new(0f, 0f, 1f), ["C"] = new(0f, 1f, 0f), ["D"] = new(1f, 1f, 0f),
        };
        var canvas = MakeCanvas("canvas");
        var image = MakeRect<Image>("image", canvas.Transform, Vector2.Zero, new Vector2(200, 50));
        image.Color = new Color(1f, 1f, 1f, 0.5f);
        var gradient = image.SceneObject.AddComponent<UIGradient>();
        gradient.GradientType = type;
        gradient.Color1 = colours["A"];
        gradient.Color2 = colours["B"];
        gradient.Color3 = colours["C"];
        gradient.Color4 = colours["D"];

        var v = image.BuildMesh().Vertices;

        // Vertices run bottom-left, top-left, top-right, bottom-right. Horizontal uses the first
        // two colours for left and right, Vertical for top and bottom, and Corners uses all four.
        // The gradient colours are opaque and the image is white at half alpha, so each product is
        // the gradient colour at alpha 0.5.
        Assert.Equal(new[] { bottomLeft, topLeft, topRight, bottomRight }.Select(n => colours[n].WithAlpha(0.5f)), v.Select(x => x.Color));
    }

    [Fact]
    public void ADisabledGradientLeavesTheColourAlone()
    {
        var canvas = MakeCanvas("canvas");
        var image = MakeRect<Image>("image", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        var gradient = image.SceneObject.AddComponent<UIGradient>();
        gradient.Color1 = Color.Red;
        gradient.Enabled = false;

        Assert.All(image.BuildMesh().Vertices, v => Assert.Equal(Color.White, v.Color));
    }
}
