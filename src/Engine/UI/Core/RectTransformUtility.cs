using System.Numerics;

namespace Engine;

/// <summary>
/// Screen points against UI rectangles. Screen-space canvases (both modes) are laid out in screen pixels, so a
/// screen point is a world point on the rectangle's plane seen straight along z.
/// </summary>
public static class RectTransformUtility
{
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.RefreshChain();
        return LocalPointOfLaidOut(rect, screenPoint, out localPoint);
    }

    /// <summary>As <see cref="ScreenPointToLocalPointInRectangle"/> for a rectangle whose layout is already up to date.</summary>
    internal static bool LocalPointOfLaidOut(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var toLocal = rect.WorldToLocalMatrix;
        var origin = Vector3.Transform(new Vector3(screenPoint, 0f), toLocal);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        if (MathF.Abs(direction.Z) < 1e-9f)
        {
            localPoint = default;
            return false;
        }
        var t = -origin.Z / direction.Z;
        var hit = origin + direction * t;
        localPoint = new Vector2(hit.X, hit.Y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local))
        {
            worldPoint = default;
            return false;
        }
        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        RectangleContainsScreenPoint(rect, screenPoint, camera, Vector4.Zero);

    /// <summary>Padding is left, bottom, right, top, inwards.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, Vector4 padding)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.RefreshChain();
        return LaidOutContains(rect, screenPoint, padding);
    }

    /// <summary>
    /// As <see cref="RectangleContainsScreenPoint(RectTransform, Vector2, Camera?, Vector4)"/>, refreshing only the
    /// rectangles not yet refreshed in the given pass.
    /// </summary>
    internal static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Vector4 padding, int refreshPass)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.RefreshChainOnce(refreshPass);
        return LaidOutContains(rect, screenPoint, padding);
    }

    private static bool LaidOutContains(RectTransform rect, Vector2 screenPoint, Vector4 padding)
    {
        if (!LocalPointOfLaidOut(rect, screenPoint, out var local)) return false;
        var r = rect.Rect;
        // Edges count as inside, so a point on the shared edge of two siblings hits the one on top.
        return local.X >= r.XMin + padding.X && local.X <= r.XMax - padding.Z
               && local.Y >= r.YMin + padding.Y && local.Y <= r.YMax - padding.W;
    }

    /// <summary>A world point in screen pixels: the point itself for screen-space canvases.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>The screen rectangle covered by the rectangle's world corners.</summary>
    public static Rect ScreenRect(RectTransform rect) => rect.WorldRect;
}
