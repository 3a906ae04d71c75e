/*
 * Checks how anchors, offsets, pivot and size become rectangles on screen, and how CanvasScaler
 * arrives at its factor. The placement tests set properties on a RectTransform, usually run
 * Canvas.ForceUpdateCanvases so that scale, screen size or a moved position is taken in, and then
 * read the results. Offsets, sizes and Rect are in canvas units while WorldRect is in screen
 * pixels, so the two differ by the scale factor. The scaler tests need no canvas: they pass a
 * screen size and a DPI straight to ComputeScaleFactor.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests : UIFixture
{
    /// <summary>
    /// This screen is exactly twice the 1080 by 1920 reference of ScaledCanvas on both axes, so the
    /// factor is 2 whichever axis is matched.
    /// </summary>
    public RectLayoutTests() : base(2160, 3840)
    {
    }

    private static Canvas ScaledCanvas()
    {
        var canvas = MakeCanvas("Root");
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScalerScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        return canvas;
    }

    [Fact]
    public void StretchedRectKeepsItsOffsetsInCanvasUnits()
    {
        var canvas = ScaledCanvas();
        var rt = Stretch("Panel", canvas.Transform);
        rt.OffsetMin = new Vector2(10, 20);
        // The maximum offset runs from the parent's top-right corner, so negative values pull the
        // edge inwards.
        rt.OffsetMax = new Vector2(-30, -40);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(2f, canvas.ScaleFactor);
        // The width loses 10 + 30 and the height 20 + 40, in canvas units; the world values below
        // are the same offsets doubled.
        Assert.Equal(new Vector2(1080 - 40, 1920 - 60), rt.Rect.Size);
        var world = rt.WorldRect;
        Assert.Equal(new Vector2(20, 40), world.Min);
        Assert.Equal(new Vector2(2160 - 60, 3840 - 80), world.Max);
    }

    [Fact]
    public void CornerAnchoredRectFollowsItsCornerWhenTheScreenChanges()
    {
        var canvas = ScaledCanvas();
        var so = new SceneObject("Badge", typeof(RectTransform));
        so.Transform.SetParent(canvas.Transform, false);
        var rt = (RectTransform)so.Transform;
        // With anchors and pivot all at (1, 1), the badge's own top-right corner is measured from
        // the canvas's, so AnchoredPosition is simply the gap between them.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(100, 50);
        rt.AnchoredPosition = new Vector2(-10, -10);

        Canvas.ForceUpdateCanvases();
        // The far edge lies 100 + 10 = 110 units from the right, which is 220 pixels at factor 2.
        Assert.Equal(new Vector2(2160 - 220, 3840 - 120), rt.WorldRect.Min);
        Assert.Equal(new Vector2(2160 - 20, 3840 - 20), rt.WorldRect.Max);

        // The screen now equals the reference, so the factor drops to 1 and the same 110 units
        // cover 110 pixels, with AnchoredPosition untouched.
        Host.Screen.SetSize(1080, 1920);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(-10, -10), rt.AnchoredPosition);
        Assert.Equal(new Vector2(1080 - 110, 1920 - 60), rt.WorldRect.Min);
        Assert.Equal(new Vector2(1080 - 10, 1920 - 10), rt.WorldRect.Max);
    }

    [Fact]
    public void WorldCornersRunBottomLeftTopLeftTopRightBottomRight()
    {
        var canvas = MakeCanvas("Root");
        var rt = MakeRect<RectTransform>("Box", canvas.Transform, new Vector2(100, 200), new Vector2(30, 40));

        var corners = rt.GetWorldCorners();

        // The order is part of the result, since callers pick corners by index: clockwise from the
        // bottom left.
        Assert.Equal(new[] { new Vector3(100, 200, 0), new Vector3(100, 240, 0), new Vector3(130, 240, 0), new Vector3(130, 200, 0) }, corners);
    }

    [Fact]
    public void LocalPositionMovedByOtherCodeBecomesTheAnchoredPosition()
    {
        var canvas = MakeCanvas("Root");
        var rt = MakeRect<RectTransform>("Box", canvas.Transform, new Vector2(100, 200), new Vector2(30, 40));
        Canvas.ForceUpdateCanvases();

        // This writes the position behind the anchored value's back. The next pass must adopt it,
        // giving 100 + 5 and 200 - 7, and not put the old placement back.
        rt.LocalPosition += new Vector3(5, -7, 0);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Vector2(105, 193), rt.AnchoredPosition);
        Assert.Equal(new Vector2(105, 193), rt.WorldRect.Min);
    }

    [Fact]
    public void InstantiatedTemplateKeepsItsAnchoredPlacementUnderANewParent()
    {
        var canvas = MakeCanvas("Root");
        var small = MakeRect<RectTransform>("Small", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var template = Stretch("Screen", small);
        template.OffsetMin = new Vector2(5, 5);
        template.OffsetMax = new Vector2(-5, -5);

        // The copy keeps its anchors and offsets, not its size: 190 square under Small becomes
        // 2150 by 3830 under the canvas.
        var copy = (RectTransform)EngineObject.Instantiate(template.SceneObject, canvas.Transform, false).Transform;
        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Vector2(5, 5), copy.WorldRect.Min);
        Assert.Equal(new Vector2(2160 - 5, 3840 - 5), copy.WorldRect.Max);
    }

    [Theory]
    [InlineData(CanvasScalerScaleMode.ConstantPixelSize, CanvasScalerScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(CanvasScalerScaleMode.ScaleWithScreenSize, CanvasScalerScreenMatchMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(CanvasScalerScaleMode.ScaleWithScreenSize, CanvasScalerScreenMatchMode.MatchWidthOrHeight, 1f, 0.5f)]
    [InlineData(CanvasScalerScaleMode.ScaleWithScreenSize, CanvasScalerScreenMatchMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(CanvasScalerScaleMode.ScaleWithScreenSize, CanvasScalerScreenMatchMode.Expand, 0f, 0.5f)]
    [InlineData(CanvasScalerScaleMode.ScaleWithScreenSize, CanvasScalerScreenMatchMode.Shrink, 0f, 2f)]
    public void ScalerFactorFromScreenAndReference(CanvasScalerScaleMode mode, CanvasScalerScreenMatchMode match, float weight, float expected)
    {
        // Screen twice as wide and half as high as the reference.
        var scaler = new SceneObject("S").AddComponent<CanvasScaler>();
        // The width ratio is 2000 / 1000 = 2 and the height ratio 500 / 1000 = 0.5. Weight 0 takes
        // the width and 1 the height; 0.5 blends them on a logarithmic scale to 1, where a plain
        // average would give 1.25. Expand takes the smaller ratio and Shrink the larger.
        scaler.UiScaleMode = mode;
        scaler.ScreenMatchMode = match;
        scaler.MatchWidthOrHeight = weight;
        scaler.ReferenceResolution = new Vector2(1000, 1000);

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(2000, 500), 96f), 4);
    }

    [Theory]
    [InlineData(CanvasScalerUnit.Points, 96f, 1.3333f)]
    [InlineData(CanvasScalerUnit.Picas, 96f, 16f)]
    [InlineData(CanvasScalerUnit.Inches, 96f, 96f)]
    [InlineData(CanvasScalerUnit.Centimeters, 254f, 100f)]
    [InlineData(CanvasScalerUnit.Millimeters, 254f, 10f)]
    [InlineData(CanvasScalerUnit.Points, 0f, 2f)]
    [InlineData((CanvasScalerUnit)9, 50f, 50f)]
    public void PhysicalSizeScalesByTheScreenDpiOverTheUnitsInAnInchFallingBackWhenTheScreenGivesNone(
        CanvasScalerUnit unit, float dpi, float expected)
    {
        var scaler = new SceneObject("S").AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScalerScaleMode.ConstantPhysicalSize;
        // The factor is DPI over units per inch: 96 / 72 points = 1.3333, 96 / 6 picas = 16, 254 /
        // 2.54 centimetres = 100. An undefined unit divides by 1, as inches do.
        scaler.PhysicalUnit = unit;
        // Used when the screen reports 0 DPI: 144 / 72 points gives the expected 2.
        scaler.FallbackScreenDpi = 144f;
        scaler.DefaultSpriteDpi = 300f;

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(1920, 1080), dpi), 3);
    }

    [Fact]
    public void OffsetsAndSizeAgreeOnAStretchedRect()
    {
        var canvas = MakeCanvas("Root");
        var rt = Stretch("Panel", canvas.Transform);
        rt.OffsetMin = new Vector2(10, 10);
        rt.OffsetMax = new Vector2(-10, -30);

        // SizeDelta is OffsetMax minus OffsetMin: -10 - 10 = -20 and -30 - 10 = -40.
        Assert.Equal(new Vector2(-20, -40), rt.SizeDelta);
        // The pivot is at the centre, so the anchored position is the midpoint of the two offsets:
        // (10 - 10) / 2 = 0 and (10 - 30) / 2 = -10.
        Assert.Equal(new Vector2(0, -10), rt.AnchoredPosition);
        Assert.Equal(new Vector2(10, 10), rt.OffsetMin);
        Assert.Equal(new Vector2(-10, -30), rt.OffsetMax);
    }
}
