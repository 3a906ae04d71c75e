using System.Numerics;

namespace Engine.UI;

/// <summary>Chooses the scale factor of the root canvas on the same object from the screen size.</summary>
public class CanvasScaler : Behaviour
{
    public CanvasScalerScaleMode UiScaleMode { get; set; } = CanvasScalerScaleMode.ConstantPixelSize;

    /// <summary>Used by the constant pixel size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public Vector2 ReferenceResolution { get; set; } = new(800, 600);

    public CanvasScalerScreenMatchMode ScreenMatchMode { get; set; } = CanvasScalerScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 follows the width, 1 the height; in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Used by the constant physical size mode: what one canvas unit measures.</summary>
    public CanvasScalerUnit PhysicalUnit { get; set; } = CanvasScalerUnit.Points;

    /// <summary>Used by the constant physical size mode: the screen's DPI when it reports none.</summary>
    public float FallbackScreenDpi { get; set; } = 96f;

    public float DefaultSpriteDpi { get; set; } = 96f;

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>
    /// Makes this scaler also size every root screen-space canvas of its host that has no enabled scaler of its own,
    /// so a game laid out for one reference resolution scales all of its canvases alike.
    /// </summary>
    public void ScaleCanvasesWithoutScaler()
    {
        var host = SceneObject.Host;
        UIHostState.For(host).DefaultScaler = this;
        host.RectChanged();
    }

    /// <summary>The scaler of the host's canvases without one, while it is alive, enabled and active.</summary>
    internal static CanvasScaler? DefaultFor(EngineHost host) =>
        UIHostState.For(host).DefaultScaler is { Enabled: true } scaler && IsAlive(scaler) && scaler.SceneObject.ActiveInHierarchy ? scaler : null;

    /// <summary>How many of a unit make an inch; an unknown unit counts as the inch.</summary>
    public static float UnitsPerInch(CanvasScalerUnit unit) => unit switch
    {
        CanvasScalerUnit.Centimeters => 2.54f,
        CanvasScalerUnit.Millimeters => 25.4f,
        CanvasScalerUnit.Points => 72f,
        CanvasScalerUnit.Picas => 6f,
        _ => 1f,
    };

    public float ComputeScaleFactor(Canvas canvas)
    {
        var screen = canvas.SceneObject.Host.Screen;
        return ComputeScaleFactor(new Vector2(screen.Width, screen.Height), screen.Dpi);
    }

    public float ComputeScaleFactor(Vector2 screenSize, float dpi)
    {
        switch (UiScaleMode)
        {
            case CanvasScalerScaleMode.ScaleWithScreenSize:
                if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
                var w = screenSize.X / ReferenceResolution.X;
                var h = screenSize.Y / ReferenceResolution.Y;
                return ScreenMatchMode switch
                {
                    CanvasScalerScreenMatchMode.Expand => MathF.Min(w, h),
                    CanvasScalerScreenMatchMode.Shrink => MathF.Max(w, h),
                    _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
                };
            case CanvasScalerScaleMode.ConstantPhysicalSize:
                // One canvas unit measures one physical unit on the screen: its DPI over the unit's count per inch.
                var screenDpi = dpi > 0 ? dpi : FallbackScreenDpi;
                return screenDpi > 0 ? screenDpi / UnitsPerInch(PhysicalUnit) : 1f;
            default:
                return ScaleFactor > 0 ? ScaleFactor : 1f;
        }
    }
}
