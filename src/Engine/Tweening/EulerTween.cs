/*
 * Reads the angles once at the start, fixes a signed change per axis, and on each update writes
 * the start plus a share of that change through the setter. The base class calls OnStart before
 * the first Apply, so both values are ready. The getter is not read again, so turns made elsewhere
 * meanwhile are overwritten.
 */
using System.Numerics;

namespace Engine;

/// <summary>Turns through Euler angles in degrees, the short way or by the full given amount.</summary>
public class EulerTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _endEuler;
    private readonly RotateMode _mode;
    private Vector3 _start;
    private Vector3 _change;

    public EulerTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endEuler, float duration, RotateMode mode)
    {
        _getter = getter;
        _setter = setter;
        _endEuler = endEuler;
        _mode = mode;
        Duration = MathF.Max(0, duration);
    }

    protected override void OnStart()
    {
        _start = _getter();
        var raw = _endEuler - _start;
        _change = _mode == RotateMode.Shortest
            ? new Vector3(Shortest(raw.X), Shortest(raw.Y), Shortest(raw.Z))
            : raw;
        // The axis that turns furthest sets a speed-based duration: a change of (90, 0, -30) at
        // speed 45 takes 2 seconds.
        ApplySpeed(MathF.Max(MathF.Abs(_change.X), MathF.Max(MathF.Abs(_change.Y), MathF.Abs(_change.Z))));
    }

    protected override void Apply(float easedFraction, int loopIndex, float loopTime)
    {
        var offset = LoopType == LoopType.Incremental ? _change * loopIndex : Vector3.Zero;
        var euler = _start + offset + _change * easedFraction;
        _setter(IsSnapping ? Vector3.Round(euler) : euler);
    }

    private static float Shortest(float delta)
    {
        // The remainder keeps its sign: 350 becomes -10, -270 becomes 90, and 180 or -180 stays.
        delta %= 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }
}
