using Engine;

namespace Veltara.EngineExtensions;

public static class CanvasExtensions
{
    /// <summary>The camera a canvas is seen through: none for an overlay, its own camera or else the main one.</summary>
    public static Camera? GetCamera(this Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.RenderMode switch
        {
            RenderMode.ScreenSpaceOverlay => null,
            RenderMode.ScreenSpaceCamera => canvas.WorldCamera != null ? canvas.WorldCamera : Camera.Main,
            _ => Camera.Main,
        };
    }
}
