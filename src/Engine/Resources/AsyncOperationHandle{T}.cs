namespace Engine;

/// <summary>
/// An asset load that finishes on the main thread in a later frame. A failed load has no result and carries why.
/// </summary>
public sealed class AsyncOperationHandle<T>
{
    private readonly TaskCompletionSource<T?> _task = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<AsyncOperationHandle<T>>? _completed;
    private Action? _release;
    private bool _released;
    private long _downloadedBytes;
    private long _totalBytes = -1;

    internal AsyncOperationHandle(object key) => Key = key;

    public object Key { get; }

    public bool IsDone { get; private set; }

    public AsyncOperationStatus Status { get; private set; }

    public T? Result { get; private set; }

    public Exception? OperationException { get; private set; }

    public Task<T?> Task => _task.Task;

    /// <summary>0 to 1: the bytes fetched so far out of those the operation has to fetch; 1 once it is done.</summary>
    public float PercentComplete => IsDone ? 1f : GetDownloadStatus().Percent;

    /// <summary>Safe to read from any thread while a download runs.</summary>
    public DownloadStatus GetDownloadStatus() =>
        new(Interlocked.Read(ref _totalBytes), Interlocked.Read(ref _downloadedBytes), IsDone);

    /// <summary>False once released: its asset, instance or scene has been given back.</summary>
    public bool IsValid() => !_released;

    /// <summary>Gives back what the operation holds; releasing twice does nothing.</summary>
    public void Release()
    {
        if (_released) return;
        _released = true;
        var release = _release;
        _release = null;
        release?.Invoke();
    }

    internal void OnRelease(Action release) => _release += release;

    internal void ReportBytes(long downloaded, long total)
    {
        Interlocked.Exchange(ref _totalBytes, total);
        Interlocked.Exchange(ref _downloadedBytes, downloaded);
    }

    /// <summary>Raised once when the load ends; a handler added after that runs at once.</summary>
    public event Action<AsyncOperationHandle<T>> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
                return;
            }
            _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Succeed(T result) => Finish(AsyncOperationStatus.Succeeded, result, null);

    internal void Fail(Exception error) => Finish(AsyncOperationStatus.Failed, default, error);

    private void Finish(AsyncOperationStatus status, T? result, Exception? error)
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Status = status;
        Result = result;
        OperationException = error;
        _task.TrySetResult(result);
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }

    /// <summary>A handle that ends when this one does, with its result passed through <paramref name="map"/>.</summary>
    public AsyncOperationHandle<TOut> Then<TOut>(Func<T, TOut?> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var next = new AsyncOperationHandle<TOut>(Key);
        Completed += h =>
        {
            if (h.Status != AsyncOperationStatus.Succeeded)
            {
                next.Fail(h.OperationException ?? new InvalidOperationException($"Loading {Key} failed."));
                return;
            }
            TOut? mapped;
            try
            {
                mapped = map(h.Result!);
            }
            catch (Exception e)
            {
                next.Fail(e);
                return;
            }
            if (mapped is null)
            {
                next.Fail(new InvalidCastException($"{Key} does not hold a {typeof(TOut).Name}."));
            }
            else
            {
                next.Succeed(mapped);
            }
        };
        return next;
    }

    /// <summary>An operation that has already failed, for a request refused before it reached the catalogue.</summary>
    public static AsyncOperationHandle<T> FromFailure(object key, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        return Failed(key, error);
    }

    internal static AsyncOperationHandle<T> Failed(object key, Exception error)
    {
        var handle = new AsyncOperationHandle<T>(key);
        handle.Fail(error);
        return handle;
    }
}
