using System.Numerics;

namespace Engine;

/// <summary>
/// Projections between world, viewport and screen. Viewport points run 0..1 from the bottom-left of the camera's
/// rectangle; screen points are pixels from the bottom-left of the screen; z is the depth along the camera's forward.
/// </summary>
public partial class Camera
{
    public int PixelWidth => (int)MathF.Round(ScreenSize().X * Rect.Width);

    public int PixelHeight => (int)MathF.Round(ScreenSize().Y * Rect.Height);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = ToView(world);
        var (halfWidth, halfHeight) = HalfExtentsAt(view.Z);
        if (halfWidth == 0 || halfHeight == 0)
        {
            return new Vector3(0.5f, 0.5f, view.Z);
        }
        return new Vector3(0.5f + 0.5f * view.X / halfWidth, 0.5f + 0.5f * view.Y / halfHeight, view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var view = new Vector3((viewport.X * 2 - 1) * halfWidth, (viewport.Y * 2 - 1) * halfHeight, viewport.Z);
        return FromView(view);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var size = ScreenSize();
        var r = Rect;
        return new Vector3((r.X + viewport.X * r.Width) * size.X, (r.Y + viewport.Y * r.Height) * size.Y, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var size = ScreenSize();
        var r = Rect;
        var width = size.X * r.Width;
        var height = size.Y * r.Height;
        return new Vector3(
            width == 0 ? 0 : (screen.X - r.X * size.X) / width,
            height == 0 ? 0 : (screen.Y - r.Y * size.Y) / height,
            screen.Z);
    }

    /// <summary>The ray from the near plane through the viewport point (x, y; z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }
        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    private Vector3 ToView(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    private Vector3 FromView(Vector3 view) => Transform.Position + Vector3.Transform(view, Transform.Rotation);

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
        return (halfHeight * Aspect, halfHeight);
    }

    /// <summary>Screen points of a camera with a target texture are that texture's pixels.</summary>
    private Vector2 ScreenSize() => TargetSize();
}
