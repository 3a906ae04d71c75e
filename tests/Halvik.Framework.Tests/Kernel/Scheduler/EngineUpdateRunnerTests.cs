/*
 * Checks EngineUpdateRunner as a component on a scene object, both as a source of elapsed time for
 * updateables and as a host for coroutines. Engine time moves only when a test calls _host.Step,
 * so frame counts and durations can be predicted exactly. The host and the runner are built anew
 * for each test, and Dispose takes the host down.
 */
using System.Collections;
using Engine;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

public sealed class EngineUpdateRunnerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly EngineUpdateRunner _runner;

    public EngineUpdateRunnerTests()
    {
        // Field initializers run before this body, so the host already exists when the component
        // is added.
        _runner = new SceneObject("Services").AddComponent<EngineUpdateRunner>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Implements both interfaces, so the cast at each call says whether Update gets float seconds
    /// or int milliseconds.
    /// </summary>
    private sealed class DeltaProbe : IDeltaUpdateable, IDeltaUpdateable<int>
    {
        public List<float> Seen { get; } = new();

        public List<int> Millis { get; } = new();

        public void Update(float elapsed) => Seen.Add(elapsed);

        public void Update(int elapsed) => Millis.Add(elapsed);
    }

    [Fact]
    public void EachFrameHandsTheScaledTimeAsIsAndTheUnscaledTimeClamped()
    {
        var scaled = new DeltaProbe();
        var unscaled = new DeltaProbe();
        var unscaledMillis = new DeltaProbe();
        _runner.Add((IDeltaUpdateable)scaled, UpdateableTimeMode.GameTimeScaled, 0f);
        _runner.Add((IDeltaUpdateable)unscaled, UpdateableTimeMode.GameTimeUnscaled, 0f);
        _runner.Add((IDeltaUpdateable<int>)unscaledMillis, UpdateableTimeIntMode.GameTimeUnscaled, 0);
        _host.TimeState.TimeScale = 2f;
        // The runner's own cut of the unscaled time, beyond the engine's.
        _host.TimeState.MaximumDeltaTime = float.PositiveInfinity;

        // With a scale of 2, the steps of 0.1 and 2 seconds arrive as 0.2 and 4 in scaled time.
        // Unscaled time stays 0.1, and the 2 is cut to 0.5, or 100 and 500 in milliseconds.
        _host.Step(0.1f);
        _host.Step(2f);

        Assert.Equal(new[] { 0.2f, 4f }, scaled.Seen);
        Assert.Equal(new[] { 0.1f, 0.5f }, unscaled.Seen);
        Assert.Equal(new[] { 100, 500 }, unscaledMillis.Millis);
        Assert.True(_runner.Contains((IDeltaUpdateable)scaled));
        _runner.Remove((IDeltaUpdateable)scaled);
        Assert.False(_runner.Contains((IDeltaUpdateable)scaled));
    }

    [Fact]
    public void HostsCoroutinesWithEngineWaits()
    {
        ICoroutineRunner runner = _runner;
        var frames = new List<int>();
        IEnumerator Routine()
        {
            // Two frames of 0.1 reach only 0.2 seconds, so the wait ends in frame 3; the remaining
            // frames show that the routine does not run again.
            yield return new WaitForSeconds(0.25f);
            frames.Add(_host.FrameCount);
        }
        var routine = Routine();

        Assert.Same(routine, runner.StartCoroutine(routine));
        Assert.Null(runner.StartCoroutine(null));
        for (var i = 0; i < 5; i++)
        {
            _host.Step(0.1f);
        }

        Assert.Equal(new[] { 3 }, frames);
    }

    [Fact]
    public void StoppingOnADestroyedRunnerDoesNothing()
    {
        ICoroutineRunner runner = _runner;
        var ran = false;
        IEnumerator Routine()
        {
            yield return null;
            ran = true;
        }
        var routine = Routine();
        runner.StartCoroutine(routine);
        runner.StopCoroutine(routine);
        _host.Step(0.1f);
        // A null yield would resume within these frames, so ran staying false means the stop took
        // effect.
        _host.Step(0.1f);
        Assert.False(ran);

        // Destroying the scene object takes the runner with it. The calls below need no assertion,
        // since an exception from either would fail the test.
        EngineObject.DestroyImmediate(_runner.SceneObject);
        runner.StopCoroutine(Routine());
        runner.StopCoroutine(null);
    }
}
