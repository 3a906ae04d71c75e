using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text;

/// <summary>
/// Loaded by the runtime before Main (DOTNET_STARTUP_HOOKS): listens to the runtime's own JIT events and writes each
/// method compiled at run time, one a line: "utc-ticks thread flags namespace::name signature".
/// The flags are the runtime's MethodFlags (1 dynamic, 2 generic, 8 jitted).
/// </summary>
internal static class StartupHook
{
    private static JitListener? s_listener;

    public static void Initialize()
    {
        var path = Environment.GetEnvironmentVariable("JITLOG_FILE");
        if (string.IsNullOrEmpty(path)) return;
        s_listener = new JitListener(path);
    }
}

internal sealed class JitListener : EventListener
{
    private const EventKeywords Jit = (EventKeywords)0x10;
    private readonly StreamWriter _out;
    private readonly Lock _gate = new();

    public JitListener(string path)
    {
        _out = new StreamWriter(path, append: false, new UTF8Encoding(false));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        var timer = new Timer(_ => Flush(), null, 500, 500);
        GC.KeepAlive(timer);
        _timer = timer;
    }

    private readonly Timer _timer;

    private void Flush()
    {
        lock (_gate) _out.Flush();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Jit);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) || e.PayloadNames is null) return;
        string Field(string name)
        {
            var i = e.PayloadNames!.IndexOf(name);
            return i < 0 ? "" : Convert.ToString(e.Payload![i], CultureInfo.InvariantCulture) ?? "";
        }
        var flags = Field("MethodFlags");
        var line = string.Join(' ', e.TimeStamp.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture),
            e.OSThreadId.ToString(CultureInfo.InvariantCulture), flags,
            Field("MethodNamespace") + "::" + Field("MethodName"), Field("MethodSignature").Replace('\n', ' '));
        lock (_gate) _out.WriteLine(line);
    }
}
