namespace Engine.UI;

/// <summary>One canvas that draws as a unit (a root canvas or one that overrides sorting) and its graphics in draw order.</summary>
public sealed class CanvasLayer
{
    internal CanvasLayer(Canvas canvas, int discovery)
    {
        Canvas = canvas;
        Discovery = discovery;
    }

    public Canvas Canvas { get; }

    public List<Graphic> Graphics { get; } = new();

    internal int Discovery { get; private set; }

    /// <summary>The same canvas met again by a later walk: its graphics are refilled by that walk.</summary>
    internal void Reuse(int discovery)
    {
        Discovery = discovery;
        Graphics.Clear();
    }

    // The canvas's draw-order keys, read once per pass before the layers are sorted.
    internal int OverlayKey { get; private set; }

    internal float DepthKey { get; private set; }

    internal int SortingOrderKey { get; private set; }

    // At one sorting order a screen-space overlay canvas draws over a camera's, as overlays stand over every camera.
    internal int ScreenOverlayKey { get; private set; }

    internal void RefreshSortKeys()
    {
        // A camera that sees no layer and draws to the screen only carries canvases: its canvases sort among the
        // overlays by their order, as they would if every canvas went through that camera.
        var overlay = Canvas.RenderMode == RenderMode.ScreenSpaceOverlay ||
                      Canvas.RenderMode == RenderMode.ScreenSpaceCamera && Canvas.WorldCamera is { CullingMask: 0, TargetTexture: null };
        OverlayKey = overlay ? 1 : 0;
        DepthKey = overlay ? 0f : Canvas.EventCamera?.Depth ?? 0f;
        SortingOrderKey = Canvas.SortingOrder;
        ScreenOverlayKey = Canvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
    }
}
