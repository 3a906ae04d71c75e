using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Scales the game's canvases with the window against the layout resolution: the smaller of the two ratios wins, so
/// the whole layout stays on screen at any window shape, and a window of the layout size keeps a factor of 1.
/// </summary>
public static class LayoutCanvasScaling
{
    /// <summary>Sets the scaler to follow the layout resolution.</summary>
    public static void Apply(CanvasScaler scaler)
    {
        ArgumentNullException.ThrowIfNull(scaler);
        scaler.UiScaleMode = CanvasScalerScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = UiTheme.LayoutResolution;
        scaler.ScreenMatchMode = CanvasScalerScreenMatchMode.Expand;
        scaler.Enabled = true;
    }

    /// <summary>
    /// Makes the screen canvas's scaler follow the layout and size every other root canvas of the game too (the HUD
    /// and the overlays are canvases of their own); a canvas without a scaler is added one.
    /// </summary>
    public static CanvasScaler ScaleAllFrom(Canvas screenCanvas)
    {
        ArgumentNullException.ThrowIfNull(screenCanvas);
        var scaler = screenCanvas.GetComponent<CanvasScaler>() ?? screenCanvas.SceneObject.AddComponent<CanvasScaler>();
        Apply(scaler);
        scaler.ScaleCanvasesWithoutScaler();
        return scaler;
    }
}
