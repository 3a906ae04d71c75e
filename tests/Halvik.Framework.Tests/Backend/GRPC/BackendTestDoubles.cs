using Grpc.Core;
using Grpc.Core.Interceptors;
using Veltara.Connectivity;
using Veltara.Login;
using Veltara.Monitoring;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

public sealed class FakeUserService : IUserService
{
    public ulong UserId { get; set; }

    public ulong SessionId { get; set; }

    public string SecurityToken { get; set; } = "token";

    public bool UserHasRegistered { get; set; }

    /// <summary>
    /// Only the session id goes; the user id, token and registration flag stay. ClearStoredUser in
    /// turn resets the user id alone.
    /// </summary>
    public void ClearUser() => SessionId = 0;

    public void ClearStoredUser() => UserId = 0;
}

public sealed class FakeSessionWatcher : ISessionWatcher
{
    public event Action<SessionMode>? SessionChange;

    public SessionMode Session { get; set; }

    /// <summary>
    /// Restarts nothing: it is the way to raise SessionChange, since setting Session alone is
    /// silent.
    /// </summary>
    public void RestartIfNeeded() => SessionChange?.Invoke(Session);
}

public sealed class RecordingTraceService : ITraceService
{
    public List<RecordingTrace> Traces { get; } = new();

    public ITrace Create(string traceName)
    {
        var trace = new RecordingTrace(traceName);
        Traces.Add(trace);
        return trace;
    }

    /// <summary>
    /// Goes through Create so that the trace is in Traces before it starts.
    /// </summary>
    public ITrace CreateAndStart(string traceName)
    {
        var trace = Create(traceName);
        trace.Start();
        return trace;
    }
}

public sealed class RecordingTrace(string name) : ITrace
{
    private readonly Dictionary<string, string> _attributes = new();

    public string Name { get; } = name;

    public bool Started { get; private set; }

    public bool Stopped { get; private set; }

    public void Start() => Started = true;

    public void Stop() => Stopped = true;

    public void IncrementMetric(string metricName, int value)
    {
    }

    public void SetAttribute(string attributeName, string value) => _attributes[attributeName] = value;

    /// <summary>
    /// A missing attribute reads as an empty string and does not throw, so a test that finds "None"
    /// knows that the value was written.
    /// </summary>
    public string GetAttribute(string attributeName) => _attributes.GetValueOrDefault(attributeName, string.Empty);

    public void RemoveAttribute(string attributeName) => _attributes.Remove(attributeName);
}

/// <summary>Writes every hook it gets, tagged with its name, into a shared log.</summary>
public class RecordingInterceptor(string name, int priority, List<string> log) : GRPCInterceptor
{
    public override int Priority => priority;

    /// <summary>
    /// Keeps the exception objects themselves, so a test can check that the same instance passed
    /// through.
    /// </summary>
    public List<RpcException> Errors { get; } = new();

    protected override void OnCallStart<TRequest, TResponse>(CallData callData, ref ClientInterceptorContext<TRequest, TResponse> context) =>
        log.Add(name + ".start");

    /// <summary>
    /// Logs the keys without their values. Null and empty headers both give the bare
    /// "name.headers:" entry.
    /// </summary>
    protected override void OnRequestHeaders(CallData callData, Metadata? headers) =>
        log.Add(name + ".headers:" + string.Join(",", headers?.Select(h => h.Key) ?? []));

    protected override void OnRequest<TRequest>(CallData callData, TRequest request) => log.Add(name + ".request");

    protected override void OnResponseHeaders(CallData callData, Metadata headers) => log.Add(name + ".responseHeaders");

    protected override void OnResponse<TResponse>(CallData callData, TResponse response) => log.Add(name + ".response");

    protected override void OnError(CallData callData, RpcException exception)
    {
        Errors.Add(exception);
        log.Add(name + ".error");
    }

    protected override void OnCallEnd(CallData callData) => log.Add(name + ".end");
}

/// <summary>Refuses every call at its start with the given failure.</summary>
public sealed class ThrowingInterceptor(int priority, RpcException failure) : GRPCInterceptor
{
    public override int Priority => priority;

    /// <summary>
    /// The same instance is thrown on each call, which lets a test compare it by reference.
    /// </summary>
    protected override void OnCallStart<TRequest, TResponse>(CallData callData, ref ClientInterceptorContext<TRequest, TResponse> context) =>
        throw failure;
}
