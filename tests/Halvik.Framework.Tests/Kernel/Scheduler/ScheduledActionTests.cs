using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

[Collection(LogCollection.Name)]
public class ScheduledActionTests
{
    private readonly UpdateScheduler _scheduler = new();
    private int _calls;

    [Fact]
    public void LimitedActionRunsItsCountInConsecutiveFramesThenLeaves()
    {
        var action = new ScheduledAction(_scheduler, () => _calls++, 3);
        action.Start(0f);

        var containedAfterCall = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            _scheduler.Update(0.1f, 0.1f);
            containedAfterCall.Add(_scheduler.Contains(action));
        }

        Assert.Equal(3, _calls);
        Assert.Equal(new[] { true, true, false, false, false }, containedAfterCall);
    }

    [Fact]
    public void ZeroIntervalRunsEveryFrameInUnscaledTimeWhateverTheMode()
    {
        var action = new ScheduledAction(_scheduler, () => _calls++);
        action.Start(0f, UpdateableTimeMode.GameTimeScaled);

        for (var i = 0; i < 4; i++)
        {
            _scheduler.Update(0f, 0.1f);
        }

        Assert.Equal(4, _calls);
    }

    [Fact]
    public void IntervalUsesTheGivenMode()
    {
        var action = new ScheduledAction(_scheduler, () => _calls++);
        action.Start(0.5f, UpdateableTimeMode.GameTimeScaled);

        for (var i = 0; i < 4; i++)
        {
            _scheduler.Update(0.25f, 10f);
        }

        Assert.Equal(2, _calls);
    }

    [Fact]
    public void StartingAgainRestartsCountAndIntervalWithOneRegistration()
    {
        var action = new ScheduledAction(_scheduler, () => _calls++, 2);
        action.Start(0.5f);
        _scheduler.Update(0.4f, 0.4f);
        action.Start(0.5f);
        _scheduler.Update(0.4f, 0.4f);
        Assert.Equal(0, _calls);

        for (var i = 0; i < 10; i++)
        {
            _scheduler.Update(0.5f, 0.5f);
        }
        Assert.Equal(2, _calls);
    }

    [Fact]
    public void FailedCallIsNotCounted()
    {
        using var capture = new CompoundExceptionCapture();
        var fail = true;
        var action = new ScheduledAction(_scheduler, () =>
        {
            _calls++;
            if (fail)
            {
                fail = false;
                throw new InvalidOperationException("boom");
            }
        }, 2);
        action.Start(0f);

        for (var i = 0; i < 5; i++)
        {
            _scheduler.Update(0.1f, 0.1f);
        }

        Assert.Equal(3, _calls);
        Assert.Single(capture.Received);
    }

    [Fact]
    public void DisposedActionIgnoresALateCall()
    {
        ScheduledAction? other = null;
        var disposer = new ScheduledAction(_scheduler, () => other!.Dispose());
        other = new ScheduledAction(_scheduler, () => _calls++);
        disposer.Start(0f);
        other.Start(0f);

        _scheduler.Update(0.1f, 0.1f);
        _scheduler.Update(0.1f, 0.1f);

        Assert.Equal(0, _calls);
        Assert.False(_scheduler.Contains(other));
    }

    [Theory]
    [InlineData(0.0, 0f, new[] { 0.5f }, 1)]
    [InlineData(0.0, 0f, new[] { 0f }, 0)]
    [InlineData(0.0, 0f, new[] { 0.5f, 0.5f, 0.6f }, 2)]
    [InlineData(0.5, 2f, new[] { 0.5f, 0.5f, 0.1f }, 1)]
    [InlineData(0.0, 0f, new[] { 3.5f, 0f, 0f, 0f }, 4)]
    public void ActionUpdaterFiresAfterMoreThanAPeriodAtMostOncePerUpdate(double r, float startDelay, float[] dts, int expected)
    {
        var received = new List<float>();
        var updater = new ActionUpdater(received.Add, 1f, startDelay, r);
        foreach (var dt in dts)
        {
            updater.Update(dt);
        }

        Assert.Equal(expected, received.Count);
        Assert.All(received, f => Assert.Equal(1f, f));
    }
}
