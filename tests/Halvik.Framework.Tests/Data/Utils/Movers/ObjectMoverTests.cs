/*
 * Flies an object along straight, bent and repeated paths and checks its position, duration and
 * end. Each test sets up the shared mover with Init, starts it, and then moves time on by hand
 * with Step, so every expected position is speed times elapsed time. Finished events are counted
 * in one field, which starts at zero for each test because xUnit builds a new instance per test.
 */
using System.Numerics;
using Engine;
using Halvik.Framework.Tests.Data;
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.Movers;

public class ObjectMoverTests : EngineTestHost
{
    private readonly ObjectMover _mover;
    private int _finished;

    public ObjectMoverTests()
    {
        // The tests step coarse frames through time, not stalls: every second of them counts.
        Host.TimeState.MaximumDeltaTime = float.PositiveInfinity;
        // The handler is attached before any movement starts, so no finish can be missed by the
        // counter.
        _mover = new SceneObject("particle").AddComponent<ObjectMover>();
        _mover.Finished += () => _finished++;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void StraightMoveTakesDistanceOverSpeedThenFinishesAndDestroys()
    {
        _mover.Init(Vector3.Zero, new Vector3(3, 4, 0), 2);
        var tween = _mover.StartMovement();

        // The distance from 0, 0 to 3, 4 is 5, and 5 / 2 gives 2.5 seconds; the five steps below
        // cover 1.25 seconds and so exactly half the way.
        Assert.Equal(2.5f, tween.Duration, 1e-5f);
        Near(Vector3.Zero, _mover.Transform.Position);
        Step(5, 0.25f);
        Near(new Vector3(1.5f, 2, 0), _mover.Transform.Position);
        Step(5, 0.25f);

        Near(new Vector3(3, 4, 0), _mover.Transform.Position);
        Assert.Equal(1, _finished);
        Assert.False(EngineObject.IsAlive(_mover.SceneObject));
    }

    [Fact]
    public void IntermediatePointBendsThePathThroughItsOffset()
    {
        _mover.Init(Vector3.Zero, new Vector3(0, 0, 10), 5);
        _mover.IntermediatePoints.Add(new IntermediatePoint { PathPosition = 0.5f, Offset = new Vector3(1, 0, 0) });

        var path = (PathTween)_mover.StartMovement();
        Step(1, 0.01f);

        // Twenty-one samples put index 10 at path position 0.5, where the offset of 1 on X applies
        // in full.
        Assert.Equal(21, path.Path!.Samples.Count);
        Near(new Vector3(1, 0, 5), path.Path.Samples[10]);
        Near(new Vector3(0, 0, 10), path.Path.Samples[20]);
        // The duration is the straight distance over speed, 10 / 5, and does not grow with the
        // length of the bend.
        Assert.Equal(2f, path.Duration, 1e-5f);
    }

    /// <summary>
    /// A dispersion of 0.25 takes at most a quarter off the offset of 4, leaving 3 to 4; a random
    /// sign mirrors that to -4 to -3.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 4f)]
    [InlineData(true, -4f, 4f)]
    public void DispersionShrinksAndRandomSignFlipsOffsets(bool randomSign, float low, float high)
    {
        _mover.Init(Vector3.Zero, new Vector3(0, 0, 10), 5);
        _mover.DestroyOnFinish = false;
        _mover.IntermediatePoints.Add(new IntermediatePoint
        {
            PathPosition = 0.5f, Offset = new Vector3(4, 0, 0), DispersionRate = 0.25f, RandomSign = randomSign,
        });

        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            var path = (PathTween)_mover.StartMovement();
            Step(1, 0.01f);
            seen.Add(path.Path!.Samples[10].X);
        }

        Assert.All(seen, x => Assert.InRange(x, low, high));
        // The range for random signs also admits values near zero, so the size is checked apart
        // from the sign.
        Assert.All(seen, x => Assert.InRange(MathF.Abs(x), 3f, 4f));
        Assert.Equal(randomSign, seen.Any(x => x < 0));
    }

    [Fact]
    public void RestartRepeatsForeverAndRaisesFinishedOncePerRun()
    {
        _mover.Init(Vector3.Zero, new Vector3(1, 0, 0), 1);
        _mover.Repeat = RepeatType.Restart;
        _mover.StartMovement();

        // Seven half-second steps make 3.5 seconds: three runs of one second end, and the fourth
        // is half done.
        Step(7, 0.5f);

        Assert.Equal(3, _finished);
        Assert.True(EngineObject.IsAlive(_mover.SceneObject));
        Assert.True(_mover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void RecycleStopsTheMovementWithoutFinishing()
    {
        _mover.Init(Vector3.Zero, new Vector3(1, 0, 0), 1);
        var tween = _mover.StartMovement();
        Step(1, 0.5f);

        _mover.OnRecycle();
        // Two more seconds would carry a live movement well past its end, so staying at 0.5 shows
        // that it really stopped.
        Step(4, 0.5f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, _finished);
        Assert.Null(_mover.CurrentTween);
        Near(new Vector3(0.5f, 0, 0), _mover.Transform.Position);
    }

    [Fact]
    public void MovingTargetsAreFollowedFromOneRunToTheNext()
    {
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(2, 0, 0);
        // The first run covers 2 units at speed 4 in 0.5 seconds, which the two quarter steps use
        // up exactly.
        _mover.Init(Vector3.Zero, target, 4);
        _mover.Repeat = RepeatType.Restart;
        _mover.StartMovement();

        Step(1, 0.25f);
        target.Position = new Vector3(0, 0, 3);
        Step(1, 0.25f); // the first run ends where it aimed; the next one aims at the moved target
        Near(new Vector3(0, 0, 0), _mover.Transform.Position);
        // The new run aims at a point 3 units away, so it takes 3 / 4 seconds; after 0.5 of them
        // the mover is 2 units along.
        Assert.Equal(0.75f, _mover.CurrentTween!.Duration, 1e-4f);
        Step(1, 0.5f);

        Near(new Vector3(0, 0, 2), _mover.Transform.Position);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheComponentStarts()
    {
        var mover = new SceneObject("auto").AddComponent<ObjectMover>();
        // The flag is set after the component was added and still counts, because the start
        // happens in the step below.
        mover.PlayOnAwake = true;
        mover.Init(Vector3.Zero, new Vector3(0, 2, 0), 1);

        Step(1, 0.5f);

        Assert.NotNull(mover.CurrentTween);
    }
}
