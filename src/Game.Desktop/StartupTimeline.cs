using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Game.Desktop;

/// <summary>
/// The start's milestones, counted from the process's start and said in one log line once the first city takes input,
/// so a tester comparing two builds sees where a start's time went.
/// </summary>
public sealed class StartupTimeline
{
    public const string Message = "Start to the city taking input: ";

    /// <summary>Said beside the city's line: the methods the JIT compiled by then, those the ahead-compiled images lack.</summary>
    public const string CompiledMessage = "Methods compiled at run time by the city taking input: ";

    private readonly long _origin;
    private readonly List<(string Name, double Milliseconds)> _marks = new();
    private readonly Lock _gate = new();
    private bool _said;

    /// <param name="sinceProcessStart">How long the process has run when the timeline is made.</param>
    public StartupTimeline(TimeSpan sinceProcessStart) =>
        _origin = Stopwatch.GetTimestamp() - (long)(sinceProcessStart.TotalSeconds * Stopwatch.Frequency);

    /// <summary>A timeline counted from this process's start, as the system recorded it.</summary>
    public static StartupTimeline FromProcessStart()
    {
        using var process = Process.GetCurrentProcess();
#pragma warning disable RS0030 // the system records the process's start on the wall clock: only that clock measures from it
        var age = DateTime.UtcNow - process.StartTime.ToUniversalTime();
#pragma warning restore RS0030
        return new StartupTimeline(age > TimeSpan.Zero ? age : TimeSpan.Zero);
    }

    public double ElapsedMilliseconds => Stopwatch.GetElapsedTime(_origin).TotalMilliseconds;

    /// <summary>A milestone now; none once the line is said, as later loads of the same scenes are not the start's.</summary>
    public void Mark(string name)
    {
        var at = ElapsedMilliseconds;
        lock (_gate)
        {
            if (!_said) _marks.Add((name, at));
        }
    }

    /// <summary>The line of the city taking input now, the milestones before it in brackets; null after the first.</summary>
    public string? CityTakesInput()
    {
        var at = ElapsedMilliseconds;
        lock (_gate)
        {
            if (_said) return null;
            _said = true;
            var line = new StringBuilder(Message).Append(Ms(at)).Append(" ms");
            if (_marks.Count > 0)
                line.Append(" (").AppendJoin(", ", _marks.OrderBy(m => m.Milliseconds).Select(m => m.Name + " " + Ms(m.Milliseconds))).Append(')');
            return line.ToString();
        }
    }

    /// <summary>The JIT's count so far, in every thread and in this one (the main thread, where it is asked).</summary>
    public static string CompiledMethods() => FormattableString.Invariant(
        $"{CompiledMessage}{JitInfo.GetCompiledMethodCount(currentThread: false)} in {JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds:0} ms, {JitInfo.GetCompiledMethodCount(currentThread: true)} on the main thread");

    private static string Ms(double milliseconds) => Math.Round(milliseconds).ToString(CultureInfo.InvariantCulture);
}
