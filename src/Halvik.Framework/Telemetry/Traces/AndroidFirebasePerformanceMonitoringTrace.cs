/*
 * Wraps one native trace object and passes each operation to static methods of a Java bridge
 * class. The constructor asks the bridge for the object, Start and the metric and attribute calls
 * use it, and Stop gives it up. All instances share the cached bridge class.
 */
using Veltara.Monitoring;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.FirebasePerformanceMonitoring;

/// <summary>A performance trace held by the in-house Java bridge; inert once stopped or when the bridge made none.</summary>
public sealed class AndroidFirebasePerformanceMonitoringTrace : ITrace
{
    public const string FullClassName = AndroidContext.PackageHead + "halvik.extensions.firebase.performancemonitoring.FirebasePerformanceMonitoring";

    /// <summary>
    /// The class is stored with the runtime it was loaded from, so a change of runtime can be
    /// noticed.
    /// </summary>
    private static (IJavaRuntime Runtime, JavaClass Class)? _bridge;
    private JavaObject? _nativeObject;

    public AndroidFirebasePerformanceMonitoringTrace(string traceName) =>
        _nativeObject = FirebasePerformanceMonitoringClass.CallStatic<JavaObject>("createTrace", traceName);

    /// <summary>The bridge class, loaded once per Java runtime.</summary>
    public static JavaClass FirebasePerformanceMonitoringClass
    {
        get
        {
            var runtime = JavaRuntime.Require();
            var bridge = _bridge;
            // Loads the class on first use and again when the current runtime is another object
            // than the cached one, since a class belongs to its runtime.
            if (bridge is not { } loaded || !ReferenceEquals(loaded.Runtime, runtime))
            {
                loaded = (runtime, new JavaClass(FullClassName));
                _bridge = loaded;
            }

            return loaded.Class;
        }
    }

    public bool IsHeld => _nativeObject != null;

    public void Start() => WithTrace(trace => FirebasePerformanceMonitoringClass.CallStatic("startTrace", trace));

    public void Stop()
    {
        var trace = _nativeObject;
        if (trace == null)
        {
            return;
        }

        // The handle is cleared only after the bridge call returns: if that throws, the trace is
        // still held and Stop can be called again. Disposal comes last, as the bridge needs the
        // live object.
        FirebasePerformanceMonitoringClass.CallStatic("stopTrace", trace);
        _nativeObject = null;
        trace.Dispose();
    }

    public void IncrementMetric(string metricName, int value) =>
        WithTrace(trace => FirebasePerformanceMonitoringClass.CallStatic("incrementMetric", trace, metricName, value));

    public void SetAttribute(string attributeName, string value) =>
        WithTrace(trace => FirebasePerformanceMonitoringClass.CallStatic("setAttribute", trace, attributeName, value));

    /// <summary>
    /// Gives an empty string both for an attribute the bridge returns as null and for a trace no
    /// longer held.
    /// </summary>
    public string GetAttribute(string attributeName) =>
        _nativeObject is { } trace ? FirebasePerformanceMonitoringClass.CallStatic<string>("getAttribute", trace, attributeName) ?? string.Empty : string.Empty;

    public void RemoveAttribute(string attributeName) =>
        WithTrace(trace => FirebasePerformanceMonitoringClass.CallStatic("removeAttribute", trace, attributeName));

    private void WithTrace(Action<JavaObject> call)
    {
        if (_nativeObject is { } trace)
        {
            call(trace);
        }
    }
}
