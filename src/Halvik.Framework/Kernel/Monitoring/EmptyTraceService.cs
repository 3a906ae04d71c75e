namespace Veltara.Monitoring;

/// <summary>The fallback trace service until a real one is bound; its traces record nothing.</summary>
public sealed class EmptyTraceService : ITraceService
{
    public ITrace Create(string traceName) => new EmptyTrace();

    public ITrace CreateAndStart(string traceName)
    {
        var trace = Create(traceName);
        trace.Start();
        return trace;
    }
}
