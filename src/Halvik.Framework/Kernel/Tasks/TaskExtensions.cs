namespace Veltara.Platform;

/// <summary>Runs callbacks and task continuations on the main thread and hands their outcome back as a task.</summary>
public static class TaskExtensions
{
    internal const string NoDispatcherMessage = "_dispatcher not set to an instance of MainThreadActionDispatcher";

    private static MainThreadActionDispatcher? _dispatcher;

    public static void SetMainThreadActionDispatcher(MainThreadActionDispatcher? dispatcher) => _dispatcher = dispatcher;

    public static Task<TResult> RunOnMainThreadAsync<TResult>(Func<TResult> callback, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var source = new TaskCompletionSource<TResult>();
        var dispatcher = _dispatcher;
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
        dispatcher.Add(() =>
        {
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
                source.TrySetException(e);
            }
        });
        return source.Task;
    }

    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation, CancellationToken cancellationToken = default)
        => task.ContinueWith(t => RunOnMainThreadAsync(() => Invoke(continuation, t), cancellationToken), cancellationToken,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation, TaskContinuationOptions options)
        => task.ContinueWith(t => RunOnMainThreadAsync(() => Invoke(continuation, t)), CancellationToken.None,
            options, TaskScheduler.Default).Unwrap();

    public static Task<TResult> ContinueWithOnMainThread<TResult>(this Task task, Func<Task, TResult> continuation, CancellationToken cancellationToken = default)
        => task.ContinueWith(t => RunOnMainThreadAsync(() => continuation(t), cancellationToken), cancellationToken,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    public static Task<TResult> ContinueWithOnMainThread<TResult>(this Task task, Func<Task, TResult> continuation, TaskContinuationOptions options)
        => task.ContinueWith(t => RunOnMainThreadAsync(() => continuation(t)), CancellationToken.None,
            options, TaskScheduler.Default).Unwrap();

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation, CancellationToken cancellationToken = default)
        => task.ContinueWith(t => RunOnMainThreadAsync(() => Invoke(continuation, t), cancellationToken), cancellationToken,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation, TaskContinuationOptions options)
        => task.ContinueWith(t => RunOnMainThreadAsync(() => Invoke(continuation, t)), CancellationToken.None,
            options, TaskScheduler.Default).Unwrap();

    public static Task<TResult> ContinueWithOnMainThread<T, TResult>(this Task<T> task, Func<Task<T>, TResult> continuation, CancellationToken cancellationToken = default)
        => task.ContinueWith(t => RunOnMainThreadAsync(() => continuation(t), cancellationToken), cancellationToken,
            TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    public static Task<TResult> ContinueWithOnMainThread<T, TResult>(this Task<T> task, Func<Task<T>, TResult> continuation, TaskContinuationOptions options)
        => task.ContinueWith(t => RunOnMainThreadAsync(() => continuation(t)), CancellationToken.None,
            options, TaskScheduler.Default).Unwrap();

    private static bool Invoke<TTask>(Action<TTask> continuation, TTask task)
    {
        continuation(task);
        return true;
    }
}
