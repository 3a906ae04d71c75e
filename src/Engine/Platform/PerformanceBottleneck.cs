/*
 * What limits performance, as passed to IAdaptivePerformance.BottleneckChanged handlers.
 */
namespace Engine;

public enum PerformanceBottleneck
{
    Unknown = 0,
    Cpu = 1,
    Gpu = 2,
    TargetFrameRate = 3,
}
