using Veltara.Logging.Tests;

namespace Veltara.Scheduler.Tests;

[Collection(LogCollection.Name)]
public class ScheduledActionTests
{
    private readonly UpdateScheduler _scheduler = new();
    private int _calls;

    [Fact]
    public void Limited_action_runs_its_count_in_consecutive_frames_then_leaves()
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
    public void Zero_interval_runs_every_frame_in_unscaled_time_whatever_the_mode()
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
    public void Interval_uses_the_given_mode()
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
    public void Starting_again_restarts_count_and_interval_with_one_registration()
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
    public void Failed_call_is_not_counted()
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
    public void Disposed_action_ignores_a_late_call()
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
    public void Action_updater_fires_after_more_than_a_period_at_most_once_per_update(double r, float startDelay, float[] dts, int expected)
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
