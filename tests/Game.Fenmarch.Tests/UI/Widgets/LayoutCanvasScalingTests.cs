/*
 * Checks how the canvas scale factor follows the window size, measured against a layout of 1280 ×
 * 720. LayoutScaler resizes the host's screen and starts the scaling from a new root canvas. One
 * test then reads the factor that a separate canvas receives, while the other changes the returned
 * scaler's match mode and asks it for the factor directly.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Widgets;

/// <summary>The game's canvases against the 1280 × 720 layout: the factor per window and per match mode.</summary>
public sealed class LayoutCanvasScalingTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720, DataFolder = Path.GetTempPath() });

    public void Dispose()
    {
        _host.Dispose();
    }

    private CanvasScaler LayoutScaler(int width, int height)
    {
        _host.Screen.SetSize(width, height);
        var root = new SceneObject("UIRoot", typeof(RectTransform)).AddComponent<Canvas>();
        return LayoutCanvasScaling.ScaleAllFrom(root);
    }

    /// <summary>
    /// The expected factor is the smaller of width / 1280 and height / 720: 1024 × 768 gives
    /// min(0.8, 1.067) = 0.8, and 2560 × 1080 gives min(2, 1.5) = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(960, 1080, 0.75f)]
    public void TheWholeLayoutStaysOnScreenAtEveryWindowAndTheLayoutSizeKeepsFactorOne(int width, int height, float expected)
    {
        LayoutScaler(width, height);
        // Created after the scaling was set up and not parented to the root, so its factor shows
        // that later, separate canvases are scaled too.
        var hud = new SceneObject("Hud", typeof(RectTransform)).AddComponent<Canvas>();

        Canvas.ForceUpdateCanvases();

        Assert.Equal(expected, hud.ScaleFactor, 4);
        var size = hud.RectTransform!.Rect.Size;
        // The canvas size is the window divided by the factor: 960 × 1080 at 0.75 is 1280 × 1440,
        // which holds the whole layout. The 0.01 absorbs float error.
        Assert.True(size.X >= 1280f - 0.01f && size.Y >= 720f - 0.01f, $"The layout does not fit the canvas of {size}.");
    }

    /// <summary>
    /// Expand takes the smaller ratio and Shrink the larger, both ignoring the weight.
    /// MatchWidthOrHeight blends them geometrically: ratios 2 and 1.5 at weight 0.5 give √(2 × 1.5)
    /// = 1.7321, not the average 1.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, CanvasScalerScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.5f)]
    [InlineData(1920, 1080, CanvasScalerScreenMatchMode.Shrink, 0f, 1.5f)]
    [InlineData(2560, 1080, CanvasScalerScreenMatchMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(2560, 1080, CanvasScalerScreenMatchMode.MatchWidthOrHeight, 1f, 1.5f)]
    [InlineData(2560, 1080, CanvasScalerScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.7321f)]
    [InlineData(2560, 1080, CanvasScalerScreenMatchMode.Expand, 0f, 1.5f)]
    [InlineData(2560, 1080, CanvasScalerScreenMatchMode.Shrink, 0f, 2f)]
    [InlineData(1280, 1440, CanvasScalerScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1280, 1440, CanvasScalerScreenMatchMode.Shrink, 0f, 2f)]
    public void EachMatchModeAgainstTheLayoutResolution(int width, int height, CanvasScalerScreenMatchMode match, float weight, float expected)
    {
        var scaler = LayoutScaler(width, height);
        scaler.ScreenMatchMode = match;
        scaler.MatchWidthOrHeight = weight;

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(width, height), 96f), 3);
    }
}
