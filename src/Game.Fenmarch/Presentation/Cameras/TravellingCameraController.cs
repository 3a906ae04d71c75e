/*
 * Glides the city camera to a point: each public move works out a bounded end position, then one
 * shared step replaces any running tween and reports arrival through the callback.
 */
using System.Numerics;
using Engine;

/// <summary>No input of its own: it moves the camera to a destination with a tween.</summary>
public class TravellingCameraController : BaseCameraController
{
    private Tween? _travel;

    public bool IsTravelling => _travel is { IsActive: true };

    public Vector3 GetWorldPosAtViewportPoint(float vx, float vz, float height)
    {
        if (Camera is null) return Vector3.Zero;
        var ray = Camera.ViewportPointToRay(new Vector3(vx, vz, 0));
        var plane = PlaneExtensions.CreatePlane(Vector3.UnitY, new Vector3(0, height, 0));
        return plane.Raycast(ray, out var t) ? ray.GetPoint(t) : Vector3.Zero;
    }

    public void MoveTo(Vector3 destination, float duration, Action? callback)
    {
        // Measured at the destination's own height, so the shift is level: centre (2, 0, 3) and
        // destination (5, 0, 3) move the camera 3 along x.
        var centre = GetWorldPosAtViewportPoint(0.5f, 0.5f, destination.Y);
        Travel(ClampPositionInsideBounds(Transform.Position + destination - centre), duration, callback);
    }

    public void MoveTo(Vector3 destination, float zoomDistance, float duration, Action? callback) =>
        Travel(ClampPositionInsideBounds(destination - Transform.Forward * zoomDistance), duration, callback);

    private void Travel(Vector3 end, float duration, Action? callback)
    {
        // Two live tweens would both write the position.
        _travel?.Kill();
        StopInertia();
        if (duration <= 0)
        {
            Transform.Position = end;
            callback?.Invoke();
            return;
        }
        _travel = Transform.TweenPosition(end, duration).WithTarget(Transform).WhenCompleted(() =>
        {
            // Cleared before the callback, which may start another move whose tween must stay
            // recorded.
            _travel = null;
            callback?.Invoke();
        });
    }
}
