using System.Numerics;

namespace Engine;

/// <summary>
/// A path through way points sampled into a polyline and walked at constant speed.
/// Catmull-Rom segments get <see cref="SamplesPerSegment"/> samples each.
/// </summary>
public sealed class TweenPath
{
    public const int SamplesPerSegment = 10;

    private readonly Vector3[] _samples;
    private readonly float[] _lengths;

    public TweenPath(IReadOnlyList<Vector3> points, PathType type)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }
        _samples = type == PathType.CatmullRom && points.Count > 2 ? SampleCatmullRom(points) : points.ToArray();
        _lengths = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++)
        {
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }
    }

    public IReadOnlyList<Vector3> Samples => _samples;

    public float Length => _lengths[^1];

    /// <summary>The point at a fraction of the path's length; fractions outside 0..1 extend the end segments.</summary>
    public Vector3 PointAt(float fraction) => Locate(fraction, out _);

    /// <summary>The unit direction of travel at a fraction of the length (zero for a one-point path).</summary>
    public Vector3 DirectionAt(float fraction)
    {
        Locate(fraction, out var segment);
        if (segment < 0)
        {
            return Vector3.Zero;
        }
        var d = _samples[segment + 1] - _samples[segment];
        return d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
    }

    private Vector3 Locate(float fraction, out int segment)
    {
        segment = -1;
        if (_samples.Length == 1 || Length <= 0)
        {
            return _samples[0];
        }
        var distance = fraction * Length;
        // Find the first segment whose end lies at or beyond the distance.
        var i = 1;
        while (i < _samples.Length - 1 && _lengths[i] < distance)
        {
            i++;
        }
        while (i > 1 && _lengths[i] - _lengths[i - 1] <= 0)
        {
            i--;
        }
        segment = i - 1;
        var segmentLength = _lengths[i] - _lengths[i - 1];
        if (segmentLength <= 0)
        {
            return _samples[i];
        }
        var t = (distance - _lengths[i - 1]) / segmentLength;
        return Vector3.Lerp(_samples[i - 1], _samples[i], t);
    }

    private static Vector3[] SampleCatmullRom(IReadOnlyList<Vector3> points)
    {
        var n = points.Count;
        var samples = new List<Vector3>((n - 1) * SamplesPerSegment + 1) { points[0] };
        for (var s = 0; s < n - 1; s++)
        {
            // The end points are mirrored so the curve leaves and reaches them along their neighbours.
            var p0 = s == 0 ? 2 * points[0] - points[1] : points[s - 1];
            var p1 = points[s];
            var p2 = points[s + 1];
            var p3 = s + 2 < n ? points[s + 2] : 2 * points[n - 1] - points[n - 2];
            for (var k = 1; k <= SamplesPerSegment; k++)
            {
                var t = (float)k / SamplesPerSegment;
                samples.Add(k == SamplesPerSegment ? p2 : CatmullRom(p0, p1, p2, p3, t));
            }
        }
        return samples.ToArray();
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
