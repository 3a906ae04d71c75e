/*
 * Bridges tasks to a MainThreadActionDispatcher. RunOnMainThreadAsync queues a callback and
 * completes a TaskCompletionSource when the dispatcher runs it; the ContinueWithOnMainThread
 * overloads wait for a task on the thread pool, then go through that same method and unwrap the
 * nested task. Outcomes, including exceptions, arrive through the returned task and not through
 * the dispatcher's pass.
 */
namespace Veltara.Platform;

/// <summary>
/// Runs callbacks and task continuations on the main thread of the dispatcher given (a world's own) and hands their
/// outcome back as a task.
/// </summary>
public static class TaskExtensions
{
    internal const string NoDispatcherMessage = "_dispatcher not set to an instance of MainThreadActionDispatcher";

    /// <summary>Runs <paramref name="callback"/> on <paramref name="dispatcher"/>'s thread; without one the task faults.</summary>
    public static Task<TResult> RunOnMainThreadAsync<TResult>(this MainThreadActionDispatcher? dispatcher, Func<TResult> callback, CancellationToken cancellationToken = default)
    {
        // Thrown straight to the caller, unlike a missing dispatcher, which comes back as a
        // faulted task.
        ArgumentNullException.ThrowIfNull(callback);
        // Created without asynchronous continuations, so code waiting on the task may run inline
        // on the dispatching thread, inside TrySetResult.
        var source = new TaskCompletionSource<TResult>();
        if (dispatcher == null)
        {
            source.SetException(new NullReferenceException(NoDispatcherMessage));
            return source.Task;
        }
        // A stopped dispatcher's world is ending: nothing would pump its queue.
        if (dispatcher.Stopped)
        {
            source.SetCanceled(CancellationToken.None);
            return source.Task;
        }
        // Queued even when the caller is already on the main thread. Blocking that thread on the
        // returned task would hold up the very pass that completes it.
        dispatcher.Add(() =>
        {
            // The token is read when the action's turn comes, so a cancelled request shows as
            // cancelled only at that pass; a callback already running is not interrupted.
            if (cancellationToken.IsCancellationRequested)
            {
                source.TrySetCanceled(cancellationToken);
                return;
            }
            try
            {
                source.TrySetResult(callback());
            }
            catch (Exception e)
            {
                // Keeps the failure out of DispatchPending. An OperationCanceledException from the
                // callback also ends up here, so the task is faulted and not cancelled.
                source.TrySetException(e);
            }
        });
        return source.Task;
    }

    /// <summary>
    /// The token acts twice: it can cancel the wait for the task, and it is read again just before
    /// the callback. Unwrap makes the returned task end with the callback; without it the task
    /// would complete as soon as the action was queued. The continuation also runs after a failed
    /// or cancelled task, so it has to inspect the one it receives.
    /// </summary>
    public static Task ContinueWithOnMainThread(this Task task, MainThreadActionDispatcher? dispatcher, Action<Task> continuation, CancellationToken cancellationToken = default)
        => task.ContinueWith(t => dispatcher.RunOnMainThreadAsync(() => Invoke(continuation, t), cancellationToken), cancellationToken,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    /// <summary>
    /// The options govern the pool step that queues the callback, not the callback itself. With
    /// OnlyOnRanToCompletion and a failed task, nothing is queued and the returned task is
    /// cancelled.
    /// </summary>
    public static Task ContinueWithOnMainThread(this Task task, MainThreadActionDispatcher? dispatcher, Action<Task> continuation, TaskContinuationOptions options)
        => task.ContinueWith(t => dispatcher.RunOnMainThreadAsync(() => Invoke(continuation, t)), CancellationToken.None,
            options, TaskScheduler.Default).Unwrap();

    public static Task<TResult> ContinueWithOnMainThread<TResult>(this Task task, MainThreadActionDispatcher? dispatcher, Func<Task, TResult> continuation, CancellationToken cancellationToken = default)
        => task.ContinueWith(t => dispatcher.RunOnMainThreadAsync(() => continuation(t), cancellationToken), cancellationToken,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    public static Task<TResult> ContinueWithOnMainThread<TResult>(this Task task, MainThreadActionDispatcher? dispatcher, Func<Task, TResult> continuation, TaskContinuationOptions options)
        => task.ContinueWith(t => dispatcher.RunOnMainThreadAsync(() => continuation(t)), CancellationToken.None,
            options, TaskScheduler.Default).Unwrap();

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, MainThreadActionDispatcher? dispatcher, Action<Task<T>> continuation, CancellationToken cancellationToken = default)
        => task.ContinueWith(t => dispatcher.RunOnMainThreadAsync(() => Invoke(continuation, t), cancellationToken), cancellationToken,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, MainThreadActionDispatcher? dispatcher, Action<Task<T>> continuation, TaskContinuationOptions options)
        => task.ContinueWith(t => dispatcher.RunOnMainThreadAsync(() => Invoke(continuation, t)), CancellationToken.None,
            options, TaskScheduler.Default).Unwrap();

    public static Task<TResult> ContinueWithOnMainThread<T, TResult>(this Task<T> task, MainThreadActionDispatcher? dispatcher, Func<Task<T>, TResult> continuation, CancellationToken cancellationToken = default)
        => task.ContinueWith(t => dispatcher.RunOnMainThreadAsync(() => continuation(t), cancellationToken), cancellationToken,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    public static Task<TResult> ContinueWithOnMainThread<T, TResult>(this Task<T> task, MainThreadActionDispatcher? dispatcher, Func<Task<T>, TResult> continuation, TaskContinuationOptions options)
        => task.ContinueWith(t => dispatcher.RunOnMainThreadAsync(() => continuation(t)), CancellationToken.None,
            options, TaskScheduler.Default).Unwrap();

    /// <summary>
    /// Gives an Action a dummy result so that it fits the Func-based RunOnMainThreadAsync; callers
    /// see a plain Task and never the value.
    /// </summary>
    private static bool Invoke<TTask>(Action<TTask> continuation, TTask task)
    {
        continuation(task);
        return true;
    }
}
