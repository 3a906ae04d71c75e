/*
 * Checks the runner extensions that delay an action or load a scene through a coroutine. The first
 * tests drive a plain UpdateCoroutineRunner by hand, where each Update call is one frame, and read
 * warnings from the recording logger. The later ones need engine time or scene loading, so they
 * add an EngineUpdateRunner to a scene object and advance an EngineHost with Step.
 */
using Engine;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Kernel.Scheduler;
using Halvik.Framework.Tests.Kernel.Pooling;

namespace Halvik.Framework.Tests.Data.EngineExtensions;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps other tests of this
/// collection from logging into the recorded entries.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class EngineCoroutineRunnerExtensionsTests : IDisposable
{
    private readonly UpdateCoroutineRunner _runner = new();
    private readonly RecordingLogger _logger = new();
    private int _calls;

    public void Dispose() => _logger.Dispose();

    private void Action() => _calls++;

    private string[] Warnings() => _logger.Entries.Where(e => e.Operation == "LogWarning").Select(e => e.Message!).ToArray();

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ZeroOrNegativeRealTimeWaitsOneFrame(float time)
    {
        Assert.NotNull(_runner.ActionDelayerWithRealSeconds(Action, time));

        // The first update only reaches the one-frame wait; the action runs in the second, after
        // which the runner holds no coroutine.
        _runner.Update();
        Assert.Equal(0, _calls);
        _runner.Update();
        Assert.Equal(1, _calls);
        Assert.Equal(0, _runner.Count);
        // Zero is accepted silently, while a negative time logs a warning and is then handled with
        // the same one-frame wait.
        Assert.Equal(
            time < 0 ? ["Trying to execute a 'Delayed Action With Real Seconds Time' with negative time"] : Array.Empty<string>(),
            Warnings());
    }

    [Fact]
    public void NullActionsStartNothing()
    {
        Assert.Null(_runner.ActionDelayerWithRealSeconds(null, 1f));
        Assert.Null(_runner.ActionDelayerWithScaledTime(null, 1f));
        // A negative time only warns, so this is the one call of the three that leaves a coroutine
        // in the runner.
        _runner.ActionDelayerWithScaledTime(Action, -2f);

        Assert.Equal(1, _runner.Count);
        Assert.Equal(
        [
            "Trying to execute a null action for 'Delayed Action With Real Seconds Time'",
            "Trying to execute a null action for 'Delayed Action With Scaled Time'",
            "Trying to execute a 'Delayed Action With Scaled Time' with negative time",
        ], Warnings());
    }

    [Fact]
    public void TimedDelaysWaitOnTheEngineInTheirOwnClock()
    {
        using var host = new EngineHost();
        var engineRunner = new SceneObject("Services").AddComponent<EngineUpdateRunner>();
        // At steps of 0.1 s and half speed, scaled time grows 0.05 s a frame: 0.3 s takes about 6
        // frames against 3 in real time. The ranges below allow one frame more.
        host.TimeState.TimeScale = 0.5f;
        var scaledAt = 0;
        var realAt = 0;
        engineRunner.ActionDelayerWithScaledTime(() => scaledAt = host.FrameCount, 0.3f);
        engineRunner.ActionDelayerWithRealSeconds(() => realAt = host.FrameCount, 0.3f);

        for (var i = 0; i < 8; i++)
        {
            host.Step(0.1f);
        }

        // At half speed the scaled wait needs about twice the frames of the real one.
        Assert.InRange(realAt, 3, 4);
        Assert.InRange(scaledAt, 6, 7);
    }

    [Fact]
    public void SceneLoadReportsProgressEachFrameAndFinishesOnce()
    {
        using var host = new EngineHost();
        SceneManager.Register("City", 1, scene => _ = new SceneObject("city"));
        var engineRunner = new SceneObject("Services").AddComponent<EngineUpdateRunner>();
        var progress = new List<bool>();
        var plain = new List<bool>();

        // This callback runs during the load as well as at its end, so just the last entry may be
        // true; the plain load below calls back once, when done.
        var op = engineRunner.LoadSceneAsyncProgress("City", LoadSceneMode.Additive, o => progress.Add(o.IsDone));
        engineRunner.LoadSceneAsync(1, LoadSceneMode.Additive, o => plain.Add(o.IsDone));
        for (var i = 0; i < 5; i++)
        {
            host.Step(0.1f);
        }

        Assert.True(op!.IsDone);
        Assert.True(progress.Count >= 1);
        Assert.True(progress[^1]);
        Assert.Equal(1, progress.Count(done => done));
        Assert.Equal(new[] { true }, plain);
    }
}
