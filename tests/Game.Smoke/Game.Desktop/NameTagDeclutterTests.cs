/*
 * Checks how NameTagDeclutter decides which name tags and world labels stay visible when they
 * overlap on screen. The first test feeds plain rectangles to Keep, and the next three check the
 * screen rectangle WorldLabelRect works out for a label, or the null it gives for one that takes
 * no room. The last two attach the declutter to a small scene and read each label's Enabled after
 * stepping the host. The scene tests open an EngineHost and set a 1280 by 720 screen before they
 * build anything, and their expected pixels rest on that size and a 60° camera.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Desktop;

namespace Game.Smoke.GameDesktop;

public sealed class NameTagDeclutterTests
{
    [Theory]
    // Nearest first: a tag covering a kept one is faded, one clear of all kept ones shows.
    [InlineData(new[] { 0f, 0f, 100f, 24f }, new[] { 50f, 10f, 100f, 24f }, new[] { 300f, 0f, 100f, 24f }, new[] { true, false, true })]
    // Touching edges do not overlap.
    [InlineData(new[] { 0f, 0f, 100f, 24f }, new[] { 100f, 0f, 100f, 24f }, new[] { 0f, 24f, 100f, 24f }, new[] { true, true, true })]
    // A faded tag does not push a farther one out.
    [InlineData(new[] { 0f, 0f, 100f, 24f }, new[] { 90f, 0f, 100f, 24f }, new[] { 180f, 0f, 100f, 24f }, new[] { true, false, true })]
    public void ATagCoveringANearerOneFadesAndOthersShow(float[] nearest, float[] middle, float[] farthest, bool[] shown)
    {
        var kept = new List<Rect>();
        // Keep is run in array order over the one shared list, so each result depends on the tags
        // kept before it. In the third case the middle tag spans 90 to 190 and is refused for
        // covering 0 to 100; the last, from 180, meets only that refused tag and shows.
        var result = new[] { nearest, middle, farthest }.Select(r => NameTagDeclutter.Keep(kept, new Rect(r[0], r[1], r[2], r[3]))).ToArray();

        Assert.Equal(shown, result);
    }

    [Theory]
    // Ten units ahead of a 60° camera on a screen 720 high, a label one unit high is drawn 62 pixels high (its
    // back padding around it), centred on its point, or hung from it by an upper or lower corner.
    // The centre's offsets are in label heights.
    [InlineData(TextAnchor.MiddleCenter, "Stone", 10f, 0f, 0f)]
    [InlineData(TextAnchor.UpperLeft, "Stone", 10f, 1.5f, -0.5f)]
    [InlineData(TextAnchor.LowerRight, "Stone", 10f, -1.5f, 0.5f)]
    public void AWorldLabelsRectIsWhereAndAsLargeAsItIsDrawn(TextAnchor anchor, string text, float ahead, float offsetX, float offsetY)
    {
        using var host = new EngineHost();
        host.Screen.SetSize(1280, 720);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.Text = text;
        label.Anchor = anchor;
        label.BackSprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White, "Back"));
        label.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * ahead);

        var rect = NameTagDeclutter.WorldLabelRect(camera, label, 720f)!.Value;

        // Pixels per world unit at that distance: half of 60° is PI / 6, so at 10 units 720 / (20
        // * 0.577) is about 62.4.
        var size = 720f / (2f * ahead * MathF.Tan(MathF.PI / 6f));
        // The back adds half a label height in each direction, so the height is about 93.5 pixels,
        // not 62.4.
        Assert.Equal(size * 1.5f, rect.Height, 1);
        Assert.Equal((text.Length * size * NameTagDeclutter.CharacterWidth) + (size * 0.5f), rect.Width, 1);
        // The camera looks at the screen's middle, 640 by 360. An offset of 1.5 is half the width
        // of five letters at a CharacterWidth of 0.6, so a change to that constant changes the
        // offsets in the rows above. A label hung by its upper corner has a negative Y offset, as
        // Y grows upwards.
        Assert.Equal(640f + (offsetX * size), rect.X + (rect.Width / 2f), 0);
        Assert.Equal(360f + (offsetY * size), rect.Y + (rect.Height / 2f), 0);
    }

    [Theory]
    // A label of several lines is as high as its lines and as wide as its longest, wherever that one stands.
    [InlineData("Ash\nEmberfall", 2, 9)]
    [InlineData("Emberfall\nAsh", 2, 9)]
    [InlineData("Ash\n\nStone", 3, 5)]
    public void AWorldLabelOfSeveralLinesIsAsHighAsItsLinesAndAsWideAsItsLongest(string text, int lines, int longest)
    {
        using var host = new EngineHost();
        host.Screen.SetSize(1280, 720);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.Text = text;
        label.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 10f);

        var rect = NameTagDeclutter.WorldLabelRect(camera, label, 720f)!.Value;

        var size = 720f / (20f * MathF.Tan(MathF.PI / 6f));
        // No BackSprite is set here, so no padding is added. The blank line in the last row counts
        // as well: three lines make about 187 pixels.
        Assert.Equal(lines * size, rect.Height, 1);
        Assert.Equal(longest * size * NameTagDeclutter.CharacterWidth, rect.Width, 1);
    }

    [Theory]
    [InlineData("", 10f, true)]
    [InlineData("Bush", -10f, true)]
    [InlineData("Bush", 500f, true)]
    // The city's camera is off while a battle's draws its arena: the battle's numbers are not weighed through it.
    [InlineData("Bush", 10f, false)]
    public void AnEmptyLabelOneBehindTheCameraOneTooSmallToDrawOrOneUnderACameraThatIsOffTakesNoRoom(string text, float ahead, bool cameraOn)
    {
        using var host = new EngineHost();
        host.Screen.SetSize(1280, 720);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.Text = text;
        // At this size the label 500 units away is about 0.12 pixels high, while one 10 units away
        // is about 6.2.
        label.Size = 0.1f;
        label.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * ahead);
        camera.Enabled = cameraOn;

        Assert.Null(NameTagDeclutter.WorldLabelRect(camera, label, 720f));
    }

    [Fact]
    public void AFartherLabelUnderANearerOneStaysOutWhileCoveredAndComesBackOnceClearOrWhenTheDeclutterGoes()
    {
        using var host = new EngineHost();
        host.Screen.SetSize(1280, 720);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var rig = new SceneObject("Rig").AddComponent<CameraManager>();
        rig.RenderCamera = camera;
        var billboards = new SceneObject("Billboards").AddComponent<BillboardsManager>();
        billboards.Cameras = rig;
        var declutter = NameTagDeclutter.Attach(billboards);
        // Places a label straight ahead of the camera, so labels at different distances fall on
        // the same screen point and overlap.
        WorldText Label(string name, float ahead)
        {
            var label = new SceneObject(name).AddComponent<WorldText>();
            label.Text = name;
            label.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * ahead);
            return label;
        }
        var near = Label("Stone", 10f);
        var far = Label("Ember", 12f);

        // Several frames, because a label already switched off must stay off while covered and not
        // flicker back on the next weighing.
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step(1f / 60f);
            Assert.True(near.Enabled);
            Assert.False(far.Enabled);
        }

        // Six units at distance 10 are about 374 pixels, well past the near label's width of about
        // 187, so the two no longer touch.
        near.Transform.Position += camera.Transform.Right * 6f;
        host.Step(1f / 60f);
        Assert.True(near.Enabled);
        Assert.True(far.Enabled);

        // Covered again first, so that the far label is off when the declutter is destroyed and
        // its return can only come from that.
        near.Transform.Position -= camera.Transform.Right * 6f;
        host.Step(1f / 60f);
        Assert.False(far.Enabled);
        EngineObject.Destroy(declutter);
        host.Step(1f / 60f);
        Assert.True(far.Enabled);
    }

    [Fact]
    public void UnderAScreenThatHidesTheWorldTheLabelsKeepTheirStateAndAreWeighedAgainOnceItGoes()
    {
        using var host = new EngineHost();
        host.Screen.SetSize(1280, 720);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var rig = new SceneObject("Rig").AddComponent<CameraManager>();
        rig.RenderCamera = camera;
        var billboards = new SceneObject("Billboards").AddComponent<BillboardsManager>();
        billboards.Cameras = rig;
        NameTagDeclutter.Attach(billboards);
        var near = new SceneObject("Stone").AddComponent<WorldText>();
        near.Text = "Stone";
        near.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 10f);
        var far = new SceneObject("Ember").AddComponent<WorldText>();
        far.Text = "Ember";
        far.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 12f);
        host.Step(1f / 60f);
        Assert.False(far.Enabled);

        // A screen fitted to the window, as the team screen stands over the city.
        var canvas = new SceneObject("Screens", typeof(RectTransform)).AddComponent<Canvas>();
        var screen = new SceneObject("Team screen", typeof(RectTransform));
        screen.Transform.SetParent(canvas.Transform, false);
        var rt = (RectTransform)screen.Transform;
        // Anchors at opposite corners with no extra size stretch the screen over its whole parent.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        screen.AddComponent<WorldCover>();
        CanvasUpdate.Run(host);
        // Makes sure the cover is in force before the labels move, so that the next check tests
        // the frozen state.
        Assert.True(WorldCover.Hides(host));

        // The same move brought the far label back in the test above; here it must stay off, as
        // nothing is weighed under the cover.
        near.Transform.Position += camera.Transform.Right * 6f;
        host.Step(1f / 60f);
        Assert.False(far.Enabled);

        // Only the cover changes now, with both labels left where they are, so one step must bring
        // the far label back.
        screen.SetActive(false);
        host.Step(1f / 60f);
        Assert.True(far.Enabled);
    }
}
