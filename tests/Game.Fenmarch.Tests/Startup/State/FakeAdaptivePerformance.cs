/*
 * Stands in for the device's performance interface with plain settable levels, and lets a test
 * report a bottleneck through Raise, which does nothing while nobody listens.
 */
using Engine;

namespace Game.Fenmarch.Tests.Startup.State;

public sealed class FakeAdaptivePerformance : IAdaptivePerformance
{
    public bool Active { get; set; } = true;

    public int MaxCpuPerformanceLevel { get; set; } = 5;

    public int MaxGpuPerformanceLevel { get; set; } = 5;

    public int CpuLevel { get; set; }

    public int GpuLevel { get; set; }

    public bool AutomaticPerformanceControl { get; set; } = true;

    public event Action<PerformanceBottleneck>? BottleneckChanged;

    public void Raise(PerformanceBottleneck kind) => BottleneckChanged?.Invoke(kind);
}
