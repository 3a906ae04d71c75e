using System.Numerics;

namespace Engine;

/// <summary>
/// Moves the virtual camera on its object along a path: <see cref="PathPosition"/> 0 is the path's first way point,
/// 1 its last, measured along its length. Without a path the camera stays where it is.
/// </summary>
public class CameraTrackedDolly : SceneComponent
{
    private TweenPath? _path;
    private float _pathPosition;

    /// <summary>The path's way points in world space, as set.</summary>
    public IReadOnlyList<Vector3> Waypoints { get; private set; } = [];

    /// <summary>0 to 1 along the path; setting it moves the camera at once.</summary>
    public float PathPosition
    {
        get => _pathPosition;
        set
        {
            _pathPosition = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            Apply();
        }
    }

    public void SetPath(IEnumerable<Vector3> waypoints, PathType pathType = PathType.CatmullRom)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var points = waypoints.ToArray();
        Waypoints = points;
        _path = points.Length == 0 ? null : new TweenPath(points, pathType);
        Apply();
    }

    /// <summary>The point of the path at a position, or null without a path.</summary>
    public Vector3? PointAt(float pathPosition) => _path?.PointAt(Math.Clamp(pathPosition, 0f, 1f));

    /// <summary>Puts the camera on the path at the path position.</summary>
    public void Apply()
    {
        if (_path is { } path && EngineObject.IsAlive(SceneObject)) Transform.Position = path.PointAt(_pathPosition);
    }
}
