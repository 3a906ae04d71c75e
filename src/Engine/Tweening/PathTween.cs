/*
 * Builds a TweenPath at the start from the current position and the way points, then maps eased
 * fractions to points along its length. Apply relies on OnStart having set Path, which is null
 * until then. The turn callback, if given, runs after the setter, so the position has already
 * moved.
 */
using System.Numerics;

namespace Engine;

/// <summary>Moves a position from where it is at the start through way points, optionally turning along the path.</summary>
public class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _wayPoints;
    private readonly PathType _pathType;
    private Action<Vector3>? _orient;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, IEnumerable<Vector3> wayPoints, float duration, PathType pathType)
    {
        _getter = getter;
        _setter = setter;
        // Copied so that later edits to the caller's collection don't alter the path.
        _wayPoints = wayPoints.ToArray();
        _pathType = pathType;
        Duration = MathF.Max(0, duration);
    }

    public TweenPath? Path { get; private set; }

    /// <summary>Receives the unit direction of travel after each move.</summary>
    public PathTween OrientAlongPath(Action<Vector3> lookAlong)
    {
        _orient = lookAlong;
        return this;
    }

    protected override void OnStart()
    {
        var points = new List<Vector3>(_wayPoints.Length + 1) { _getter() };
        points.AddRange(_wayPoints);
        Path = new TweenPath(points, _pathType);
        ApplySpeed(Path.Length);
    }

    protected override void Apply(float easedFraction, int loopIndex, float loopTime)
    {
        var path = Path!;
        var point = path.PointAt(easedFraction);
        _setter(IsSnapping ? Vector3.Round(point) : point);
        if (_orient != null)
        {
            var direction = path.DirectionAt(easedFraction);
            // Odd yoyo loops walk the path backwards, but DirectionAt still points forwards.
            if (LoopType == LoopType.Yoyo && loopIndex % 2 == 1)
            {
                direction = -direction;
            }
            // A path without length has no direction, so the last facing is kept.
            if (direction != Vector3.Zero)
            {
                _orient(direction);
            }
        }
    }
}
