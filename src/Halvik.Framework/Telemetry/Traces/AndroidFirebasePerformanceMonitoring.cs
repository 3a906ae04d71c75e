/*
 * Hands out traces backed by the Java bridge: Create leaves starting to the caller, while
 * CreateAndStart starts the trace before returning it.
 */
using Veltara.Monitoring;

namespace Veltara.FirebasePerformanceMonitoring;

/// <summary>Performance traces through the in-house Java bridge.</summary>
public sealed class AndroidFirebasePerformanceMonitoring : ITraceService
{
    public ITrace Create(string traceName) => new AndroidFirebasePerformanceMonitoringTrace(traceName);

    public ITrace CreateAndStart(string traceName)
    {
        var trace = Create(traceName);
        trace.Start();
        return trace;
    }
}
