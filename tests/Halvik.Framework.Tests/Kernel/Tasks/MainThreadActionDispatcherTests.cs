using Veltara.ErrorHandling;
using Veltara.Scheduler;

namespace Veltara.Platform.Tests;

public class MainThreadActionDispatcherTests
{
    private readonly MainThreadActionDispatcher _dispatcher = new();
    private readonly List<string> _ran = new();

    [Fact]
    public void Actions_from_several_threads_run_once_each_in_add_order()
    {
        var order = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var thread = new Thread(() =>
            {
                lock (order)
                {
                    order.Add(name);
                    _dispatcher.Add(() => _ran.Add(name));
                }
            });
            thread.Start();
            thread.Join();
        }
        _dispatcher.Add(null);

        _dispatcher.Update();
        _dispatcher.Update();

        Assert.Equal(order, _ran);
    }

    [Fact]
    public void Action_added_by_an_action_runs_in_the_next_pass()
    {
        _dispatcher.Add(() =>
        {
            _ran.Add("first");
            _dispatcher.Add(() => _ran.Add("second"));
        });

        _dispatcher.Update();
        Assert.Equal(new[] { "first" }, _ran);
        _dispatcher.Update();
        Assert.Equal(new[] { "first", "second" }, _ran);
    }

    [Fact]
    public void Failing_action_does_not_drop_the_rest_of_the_pass()
    {
        var boom = new InvalidOperationException("boom");
        _dispatcher.Add(() => throw boom);
        _dispatcher.Add(() => _ran.Add("after"));

        var thrown = Assert.Throws<InvalidOperationException>(_dispatcher.Update);

        Assert.Same(boom, thrown);
        Assert.Equal(new[] { "after" }, _ran);
        _dispatcher.Update();
        Assert.Single(_ran);
    }

    [Fact]
    public void Several_failures_of_a_pass_come_out_together()
    {
        _dispatcher.Add(() => throw new InvalidOperationException("one"));
        _dispatcher.Add(() => _ran.Add("middle"));
        _dispatcher.Add(() => throw new ArgumentException("two"));

        var thrown = Assert.Throws<CompoundException>(_dispatcher.Update);

        Assert.Equal(new[] { "one", "two" }, thrown.Exceptions.Select(e => e.Message));
        Assert.Equal(new[] { "middle" }, _ran);
    }

    [Fact]
    public void Scheduler_property_moves_the_registration()
    {
        var first = new UpdateScheduler();
        var second = new UpdateScheduler();

        _dispatcher.Scheduler = first;
        _dispatcher.Scheduler = second;
        Assert.False(first.Contains(_dispatcher));
        Assert.True(second.Contains(_dispatcher));

        _dispatcher.Add(() => _ran.Add("x"));
        second.Update(0f, 0.1f);
        Assert.Equal(new[] { "x" }, _ran);

        _dispatcher.Scheduler = null;
        Assert.False(second.Contains(_dispatcher));
    }

    [Fact]
    public void Threads_info_knows_the_thread_that_ran_init()
    {
        var info = new ThreadsInfo();
        info.Init();
        var elsewhere = true;
        var thread = new Thread(() => elsewhere = info.IsMainThread);
        thread.Start();
        thread.Join();

        Assert.True(info.IsMainThread);
        Assert.False(elsewhere);
    }

    [Fact]
    public void Cancellation_sources_are_released_and_refreshed_in_place()
    {
        CancellationTokenSource? field = null;
        CancellationTokenUtils.Release(ref field);
        Assert.Null(field);

        CancellationTokenUtils.Refresh(ref field);
        var first = field!;
        var token = first.Token;
        Assert.False(token.IsCancellationRequested);

        CancellationTokenUtils.Refresh(ref field);
        Assert.True(token.IsCancellationRequested);
        Assert.NotSame(first, field);
        Assert.False(field!.IsCancellationRequested);
    }
}
