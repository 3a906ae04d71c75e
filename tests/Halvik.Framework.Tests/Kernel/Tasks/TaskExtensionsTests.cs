/*
 * Checks that callbacks and task continuations handed to a MainThreadActionDispatcher run on the
 * thread that pumps it. The test thread plays the main thread: queued work waits until that thread
 * calls Update, so the tests queue something, run a pass and then look at the returned task. Where
 * the source task finishes on a pool thread, PumpUntil repeats the pass until the result is there.
 * The constructor sets up an empty set of services in the test's own host, and Dispose clears them
 * before the host goes.
 */
using Engine;
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Platform;
using Veltara;
using TaskExtensions = Veltara.Platform.TaskExtensions;

namespace Halvik.Framework.Tests.Kernel.Tasks;

// The log collection serialises the recorded log these tests read.
[Collection(LogCollection.Name)]
public sealed class TaskExtensionsTests : IDisposable
{
    /// <summary>
    /// Bounds PumpUntil, so a continuation that never gets queued fails the test instead of hanging
    /// it.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    private readonly MainThreadActionDispatcher _dispatcher = new();
    /// <summary>
    /// Taken while the instance is built; callbacks report their own thread id for comparison with
    /// it.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly EngineHost _host = new();
    private readonly RecordingLogger _logger = new();

    public TaskExtensionsTests()
    {
        Services.ClearIn(_host);
        Services.SetupIn(_host, Array.Empty<IInstaller>());
    }

    public void Dispose()
    {
        Services.ClearIn(_host);
        _logger.Dispose();
        _host.Dispose();
    }

    /// <summary>Pumps the dispatcher on this thread, like frames would, until the task is done.</summary>
    private void PumpUntil(Task task)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            Assert.True(clock.Elapsed < Timeout, "task did not complete");
            _dispatcher.Update();
            // Lets background threads get on with the source task between two passes.
            Thread.Yield();
        }
    }

    [Fact]
    public async Task CallbackRunsAtTheNextPassAndGivesItsResult()
    {
        var task = _dispatcher.RunOnMainThreadAsync(() => Environment.CurrentManagedThreadId);
        // Although the caller is already on the main thread, the callback must not run inline; the
        // task stays pending until Update.
        Assert.False(task.IsCompleted);

        _dispatcher.Update();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(_mainThread, await task);
    }

    [Fact]
    public void TokenCancelledBeforeThePassCancelsWithoutRunning()
    {
        using var cts = new CancellationTokenSource();
        var ran = false;
        var task = _dispatcher.RunOnMainThreadAsync(() => ran = true, cts.Token);
        // The cancellation falls between queuing and the pass, so the queued callback has to be
        // left out when its turn comes.
        cts.Cancel();

        _dispatcher.Update();

        Assert.True(task.IsCanceled);
        Assert.False(ran);
    }

    [Fact]
    public void ThrowingCallbackFaultsTheTaskNotTheDispatcher()
    {
        var boom = new InvalidOperationException("boom");
        // The type argument is written out because a lambda that only throws gives the compiler no
        // result type to infer.
        var task = _dispatcher.RunOnMainThreadAsync<int>(() => throw boom);

        // An exception escaping from this call would fail the test here; it has to end up in the
        // task.
        _dispatcher.Update();

        Assert.True(task.IsFaulted);
        Assert.Same(boom, task.Exception!.InnerException);
    }

    [Fact]
    public void WithoutDispatcherTheTaskFaultsWithNullReference()
    {
        // A null literal cannot be the receiver of an extension call, hence the static form. The
        // call itself must not throw, and the task is already faulted without any pass.
        var task = TaskExtensions.RunOnMainThreadAsync(null, () => 1);

        var e = Assert.IsType<NullReferenceException>(task.Exception!.InnerException);
        Assert.Equal("_dispatcher not set to an instance of MainThreadActionDispatcher", e.Message);
    }

    [Fact]
    public void OnceTheDispatchersWorldEndsTheTaskIsCancelledAndNothingQueued()
    {
        _dispatcher.Dispose();
        var ran = false;

        var task = _dispatcher.RunOnMainThreadAsync(() => ran = true);
        // The pass after disposal proves that the callback was refused, not just delayed.
        _dispatcher.Update();

        Assert.True(task.IsCanceled);
        Assert.False(ran);
    }

    [Fact]
    public void ContinuationOfAFaultedTaskStillRunsOnTheMainThread()
    {
        var faulted = Task.Run(() => throw new InvalidOperationException("bg"));
        Task? seen = null;
        var thread = 0;

        var done = faulted.ContinueWithOnMainThread(_dispatcher, t =>
        {
            seen = t;
            thread = Environment.CurrentManagedThreadId;
        });
        PumpUntil(done);

        // The continuation's task reports the callback's own outcome, so it succeeds although its
        // source faulted.
        Assert.True(done.IsCompletedSuccessfully);
        Assert.Same(faulted, seen);
        Assert.True(seen!.IsFaulted);
        Assert.Equal(_mainThread, thread);
    }

    [Fact]
    public async Task FunctionContinuationReturnsItsValueAndErrorsFaultTheResult()
    {
        var source = Task.Run(() => 20);

        var doubled = source.ContinueWithOnMainThread(_dispatcher, t => t.Result * 2);
        var failed = source.ContinueWithOnMainThread<int, int>(_dispatcher, _ => throw new FormatException("bad"), TaskContinuationOptions.None);
        // The empty continuations complete whatever happens to the two tasks, so the pump waits
        // for both, the faulting one included.
        PumpUntil(Task.WhenAll(doubled.ContinueWith(_ => { }), failed.ContinueWith(_ => { })));

        Assert.True(doubled.IsCompletedSuccessfully);
        Assert.Equal(40, await doubled);
        Assert.IsType<FormatException>(failed.Exception!.InnerException);
    }

    [Fact]
    public void OptionsThatExcludeTheOutcomeCancelTheResult()
    {
        var ok = Task.CompletedTask;

        // The source succeeded, which OnlyOnFaulted excludes, so the callback is skipped and its
        // task ends cancelled rather than successful.
        var skipped = ok.ContinueWithOnMainThread(_dispatcher, _ => { }, TaskContinuationOptions.OnlyOnFaulted);
        PumpUntil(skipped.ContinueWith(_ => { }));

        Assert.True(skipped.IsCanceled);
    }
}
