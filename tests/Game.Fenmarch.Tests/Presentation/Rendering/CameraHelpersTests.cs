/*
 * Checks three helpers around the cameras: the mask that cuts highlight holes, the keeper that
 * makes the UI camera a base camera, and the component that passes post-process fields on to bloom
 * and the scene blur. Rect and Mask build the small UI trees by hand. The tests then set fields,
 * step the host a frame and read the result from the cameras, images or render features. Blur
 * state is static, so it is reset before and after each test and the class shares the blur
 * collection.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.Presentation.Rendering;

[Collection(BlurStatics.Name)]
public sealed class CameraHelpersTests : IDisposable
{
    private readonly EngineHost _host = new();

    public CameraHelpersTests() => UIBlur.ResetStaticState(_host);

    public void Dispose()
    {
        UIBlur.ResetStaticState(_host);
        _host.Dispose();
    }

    /// <summary>
    /// Anchors and pivot are put at the centre. While both anchors coincide, SizeDelta is the real
    /// size, and this stays true for the callers that move both to zero afterwards.
    /// </summary>
    private static RectTransform Rect(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        if (parent is not null) rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private HighlightMaskRenderer Mask()
    {
        var canvas = Rect("Mask canvas", null, Vector2.Zero, new Vector2(_host.Screen.Width, _host.Screen.Height));
        // With anchors and pivot at the lower left corner, the canvas's local coordinates start at
        // 0 like screen pixels.
        canvas.AnchorMin = canvas.AnchorMax = canvas.Pivot = Vector2.Zero;
        canvas.SceneObject.AddComponent<Canvas>();
        var container = Rect("Holes", canvas, Vector2.Zero, Vector2.Zero);
        // The anchors are spread over the whole canvas, so the size delta of zero makes the
        // container exactly as large as its parent.
        container.AnchorMin = Vector2.Zero;
        container.AnchorMax = Vector2.One;
        var template = Rect("Hole", null, Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Image>();
        // The template serves only to be copied and is kept inactive so that it is not drawn as a
        // hole itself.
        template.SceneObject.SetActive(false);
        var holder = new SceneObject("Mask");
        // The holder stays inactive until all fields are set, so the renderer's start-up code does
        // not run with missing references.
        holder.SetActive(false);
        var renderer = holder.AddComponent<HighlightMaskRenderer>();
        renderer.CanvasRectTransform = canvas;
        renderer.HighlightContainer = container;
        renderer.HighlightPrefab = template;
        renderer.HighlightCamera = new SceneObject("Mask camera").AddComponent<Camera>();
        renderer.CircleSprite = Sprite.Create(new Texture2D(64, 64, "Circle"));
        // The border of 14 pixels on each side lets the sprite be drawn sliced, which keeps its
        // corners unstretched on a wide element.
        renderer.RoundedRectangleSprite = Sprite.Create(new Texture2D(48, 48, "Rounded"), new Vector4(14, 14, 14, 14));
        renderer.RectangleSprite = Sprite.Create(new Texture2D(4, 4, "Rectangle"));
        holder.SetActive(true);
        return renderer;
    }

    /// <summary>
    /// The division drops the remainder: 1281 / 2 gives 640 and 721 / 2 gives 360. A factor of 0
    /// leaves the size as it is and does not divide by zero.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 4, 600, 270)]
    [InlineData(1280, 720, 4, 320, 180)]
    [InlineData(1281, 721, 2, 640, 360)]
    [InlineData(100, 100, 0, 100, 100)]
    public void TheMaskIsTheScreenDividedByTheFactor(int width, int height, int factor, int maskWidth, int maskHeight) =>
        Assert.Equal((maskWidth, maskHeight), HighlightMaskRenderer.MaskSize(width, height, factor));

    [Fact]
    public void InitMakesTheMaskTheCamerasTargetAndACircleHoleStaysRoundOnAWideElement()
    {
        // The screen size is set first, because Mask reads it for its canvas.
        _host.Screen.SetSize(2400, 1080);
        var mask = Mask();
        mask.Init(new UICameraHandler());
        Assert.Equal((600, 270), (mask.MaskTexture!.Width, mask.MaskTexture.Height));
        Assert.Same(mask.MaskTexture, mask.HighlightCamera!.TargetTexture);
        Assert.False(mask.HighlightCamera.Enabled);

        var ui = Rect("UI", null, Vector2.Zero, new Vector2(2400, 1080));
        ui.AnchorMin = ui.AnchorMax = ui.Pivot = Vector2.Zero;
        ui.SceneObject.AddComponent<Canvas>();
        var wide = Rect("Play", ui, new Vector2(0, 0), new Vector2(600, 150));
        var circle = mask.AddHighlight(new HighlightData(wide, HighlightShape.Circle))!;
        // The last argument scales the hole: 600 × 1.2 gives the width of 720 checked below.
        var rounded = mask.AddHighlight(new HighlightData(wide, HighlightShape.RoundedRectangle, 1.2f))!;
        _host.Step(0.016f);

        Assert.Same(mask.CircleSprite, circle.Sprite);
        // The hole's rectangle keeps the element's 600 × 150, but the circle is drawn as a 150 ×
        // 150 square within it; filling the rectangle would make an ellipse.
        Assert.Equal(circle.DrawRect.Width, circle.DrawRect.Height, 2);
        Assert.Equal(150f, circle.DrawRect.Height, 1);
        Assert.Equal(600f, circle.RectTransform!.Rect.Width, 1);
        Assert.Equal(ImageType.Sliced, rounded.Type);
        Assert.Equal(720f, rounded.RectTransform!.Rect.Width, 1);
        Assert.Same(mask.MaskTexture, mask.GetHighlightMask());
        Assert.False(mask.HighlightCamera.Enabled);

        mask.ClearHighlights();
        // The cleared holes leave the container only after a frame has passed.
        _host.Step(0.016f);
        Assert.Equal(0, mask.HighlightContainer!.ChildCount);
    }

    [Fact]
    public void ForcingTheBaseOutsideLoadingMakesTheUICameraABaseAtOnceAndLaterFramesOnlyWhileLoading()
    {
        var camera = new SceneObject("UI Camera").AddComponent<Camera>();
        var data = CameraRenderData.Of(camera)!;
        data.RenderType = CameraRenderType.Overlay;
        // The keeper reads this variable through the lambda each time it asks, so changing it
        // later changes the answer.
        var loading = false;
        var keeper = new SceneObject("UICameraFen").AddComponent<UICameraFen>();
        keeper.Init(new UICameraHandler { CameraComponent = camera }, () => true, () => loading);
        Assert.Same(keeper, UICameraFen.In(_host));
        _host.Step(0.016f);
        Assert.True(keeper.Initialised);

        // No frame is stepped before the check, so the setter itself must change the camera.
        keeper.ForceCameraBase = true;
        Assert.Equal(CameraRenderType.Base, data.RenderType);

        // The type is put back by hand to see whether a frame forces it again: it must not while
        // loading is false, and must once it is true.
        data.RenderType = CameraRenderType.Overlay;
        _host.Step(0.016f);
        Assert.Equal(CameraRenderType.Overlay, data.RenderType);
        loading = true;
        _host.Step(0.016f);
        Assert.Equal(CameraRenderType.Base, data.RenderType);
    }

    [Fact]
    public void TheProfileFieldsDriveBloomAndTheSceneBlurFollowsActiveAndStrength()
    {
        RenderingFeatures.Install(_host);
        var profile = new VolumeProfile("Default");
        profile.Add<Bloom>();
        // The profile is registered before the component is added, so that it can be found when
        // the component starts.
        _host.Resources.Register(CameraPostProcessInterface.DefaultProfilePath, profile);
        var blurElement = new SceneObject("Blurred", typeof(RectTransform));
        blurElement.AddComponent<Image>();
        blurElement.AddComponent<UIBlur>();
        var post = new SceneObject("Virtual camera").AddComponent<CameraPostProcessInterface>();
        post.MainCamera = true;
        post.BLOOM_Active = true;
        post.BLOOM_Intensity = 3f;
        post.BLUR_Active = true;
        post.BLUR_Strength = 0.6f;
        _host.Step(0.016f);

        // The component works on copies of the profile and its bloom, so an intensity of 3 is not
        // written into the shared profile.
        Assert.NotSame(profile, post.Profile);
        Assert.Equal(3f, post.BloomComponent!.Intensity);
        Assert.NotSame(profile.Components[0], post.BloomComponent);
        // The profile holds nothing but bloom, and the missing effect must stay null instead of
        // being added.
        Assert.Null(post.DepthOfFieldComponent);
        Assert.True(UIBlur.BlurRendererFeatureIn(_host)!.IsActive);
        Assert.Equal(0.6f, UIBlur.BlurRendererFeatureIn(_host)!.Settings.BlurStrength);

        // BLUR_Active is still true, so a strength of 0 is enough by itself to turn the feature
        // off.
        post.BLUR_Strength = 0f;
        _host.Step(0.016f);
        Assert.False(UIBlur.BlurRendererFeatureIn(_host)!.IsActive);
    }
}
