/*
 * Tests what is drawn flat in the world: the order and culling of sprites, their size in world
 * units, and the colour gradient of world text. The order test places named sprites in front of
 * one camera, builds a draw list and reads the names back from the pass. The other two call the
 * size and colour calculations directly, with no frame built.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class WorldSpriteTests : HostFixture
{
    private static Sprite Square(int pixels = 100) => Sprite.Create(Texture2D.Solid(pixels, pixels, Color.White));

    private static SpriteRenderer Place(string name, Vector3 position, int order = 0, Sprite? sprite = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? Square();
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void SpritesDrawWithTheSeeThroughThingsBySortingOrderThenFarToNear()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        Place("far", new Vector3(0, 0, 5));
        Place("near", new Vector3(0, 0, -5));
        Place("on top", new Vector3(0, 0, 8), order: 2);
        Place("behind the camera", new Vector3(0, 0, -20));
        // Place swaps a null sprite for a square, so the sprite has to be taken away after the
        // renderer is made.
        Place("no sprite", Vector3.Zero).Sprite = null;

        var pass = new DrawListBuilder().Build(Host)[0];

        // Sorting order comes before distance. "on top" is the farthest at 18 units from the
        // camera but has order 2, so it is drawn last; the two with order 0 go far to near, 15
        // units before 5.
        Assert.Equal(["far", "near", "on top"], pass.Transparent.Select(i => i.Renderer.SceneObject.Name));
        Assert.Empty(pass.Opaque);
        // Only the sprite behind the camera counts as culled. The renderer without a sprite is
        // left out and not counted.
        Assert.Equal(1, pass.Culled);
    }

    [Fact]
    public void ASpritesWorldSizeIsItsPixelsOverPixelsPerUnitTimesTheScale()
    {
        var sprite = Sprite.Create(Texture2D.Solid(64, 32, Color.White), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0f), pixelsPerUnit: 32f);

        // Width is 64 / 32 * 2 = 4 and height 32 / 32 * 0.5 = 0.5. The negative scale flips the
        // sprite but must not give a negative size.
        Assert.Equal(new Vector2(4f, 0.5f), SpriteRenderer.WorldSize(sprite, new Vector3(2f, -0.5f, 1f)));
    }

    [Theory]
    [InlineData(false, 1f, 0f, 1f, 1f, 1f)]
    [InlineData(true, 1f, 0f, 1f, 0f, 1f)]
    [InlineData(true, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(true, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f)]
    public void AWorldTextsColourRunsFromItsTopColourToItsBottomOneTimesItsAlpha(bool gradient, float alpha, float fromTop, float r, float g, float a)
    {
        var label = new SceneObject("label").AddComponent<WorldText>();
        label.Color = Color.White;
        label.EnableVertexGradient = gradient;
        label.TopColor = Color.Red;
        label.BottomColor = Color.Green;
        label.Alpha = alpha;

        var c = label.ColorAt(fromTop);

        // Without a gradient the label's own white is expected, whatever the row says. With one,
        // red fades out as green comes in: halfway down both are 0.5, and alpha scales only the A
        // channel.
        Assert.Equal(gradient ? r : 1f, c.R, 3);
        Assert.Equal(gradient ? g : 1f, c.G, 3);
        Assert.Equal(a, c.A, 3);
    }
}
