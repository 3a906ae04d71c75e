using Veltara.Dependency;
using Veltara.Scheduler;

namespace Veltara.Hardware;

/// <summary>Polls the device's thermal state and tells its listeners when it changes.</summary>
public class ThermalInfo : IThermalInfo, IUpdateable
{
    public const float ThermalStatusUpdateInterval = 5f;

    private readonly List<IThermalStatusListener> _thermalStatusListeners = new();

    [RequiredDependency]
    private IDeviceInfo? _deviceInfo;

    [RequiredDependency]
    private IUpdateScheduler? _scheduler;

    public ThermalInfo()
    {
    }

    public ThermalInfo(IDeviceInfo deviceInfo, IUpdateScheduler scheduler)
    {
        _deviceInfo = deviceInfo;
        _scheduler = scheduler;
    }

    public ThermalStatus ThermalStatus { get; private set; } = ThermalStatus.Nominal;

    [ServiceInitializer]
    public void Init() => _scheduler!.Add(this, ThermalStatusUpdateInterval);

    public void AddThermalStatusListener(IThermalStatusListener? listener)
    {
        if (listener != null && !_thermalStatusListeners.Exists(l => ReferenceEquals(l, listener)))
        {
            _thermalStatusListeners.Add(listener);
        }
    }

    public void Update()
    {
        var previous = ThermalStatus;
        ThermalStatus = _deviceInfo!.ThermalStatus;
        if (ThermalStatus == previous)
        {
            return;
        }
        foreach (var listener in _thermalStatusListeners.ToArray())
        {
            listener.OnChanged(ThermalStatus);
        }
    }
}
