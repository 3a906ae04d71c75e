/*
 * Places, sizes and measures UI rectangles through their anchors, pivot, offsets and world
 * corners. The setters that put a corner at a point turn it into a pivot position from the current
 * pivot and size, then write it through SetLocal, which keeps z. SetSize moves the two offsets,
 * and SetWidth and SetHeight go through it. The bounds checks only compute an answer and leave
 * moving the rectangle to the caller.
 */
using System.Numerics;
using Engine;

namespace Veltara.EngineExtensions;

/// <summary>Operations on UI layout rectangles.</summary>
public static class RectTransformExtensions
{
    /// <summary>
    /// Pivots are fractions of the rectangle's size: x runs from 0 at the left to 1 at the right, y
    /// from 0 at the bottom to 1 at the top.
    /// </summary>
    public static readonly Vector2 PivotTopLeft = new(0, 1);
    public static readonly Vector2 PivotTopCenter = new(0.5f, 1);
    public static readonly Vector2 PivotTopRight = new(1, 1);
    public static readonly Vector2 PivotMiddleLeft = new(0, 0.5f);
    public static readonly Vector2 PivotMiddleCenter = new(0.5f, 0.5f);
    public static readonly Vector2 PivotMiddleRight = new(1, 0.5f);
    public static readonly Vector2 PivotBottomLeft = new(0, 0);
    public static readonly Vector2 PivotBottomCenter = new(0.5f, 0);
    public static readonly Vector2 PivotBottomRight = new(1, 0);

    /// <summary>
    /// Takes over anchors, placement, rotation and scale; the pivot and the size are not copied, so
    /// set them separately when the two rectangles must match fully.
    /// </summary>
    public static void Clone(this RectTransform rect, RectTransform copyFrom)
    {
        rect.AnchorMin = copyFrom.AnchorMin;
        rect.AnchorMax = copyFrom.AnchorMax;
        rect.AnchoredPosition = copyFrom.AnchoredPosition;
        rect.LocalPosition = copyFrom.LocalPosition;
        rect.LocalRotation = copyFrom.LocalRotation;
        rect.LocalScale = copyFrom.LocalScale;
    }

    /// <summary>
    /// With the anchors on the parent's corners and both offsets zero, the edges coincide with the
    /// parent's and follow it when it is resized.
    /// </summary>
    public static void SetSizeAsParent(this RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    public static void SetDefaultScale(this RectTransform rect) => rect.LocalScale = Vector3.One;

    public static void SetPivotAndAnchors(this RectTransform rect, Vector2 p)
    {
        rect.Pivot = p;
        rect.AnchorMin = p;
        rect.AnchorMax = p;
    }

    public static void SetAnchors(this RectTransform rect, Vector2 p)
    {
        rect.AnchorMin = p;
        rect.AnchorMax = p;
    }

    public static void SetPositionOfPivot(this RectTransform rect, Vector2 p) =>
        rect.LocalPosition = new Vector3(p.X, p.Y, rect.LocalPosition.Z);

    /// <summary>
    /// The pivot lies its own fraction of the size away from the left bottom corner. With p.X = 10,
    /// width 100 and pivot x 0.25, local x becomes 35, so the left edge is at 35 - 25 = 10. Scale
    /// and rotation are not taken into account.
    /// </summary>
    public static void SetLeftBottomPosition(this RectTransform rect, Vector2 p) =>
        SetLocal(rect, p.X + rect.Pivot.X * Width(rect), p.Y + rect.Pivot.Y * Height(rect));

    /// <summary>
    /// The top edge is (1 - pivot y) of the height above the pivot: for p.Y = 50, height 40 and
    /// pivot y 0.25, local y is 50 - 30 = 20.
    /// </summary>
    public static void SetLeftTopPosition(this RectTransform rect, Vector2 p) =>
        SetLocal(rect, p.X + rect.Pivot.X * Width(rect), p.Y - (1 - rect.Pivot.Y) * Height(rect));

    public static void SetRightBottomPosition(this RectTransform rect, Vector2 p) =>
        SetLocal(rect, p.X - (1 - rect.Pivot.X) * Width(rect), p.Y + rect.Pivot.Y * Height(rect));

    public static void SetRightTopPosition(this RectTransform rect, Vector2 p) =>
        SetLocal(rect, p.X - (1 - rect.Pivot.X) * Width(rect), p.Y - (1 - rect.Pivot.Y) * Height(rect));

    /// <summary>Grows or shrinks the rectangle around its pivot.</summary>
    public static void SetSize(this RectTransform rect, Vector2 size)
    {
        // The growth is split by the pivot so that the pivot point stays put. From width 100 to
        // 140 with pivot x 0.25, the left offset moves by -10 and the right one by +30.
        var delta = size - rect.Rect.Size;
        var pivot = rect.Pivot;
        rect.OffsetMin -= delta * pivot;
        rect.OffsetMax += delta * (Vector2.One - pivot);
    }

    public static void SetWidth(this RectTransform rect, float w) => rect.SetSize(new Vector2(w, Height(rect)));

    public static void SetHeight(this RectTransform rect, float h) => rect.SetSize(new Vector2(Width(rect), h));

    public static void Stretch(this RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = PivotMiddleCenter;
        rect.SizeDelta = Vector2.Zero;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = Vector3.One;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Corners run from bottom left through top left and top right to bottom right. The halfway
    /// points and the single z hold for a rectangle that is not rotated.
    /// </summary>
    public static Vector3 GetWorldCenterPoint(this RectTransform rect)
    {
        var c = rect.GetWorldCorners();
        return new Vector3((c[0].X + c[3].X) * 0.5f, (c[0].Y + c[1].Y) * 0.5f, c[0].Z);
    }

    /// <summary>
    /// Only the origin comes from the world corners; the size is the local size times the scale
    /// passed in.
    /// </summary>
    public static Rect GetWorldRect(this RectTransform rect, Vector2 scale)
    {
        var c = rect.GetWorldCorners();
        return new Rect(c[0].X, c[0].Y, scale.X * Width(rect), scale.Y * Height(rect));
    }

    public static Rect GetScreenRect(this RectTransform rect, Camera camera)
    {
        var c = rect.GetWorldCorners();
        var origin = camera.WorldToScreenPoint(c[0]);
        var right = camera.WorldToScreenPoint(c[3]);
        var top = camera.WorldToScreenPoint(c[1]);
        return new Rect(origin.X, origin.Y, right.X - origin.X, top.Y - origin.Y);
    }

    /// <summary>The offset that moves the rectangle inside the bounds, the minimum side first.</summary>
    public static Vector3 OutOfBoundsOffset(this RectTransform rect, RectTransform bounds)
    {
        var r = rect.GetWorldCorners();
        var b = bounds.GetWorldCorners();
        return new Vector3(Axis(r[0].X, r[2].X, b[0].X, b[2].X), Axis(r[0].Y, r[2].Y, b[0].Y, b[2].Y), 0);
    }

    /// <summary>Corners of the local rectangle, taken as screen points, that the bounds do not contain.</summary>
    public static int CountCornersOutOfBounds(this RectTransform rect, Rect bounds)
    {
        var local = rect.Rect;
        Span<Vector2> corners =
        [
            new(local.XMin, local.YMin), new(local.XMin, local.YMax), new(local.XMax, local.YMax), new(local.XMax, local.YMin),
        ];
        var count = 0;
        foreach (var corner in corners)
        {
            // The bounds are half open: a corner on a minimum edge is inside, one on a maximum
            // edge is outside.
            if (!(corner.X >= bounds.XMin && corner.X < bounds.XMax && corner.Y >= bounds.YMin && corner.Y < bounds.YMax))
            {
                count++;
            }
        }
        return count;
    }

    public static bool IsOutOfBounds(this RectTransform rect, Rect bounds) => rect.CountCornersOutOfBounds(bounds) > 0;

    public static bool IsTotallyOutOfBounds(this RectTransform rect, Rect bounds) => rect.CountCornersOutOfBounds(bounds) == 4;

    /// <summary>
    /// Shift for one axis. Against bounds 0 to 100, a span from -5 to 50 gives 5, one from 60 to
    /// 110 gives -10, and one that fits gives 0. A span past both ends is aligned to the minimum.
    /// </summary>
    private static float Axis(float min, float max, float boundsMin, float boundsMax)
    {
        if (min < boundsMin)
        {
            return boundsMin - min;
        }
        return max > boundsMax ? boundsMax - max : 0f;
    }

    private static float Width(RectTransform rect) => rect.Rect.Width;

    private static float Height(RectTransform rect) => rect.Rect.Height;

    private static void SetLocal(RectTransform rect, float x, float y) =>
        rect.LocalPosition = new Vector3(x, y, rect.LocalPosition.Z);
}
