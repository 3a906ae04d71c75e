/*
 * Sets up one scaler that also serves canvases without their own, on a 1920x1080 screen, and
 * checks how far its factor reaches. One test follows a button through layout and clicking in
 * scaled units. The other changes a single circumstance per case and reads the canvas's scale
 * factor.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>One scaler sizing every root canvas of the host that has none: rectangles, hits and the canvases it leaves alone.</summary>
public class HostCanvasScalerTests : UIFixture
{
    public HostCanvasScalerTests() : base(1920, 1080)
    {
    }

    /// <summary>
    /// The reference is 1280x720, so both axes ask for the same factor, 1920 / 1280 = 1080 / 720 =
    /// 1.5, and the match mode does not tip the result.
    /// </summary>
    private static CanvasScaler HostScaler()
    {
        var scaler = MakeCanvas("UIRoot", raycaster: false).SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScalerScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.ScreenMatchMode = CanvasScalerScreenMatchMode.Expand;
        // The scaler serves other canvases only after this call; without it Hud would not be
        // scaled.
        scaler.ScaleCanvasesWithoutScaler();
        return scaler;
    }

    [Fact]
    public void ACanvasWithoutScalerIsLaidOutAndHitInTheHostScalersUnits()
    {
        HostScaler();
        var hud = MakeCanvas("Hud", sortingOrder: 5);
        var image = MakeRect<Image>("Button", hud.Transform, new Vector2(100, 50), new Vector2(80, 40));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        MakeEventSystem();

        Canvas.ForceUpdateCanvases();

        var rect = ((RectTransform)button.Transform).WorldRect;
        // Position and size are multiplied by 1.5: (100, 50) becomes (150, 75) and 80x40 becomes
        // 120x60. The canvas itself measures 1920 / 1.5 by 1080 / 1.5 in its own units.
        Assert.Equal(new Vector2(150, 75), rect.Min);
        Assert.Equal(new Vector2(120, 60), rect.Size);
        Assert.Equal(new Vector2(1280, 720), hud.RectTransform!.Rect.Size);
        // This point is inside the unscaled rectangle, 100 to 180 by 50 to 90, but outside the
        // scaled one, so it must miss. The next is inside the scaled rectangle only, 150 to 270 by
        // 75 to 135, and must hit.
        Click(new Vector2(110, 70));
        Assert.Equal(0, clicks);
        Click(new Vector2(260, 130));
        Assert.Equal(1, clicks);
    }

    public enum Kind
    {
        Plain,
        OwnScaler,
        WorldSpace,
        FactorSetByHand,
        HostScalerDisabled,
        HostScalerDestroyed,
        Nested,
    }

    [Theory]
    [InlineData(Kind.Plain, 1.5f)]
    [InlineData(Kind.OwnScaler, 1f)]
    [InlineData(Kind.WorldSpace, 1f)]
    [InlineData(Kind.FactorSetByHand, 2f)]
    [InlineData(Kind.HostScalerDisabled, 1f)]
    [InlineData(Kind.HostScalerDestroyed, 1f)]
    [InlineData(Kind.Nested, 1.5f)]
    public void WhichCanvasesFollowTheHostScaler(Kind kind, float expected)
    {
        var host = HostScaler();
        var canvas = MakeCanvas("Other");
        switch (kind)
        {
            case Kind.OwnScaler:
                canvas.SceneObject.AddComponent<CanvasScaler>();
                break;
            case Kind.WorldSpace:
                canvas.RenderMode = RenderMode.WorldSpace;
                break;
            case Kind.FactorSetByHand:
                // A factor set by hand wins over the host scaler's 1.5.
                canvas.ScaleFactor = 2f;
                break;
            case Kind.HostScalerDisabled:
                host.Enabled = false;
                break;
            case Kind.HostScalerDestroyed:
                EngineObject.DestroyImmediate(host);
                break;
            case Kind.Nested:
                // The variable now points at the inner canvas, so the final check reads the nested
                // factor, which follows its root's 1.5.
                canvas = MakeRect<Canvas>("Inner", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
                break;
        }

        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }
}
