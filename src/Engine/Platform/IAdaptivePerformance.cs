namespace Engine;

/// <summary>A device's adjustable CPU and GPU performance levels; a desktop has none.</summary>
public interface IAdaptivePerformance
{
    bool Active { get; }

    int MaxCpuPerformanceLevel { get; }

    int MaxGpuPerformanceLevel { get; }

    int CpuLevel { get; set; }

    int GpuLevel { get; set; }

    bool AutomaticPerformanceControl { get; set; }

    event Action<PerformanceBottleneck>? BottleneckChanged;
}
