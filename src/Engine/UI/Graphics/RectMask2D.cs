using System.Numerics;

namespace Engine.UI;

/// <summary>Clips its children to its own rectangle, drawing and hits alike.</summary>
public class RectMask2D : UIBehaviour, IClipper, ICanvasRaycastFilter
{
    /// <summary>Left, bottom, right, top, inwards from the rectangle.</summary>
    public Vector4 Padding { get; set; }

    public bool IsClipping => IsActiveAndEnabled && RectTransform is not null;

    public Rect ScreenClipRect
    {
        get
        {
            var r = RectTransform!.WorldRect;
            return Rect.MinMaxRect(r.XMin + Padding.X, r.YMin + Padding.Y, r.XMax - Padding.Z, r.YMax - Padding.W);
        }
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsClipping) return true;
        var r = ScreenClipRect;
        return screenPoint.X >= r.XMin && screenPoint.X <= r.XMax && screenPoint.Y >= r.YMin && screenPoint.Y <= r.YMax;
    }
}
