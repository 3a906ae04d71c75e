using Veltara.Dependency;
using Veltara.Scheduler;

namespace Veltara.Hardware;

/// <summary>Checks the free storage at an interval and warns when it falls below a set amount.</summary>
public class StorageAnalyzer : IStorageAnalyzer, IUpdateable
{
    private StorageAnalyzerConfig _config;
    private Action<ulong, ulong>? _lowStorage;

    [RequiredDependency]
    private IStorageInfo? _storageInfo;

    [RequiredDependency]
    private IUpdateScheduler? _scheduler;

    public StorageAnalyzer(StorageAnalyzerConfig config)
    {
        _config = config;
    }

    public StorageAnalyzer(StorageAnalyzerConfig config, IStorageInfo storageInfo, IUpdateScheduler scheduler)
        : this(config)
    {
        _storageInfo = storageInfo;
        _scheduler = scheduler;
    }

    // Handlers may come and go from any thread: the list is swapped atomically.
    public event Action<ulong, ulong>? LowStorage
    {
        add
        {
            Action<ulong, ulong>? seen, next;
            do
            {
                seen = _lowStorage;
                next = (Action<ulong, ulong>?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref _lowStorage, next, seen) != seen);
        }
        remove
        {
            Action<ulong, ulong>? seen, next;
            do
            {
                seen = _lowStorage;
                next = (Action<ulong, ulong>?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref _lowStorage, next, seen) != seen);
        }
    }

    public StorageAnalyzerConfig Config
    {
        get => _config;
        set
        {
            _config = value;
            if (Running)
            {
                Start();
            }
        }
    }

    public bool Running { get; private set; }

    public void Start()
    {
        Stop();
        _scheduler?.Add(this, _config.AnalysisInterval);
        Running = true;
    }

    public void Stop()
    {
        _scheduler?.Remove(this);
        Running = false;
    }

    public void AnalyzeNow()
    {
        var free = _storageInfo!.FreeStorage;
        var required = _config.FreeStorageWarning.ToAmount(StorageUnit.Bytes);
        if (free >= required)
        {
            return;
        }
        var handlers = Volatile.Read(ref _lowStorage);
        if (handlers == null)
        {
            return;
        }
        if (_config.StopOnFirstWarning)
        {
            Stop();
        }
        handlers(free, required);
    }

    public void Update() => AnalyzeNow();

    public void Dispose()
    {
        Stop();
        _storageInfo = null;
        _scheduler = null;
        GC.SuppressFinalize(this);
    }
}
