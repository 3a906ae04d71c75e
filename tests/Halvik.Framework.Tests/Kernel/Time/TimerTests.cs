/*
 * Tests the Timer and the WaitFor yield objects against a host whose time moves when a test calls
 * Step. A timer takes its start at Wait and derives progress from the host's scaled or unscaled
 * time, so every case is a Wait followed by steps of known length. The last test runs a real
 * coroutine on a component to show at which frame each kind of wait resumes.
 */
using System.Collections;
using Engine;
using Veltara.Time;
using Veltara;
using Timer = Veltara.Time.Timer;

namespace Halvik.Framework.Tests.Kernel.Time;

public sealed class TimerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ANewTimerIsFinishedAndNotWaiting()
    {
        var timer = new Timer();

        Assert.True(timer.IsFinished);
        Assert.False(timer.IsWaiting);
        Assert.Equal(0f, timer.Duration);
        Assert.InRange(timer.DeltaNormalized, 0f, 1f);
    }

    [Fact]
    public void ProgressFollowsScaledTime()
    {
        var timer = new Timer();
        // Lifts the cap on a frame's length, so that steps of a second or more count in full.
        _host.TimeState.MaximumDeltaTime = float.PositiveInfinity;
        // Moves time away from zero first, so progress has to be measured from Wait: one second
        // later it is 1 of 2, or 0.5.
        _host.Step(0.5f);

        timer.Wait(2f);
        _host.Step(1f);

        Assert.Equal(2f, timer.Duration);
        Assert.Equal(1f, timer.Delta, 3);
        Assert.Equal(0.5f, timer.DeltaNormalized, 3);
        Assert.True(timer.IsWaiting);

        _host.Step(1.5f);
        Assert.True(timer.IsFinished);
        // 2.5 seconds have passed for a 2 second wait, and the fraction stays at 1.
        Assert.Equal(1f, timer.DeltaNormalized);
    }

    /// <summary>
    /// Five steps of 0.5 make 2.5 unscaled seconds, well past the 1 second wait, while scaled time
    /// stands still at scale 0.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AStoppedTimeScaleHoldsOnlyScaledTimers(bool ignoreTimeScale, bool finishes)
    {
        var timer = new Timer { IgnoreTimeScale = ignoreTimeScale };
        _host.TimeState.TimeScale = 0f;

        timer.Wait(1f);
        for (var i = 0; i < 5; i++)
        {
            _host.Step(0.5f);
        }

        Assert.Equal(finishes, timer.IsFinished);
        Assert.Equal(!finishes, timer.IsWaiting);
    }

    [Fact]
    public void CancelIsNeitherWaitingNorFinishedUntilTheNextWait()
    {
        var timer = new Timer();
        timer.Wait(1f);

        timer.Cancel();
        Assert.False(timer.IsWaiting);
        Assert.False(timer.IsFinished);
        // Reset does not turn a cancelled timer into a finished one; it takes a new Wait to bring
        // it back to use.
        timer.Reset();
        Assert.False(timer.IsFinished);

        timer.Wait(1f);
        Assert.True(timer.IsWaiting);
    }

    [Fact]
    public void ScaledWaitsAreSharedPerValueAndRealtimeWaitsAreNot()
    {
        Assert.Same(WaitFor.Seconds(0.5f), WaitFor.Seconds(0.5f));
        Assert.NotSame(WaitFor.Seconds(0.5f), WaitFor.Seconds(0.25f));
        Assert.Equal(0.5f, WaitFor.Seconds(0.5f).Seconds);
        Assert.NotSame(WaitFor.SecondsRealtime(0.5f), WaitFor.SecondsRealtime(0.5f));
        Assert.Same(WaitFor.EndOfFrame, WaitFor.EndOfFrame);
        Assert.Same(WaitFor.FixedUpdate, WaitFor.FixedUpdate);
    }

    [Fact]
    public void TheSharedWaitsDriveEngineCoroutines()
    {
        var resumed = new List<string>();
        IEnumerator Routine()
        {
            yield return WaitFor.Seconds(0.25f);
            resumed.Add("seconds@" + _host.FrameCount);
            yield return WaitFor.FixedUpdate;
            resumed.Add("fixed@" + _host.FrameCount);
            yield return WaitFor.EndOfFrame;
            resumed.Add("end@" + _host.FrameCount);
        }

        new SceneObject("runner").AddComponent<Probe>().StartCoroutine(Routine());
        for (var i = 0; i < 5; i++)
        {
            _host.Step(0.1f);
        }

        // Steps of 0.1 pass 0.25 seconds at the third frame. The fixed update wait ends in frame
        // 4, and the end of that same frame resumes the last wait.
        Assert.Equal(new[] { "seconds@3", "fixed@4", "end@4" }, resumed);
    }

    /// <summary>
    /// An empty component, needed because a coroutine is started on a component.
    /// </summary>
    private sealed class Probe : SceneComponent
    {
    }
}
