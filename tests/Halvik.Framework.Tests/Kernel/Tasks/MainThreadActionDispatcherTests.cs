using Veltara.ErrorHandling;
using Veltara.Scheduler;
using Veltara.Platform;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Tasks;

public class MainThreadActionDispatcherTests
{
    private readonly MainThreadActionDispatcher _dispatcher = new();
    private readonly List<string> _ran = new();

    [Fact]
    public void ActionsFromSeveralThreadsRunOnceEachInAddOrder()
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
    public void ActionAddedByAnActionRunsInTheNextPass()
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
    public void FailingActionDoesNotDropTheRestOfThePass()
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
    public void SeveralFailuresOfAPassComeOutTogether()
    {
        _dispatcher.Add(() => throw new InvalidOperationException("one"));
        _dispatcher.Add(() => _ran.Add("middle"));
        _dispatcher.Add(() => throw new ArgumentException("two"));

        var thrown = Assert.Throws<CompoundException>(_dispatcher.Update);

        Assert.Equal(new[] { "one", "two" }, thrown.Exceptions.Select(e => e.Message));
        Assert.Equal(new[] { "middle" }, _ran);
    }

    [Fact]
    public void SchedulerPropertyMovesTheRegistration()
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
    public void ThreadsInfoKnowsTheThreadThatRanInit()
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
    public void CancellationSourcesAreReleasedAndRefreshedInPlace()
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
