using System.Numerics;
using Engine;

namespace Veltara.EngineExtensions;

/// <summary>Where a camera's view rays meet the ground plane y = 0.</summary>
public static class CameraExtension
{
    private static readonly Plane _groundPlane = PlaneExtensions.CreatePlane(Vector3.UnitY, Vector3.Zero);

    public static Vector3 WorldPosFromScreenPos(this Camera camera, Vector3 screenPos)
    {
        var ray = camera.ScreenPointToRay(new Vector3(screenPos.X, screenPos.Y, 0f));
        return _groundPlane.Raycast(ray, out var enter) ? ray.GetPoint(enter) : Vector3.Zero;
    }

    /// <summary><paramref name="pos"/> runs from -1 to 1 across the view on both axes.</summary>
    public static Vector3 WorldPosFromScreenNormalized(this Camera camera, Vector2 pos)
    {
        var t = MathF.Tan(camera.FieldOfView * 0.017453292f * 0.5f);
        var aspect = (float)Screen.Width / Screen.Height;
        var transform = camera.Transform;
        var direction = Vector3.Normalize(
            Vector3.Normalize(transform.Forward)
            + pos.X * t * aspect * Vector3.Normalize(transform.Right)
            + pos.Y * t * Vector3.Normalize(transform.Up));
        var ray = new Ray(transform.Position, direction);
        return _groundPlane.Raycast(ray, out var enter) ? ray.GetPoint(enter) : Vector3.Zero;
    }

    public static bool WorldPosDistanceFromScreenPos(this Camera camera, Vector3 screenPos, out Vector3 worldPos,
        out float distance)
    {
        worldPos = Vector3.Zero;
        distance = 0f;
        var ray = camera.ScreenPointToRay(new Vector3(screenPos.X, screenPos.Y, 0f));
        if (!_groundPlane.Raycast(ray, out var enter))
        {
            return false;
        }
        distance = enter;
        worldPos = ray.GetPoint(enter);
        return true;
    }

    public static bool WorldPosDistance(this Camera camera, out Vector3 worldPos, out float distance) =>
        camera.WorldPosDistanceFromScreenPos(new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f),
            out worldPos, out distance);

    public static Camera? GetRenderingCameraByLayer(int layer)
    {
        var bit = 1 << (layer % 32);
        foreach (var camera in Camera.AllCameras)
        {
            if ((camera.CullingMask & bit) != 0)
            {
                return camera;
            }
        }
        return null;
    }
}
