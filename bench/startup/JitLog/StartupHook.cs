/*
 * Records methods as the runtime reports them and, at process exit, can turn them into a profile.
 * Initialize creates the listener if a log path is set; OnEventWritten then logs a line per method
 * load and keeps the method's id with its time. A timer flushes the log, and the exit handler
 * flushes once more before WriteProfile resolves the ids through MibcWriter. Events, timer and
 * exit can run on different threads, so the id list and the log are used under one lock.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Reflection;
using System.Text;

/// <summary>
/// Loaded by the runtime before Main (DOTNET_STARTUP_HOOKS): listens to the runtime's own JIT events and writes each
/// method compiled at run time, one a line: "utc-ticks thread flags namespace::name signature".
/// The flags are the runtime's MethodFlags (1 dynamic, 2 generic, 8 jitted).
/// With JITLOG_MIBC set, the process's exit also writes the compiled methods as a profile for the ahead-of-time
/// compiler (MibcWriter); JITLOG_CUT names a file holding the .NET ticks (UTC) after which methods are left out.
/// </summary>
internal static class StartupHook
{
    /// <summary>
    /// Keeps the listener reachable after Initialize returns.
    /// </summary>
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
        // The log is flushed first, so its lines are written out even if making the profile
        // throws.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Flush();
            WriteProfile();
        };
        var timer = new Timer(_ => Flush(), null, 500, 500);
        GC.KeepAlive(timer);
        // The field, not KeepAlive, keeps the timer from being collected once the constructor
        // returns.
        _timer = timer;
    }

    private readonly Timer _timer;

    private void Flush()
    {
        lock (_gate) _out.Flush();
    }

    private readonly List<(long Ticks, ulong Method)> _compiled = [];

    private void WriteProfile()
    {
        var path = Environment.GetEnvironmentVariable("JITLOG_MIBC");
        if (string.IsNullOrEmpty(path)) return;
        var cutFile = Environment.GetEnvironmentVariable("JITLOG_CUT");
        // Without a cut file nothing is left out. A method stamped exactly at the cut stays: with
        // a cut of 100, 100 is kept and 101 dropped. Text that is not a number throws.
        var cut = !string.IsNullOrEmpty(cutFile) && File.Exists(cutFile) ? long.Parse(File.ReadAllText(cutFile).Trim(), CultureInfo.InvariantCulture) : long.MaxValue;
        (long Ticks, ulong Method)[] compiled;
        // Copied because the work below can itself make the runtime compile methods, whose events
        // would add to _compiled during the loop.
        lock (_gate) compiled = [.. _compiled];
        var writer = new MibcWriter();
        var unresolved = 0;
        foreach (var (ticks, id) in compiled)
        {
            if (ticks > cut) continue;
            MethodBase? method = null;
            try { method = MibcWriter.Resolve(id); }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException) { }
            if (method is null) { unresolved++; continue; }
            writer.Add(method);
        }
        writer.Write(path);
        // Repeated methods and those past the cut are in none of the three counts.
        File.WriteAllLines(path + ".txt", [$"added {writer.Added}, unresolved {unresolved}, skipped {writer.Skipped.Count}", .. writer.Skipped]);
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Jit);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The prefix match also takes versioned names such as MethodLoadVerbose_V1.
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
        // Tests the lowest bit: flags of 9 are dynamic, 10 are not, and unreadable flags count as
        // 0. Dynamic methods are logged but kept out of _compiled, as they have no metadata a
        // profile could name.
        var dynamic = (long.TryParse(flags, NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) ? f : 0) & 0x1;
        lock (_gate)
        {
            _out.WriteLine(line);
            if (dynamic == 0 && ulong.TryParse(Field("MethodID"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                _compiled.Add((e.TimeStamp.ToUniversalTime().Ticks, id));
        }
    }
}
