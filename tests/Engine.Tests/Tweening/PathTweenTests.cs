/*
 * Tests TweenPath on its own and path tweens driven by a runner. The runner tests share _position,
 * which the tween reads through its getter and writes through its setter, and they call Update by
 * hand so that time is exact. Linear easing keeps distance proportional to time, so positions
 * follow from the path's length.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class PathTweenTests
{
    private readonly TweenRunner _runner = new();
    private Vector3 _position;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void CatmullRomPathSamplesTenPointsASegmentAndPassesThroughWayPoints()
    {
        var path = new TweenPath([Vector3.Zero, new(1, 0, 5), new(0, 0, 10)], PathType.CatmullRom);

        // Two segments of ten samples plus the starting point make 21, so sample 10 is the middle
        // way point.
        Assert.Equal(21, path.Samples.Count);
        Near(new Vector3(1, 0, 5), path.Samples[10], 1e-5f);
        Near(new Vector3(0, 0, 10), path.PointAt(1));
        Near(Vector3.Zero, path.PointAt(0));
    }

    [Fact]
    public void LinearPathMovesAtConstantSpeed()
    {
        _position = Vector3.Zero;
        // The two legs are 2 units each, so 4 seconds means 1 unit a second and the corner falls
        // on the second frame.
        _runner.Path(() => _position, p => _position = p, [new(2, 0, 0), new(2, 0, 2)], 4, PathType.Linear).WithEase(Ease.Linear);

        var seen = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            _runner.Update(1, 1);
            seen.Add(_position);
        }

        Near(new Vector3(1, 0, 0), seen[0]);
        Near(new Vector3(2, 0, 0), seen[1]);
        Near(new Vector3(2, 0, 1), seen[2]);
        Near(new Vector3(2, 0, 2), seen[3]);
    }

    [Fact]
    public void PathStartsFromThePositionAtStartAndTurnsAlongIt()
    {
        _position = new Vector3(0, 0, -4);
        var directions = new List<Vector3>();
        var tween = _runner.Path(() => _position, p => _position = p, [new(0, 0, 4), new(4, 0, 4)], 2, PathType.Linear)
            .OrientAlongPath(directions.Add)
            .WithEase(Ease.Linear);
        _position = new Vector3(0, 0, 0); // moved before the first frame: the path starts here

        _runner.Update(0.5f, 0.5f);
        Near(new Vector3(0, 0, 2), _position);
        Near(Vector3.UnitZ, directions[^1]);

        // At 1.5 of 2 seconds, 6 of the 8 units are done: 4 along Z and 2 along X.
        _runner.Update(1, 1);
        Near(new Vector3(2, 0, 4), _position);
        Near(Vector3.UnitX, directions[^1]);
        Assert.Equal(new Vector3(0, 0, 0), tween.Path!.Samples[0]);
    }

    [Fact]
    public void CurvedPathLeavesTheStraightLine()
    {
        var path = new TweenPath([Vector3.Zero, new(1, 0, 5), new(0, 0, 10)], PathType.CatmullRom);

        var quarter = path.PointAt(0.25f);

        Assert.True(quarter.X > 0.3f);
        // The chords through the way points already add up to 2 * sqrt(26), about 10.198.
        Assert.InRange(path.Length, 10.1f, 11f);
    }
}
