/*
 * Checks the Android telemetry wrappers against a scripted Java runtime instead of a device. The
 * constructor scripts the trace bridge so that its void calls land in _calls, and the tests then
 * drive the wrappers and compare that log or the returned values. The crash queries script their
 * own SDK class inside the test. Dispose releases the runtime after each test.
 */
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.FirebaseCrashlytics;
using Veltara.FirebasePerformanceMonitoring;
using JObject = Halvik.Framework.Tests.Shell.JavaInterop.ScriptedJavaRuntime.JObject;

namespace Halvik.Framework.Tests.Telemetry.Traces;

[Collection(JavaCollection.Name)]
public sealed class AndroidTelemetryTests : IDisposable
{
    private readonly ScriptedJavaRuntime _java = new();
    private readonly List<string> _calls = new();

    public AndroidTelemetryTests()
    {
        var bridge = _java.Class(AndroidFirebasePerformanceMonitoringTrace.FullClassName);
        bridge.On("createTrace", args => new JObject("Trace").Set("name", args[0]));
        foreach (var method in new[] { "startTrace", "stopTrace", "incrementMetric", "setAttribute", "removeAttribute" })
        {
            // The first argument is left out of the entry, so a call with no others is logged with
            // a trailing space, as in "startTrace ".
            bridge.On(method, args => { _calls.Add(method + " " + string.Join(",", args.Skip(1))); return null; });
        }

        bridge.On("getAttribute", args => "value of " + args[1]);
    }

    public void Dispose() => _java.Dispose();

    [Fact]
    public void ATraceCallsTheBridgeUntilItIsStoppedAndIsInertAfter()
    {
        var trace = new AndroidFirebasePerformanceMonitoring().CreateAndStart("loading");

        trace.SetAttribute("RpcException", "none");
        trace.IncrementMetric("frames", 3);
        var before = trace.GetAttribute("RpcException");
        trace.Stop();
        // The second stop must not reach the bridge: the expected log holds a single "stopTrace ".
        trace.Stop();
        trace.SetAttribute("late", "x");

        Assert.Equal(["startTrace ", "setAttribute RpcException,none", "incrementMetric frames,3", "stopTrace "], _calls);
        Assert.Equal("value of RpcException", before);
        // The bridge would still answer "value of RpcException", so the empty result shows that a
        // stopped trace no longer passes its answer on.
        Assert.Equal(string.Empty, trace.GetAttribute("RpcException"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ThePreviousRunQueryAsksTheSdksEntryObject(bool crashed, bool answer)
    {
        _java.Class(AndroidFirebaseCrashlytics.SdkClassName)
            .On(AndroidFirebaseCrashlytics.InstanceAccessor, _ => new JObject("Instance").On(AndroidFirebaseCrashlytics.PreviousRunQuery, _ => crashed));

        Assert.Equal(answer, new AndroidFirebaseCrashlytics().DidCrashInPreviousExecution);
    }

    /// <summary>
    /// No SDK class is scripted here, so the query must turn the failed lookup into false rather
    /// than throw.
    /// </summary>
    [Fact]
    public void AQueryTheSdkCannotAnswerCountsAsNoCrash() =>
        Assert.False(new AndroidFirebaseCrashlytics().DidCrashInPreviousExecution);
}
