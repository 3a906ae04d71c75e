using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Scheduler;

namespace Veltara.Monitoring;

/// <summary>Creates sessions wired to the container's services and tells its listeners when they start and stop.</summary>
public class SessionService : ISessionServiceInternal
{
    [RequiredDependency]
    private ITraceService? _traceService = null;

    [RequiredDependency]
    private IUpdateScheduler? _scheduler = null;

    [RequiredDependency]
    private IDeviceInfo? _deviceInfo = null;

    [RequiredDependency]
    private IMemoryInfo? _memoryInfo = null;

    [RequiredDependency]
    private IStorageInfo? _storageInfo = null;

    [OptionalDependency]
    private IPerformanceEnvironment? _environment = null;

    private readonly List<ISessionListener> _listeners = new();

    public Session Create(string name)
        => new(name, this, _traceService!, _scheduler!, _deviceInfo!, _memoryInfo!, _storageInfo!, _environment);

    public void AddSessionListener(ISessionListener? listener)
    {
        if (listener == null || _listeners.Exists(l => ReferenceEquals(l, listener)))
        {
            return;
        }

        _listeners.Add(listener);
    }

    public void OnStarted(Session session)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnStarted(session);
        }
    }

    public void OnStopped(Session session)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnStopped(session);
        }
    }
}
