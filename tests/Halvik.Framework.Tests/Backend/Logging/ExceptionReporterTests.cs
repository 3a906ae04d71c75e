/*
 * Checks how ExceptionReporter turns console entries and handled exceptions into tracked events,
 * and how it holds back repeats. The constructor joins the reporter to an engine host and a
 * RecordingEventTracker and then calls Init. Tests feed it through HandleLog,
 * ReportHandledException or the console itself and read the results back through Reports. Repeats
 * are recognised by a digest of message and trace that lasts until the scene changes or
 * ClearUniqueExceptions is called, so the order of calls inside a test matters.
 */
using Engine;
using Veltara.Attributes;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Backend.Logging;

[Collection(LogCollection.Name)]
public sealed class ExceptionReporterTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingEventTracker _tracker = new();
    private readonly ExceptionReporter _reporter;

    public ExceptionReporterTests()
    {
        // The scene's loader does nothing; the name only has to be known so that a test can load
        // it.
        SceneManager.Register("Start", 0, _ => { });
        _reporter = new ExceptionReporter { EventTracker = _tracker, Host = _host };
        _reporter.Init();
    }

    public void Dispose()
    {
        _reporter.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Unwraps the inner dictionary of each event that has the reporter's event name, so tests can
    /// look at the fields directly.
    /// </summary>
    private IReadOnlyList<AttrDic> Reports()
        => _tracker.Named(ExceptionReporter.EventName).Select(e => e.Data["error"].AsDic["engine_exception"].AsDic).ToList();

    /// <summary>
    /// Fails on every tick, so only the reporter's handling of repeats can keep the count down.
    /// </summary>
    private sealed class Throwing : IUpdateable
    {
        public void Update() => throw new InvalidOperationException("updateable failed");
    }

    /// <summary>
    /// With a limit of 5, "abcde" passes unchanged and "abcdef" keeps five characters plus the
    /// marker. The marker comes on top of the limit, so a cut text can be longer than the limit
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("abc", "abc")]
    [InlineData("abcde", "abcde")]
    [InlineData("abcdef", "abcde...\n[TRUNCATED]")]
    public void CutKeepsShortTextsAndMarksLongOnes(string? text, string? expected)
        => Assert.Equal(expected, ExceptionReporter.Cut(text, 5));

    [Fact]
    public void AThrowingUpdateableIsReportedOncePerSceneAsUnhandled()
    {
        var runner = new SceneObject("Services").AddComponent<EngineUpdateRunner>();
        // The runner has to outlive the scene change below, or nothing would throw in the second
        // scene and no second report could appear.
        EngineObject.DontDestroyOnLoad(runner.SceneObject);
        runner.Add(new Throwing(), UpdateableTimeMode.GameTimeScaled, 0f);

        _host.Step(0.1f);
        _host.Step(0.1f);
        // Both steps threw, but message and trace are the same, so the second is taken as a
        // repeat.
        Assert.Single(Reports());

        // Loading a scene makes the reporter forget its digests, so the same failure counts as new
        // once more.
        SceneManager.LoadScene("Start");
        _host.Step(0.1f);
        _host.Step(0.1f);

        var reports = Reports();
        Assert.Equal(2, reports.Count);
        // Type 0 marks an unhandled exception; error entries and handled exceptions carry 1 in the
        // tests below.
        Assert.All(reports, r => Assert.Equal(0, r.GetValue("type").ToInt()));
        Assert.All(reports, r => Assert.Contains("updateable failed", r.GetValue("message").ToString(), StringComparison.Ordinal));
        // The uuid belongs to the report, not to the failure, so two reports of one exception
        // differ in it.
        Assert.NotEqual(reports[0].GetValue("uuid").ToString(), reports[1].GetValue("uuid").ToString());
        Assert.All(_tracker.Events, e => Assert.Equal(RecordingEventTracker.Kind.UrgentSystem, e.Kind));
        Assert.All(_tracker.Events, e => Assert.False(e.Force));
    }

    [Fact]
    public void TheReportCarriesTheCutMessageAndNoStackTrace()
    {
        // One character over the limit of 5000, the shortest message that gets cut.
        var message = new string('m', 5001);

        _reporter.HandleLog(message, "at Somewhere()", LogType.Error);

        var report = Assert.Single(Reports());
        Assert.Equal(new string('m', 5000) + "...\n[TRUNCATED]", report.GetValue("message").ToString());
        Assert.Equal(1, report.GetValue("type").ToInt());
        // The exact key list shows that the trace passed to HandleLog is not sent.
        Assert.Equal(new[] { "uuid", "message", "type" }, report.Keys);
        Assert.True(Guid.TryParseExact(report.GetValue("uuid").ToString(), "D", out _));
        Assert.Equal(new[] { "engine_exception" }, _tracker.Events[0].Data["error"].AsDic.Keys);
        Assert.Equal("errors.engine_exception", _tracker.Events[0].Name);
    }

    [Fact]
    public void MessagesThatDifferOnlyPastTheCutShareADigest()
    {
        var head = new string('x', 5000);

        _reporter.HandleLog(head + "first tail", "trace", LogType.Exception);
        _reporter.HandleLog(head + "second tail", "trace", LogType.Exception);
        _reporter.HandleLog(head + "second tail", "other trace", LogType.Exception);

        // The first two entries are equal once cut, so they make one report; the third has another
        // trace and makes the second.
        Assert.Equal(2, Reports().Count);
    }

    [Fact]
    public void TracesThatDifferOnlyPastTheCutShareADigest()
    {
        var trace = new string('t', 5000);

        _reporter.HandleLog("boom", trace + " first frame", LogType.Exception);
        _reporter.HandleLog("boom", trace + " second frame", LogType.Exception);
        // This trace is exactly 5000 long and stays uncut. The two before it end in the truncation
        // marker, so they share a digest with each other but not with this one, which gives two
        // reports.
        _reporter.HandleLog("boom", trace, LogType.Exception);

        Assert.Equal(2, Reports().Count);
    }

    /// <summary>
    /// Each flag governs its own entry type, and warnings, asserts and plain entries are ignored
    /// even with both flags on.
    /// </summary>
    [Theory]
    [InlineData(LogType.Error, true, true, 1)]
    [InlineData(LogType.Error, false, true, 0)]
    [InlineData(LogType.Exception, true, true, 1)]
    [InlineData(LogType.Exception, true, false, 0)]
    [InlineData(LogType.Warning, true, true, 0)]
    [InlineData(LogType.Assert, true, true, 0)]
    [InlineData(LogType.Log, true, true, 0)]
    public void OnlyActiveErrorAndExceptionEntriesAreReported(LogType type, bool errors, bool exceptions, int expected)
    {
        _reporter.ErrorLogActive = errors;
        _reporter.ExceptionLogActive = exceptions;

        _reporter.HandleLog("entry", "trace", type);

        Assert.Equal(expected, Reports().Count);
    }

    [Fact]
    public void HandledExceptionsIgnoreTheFlagsAndTheirOwnWarningIsNotReported()
    {
        _reporter.ErrorLogActive = false;
        _reporter.ExceptionLogActive = false;
        var warnings = new List<string>();
        _host.Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning)
            {
                warnings.Add(message);
            }
        };
        Exception caught;
        try
        {
            // The exception is really thrown so that it has a stack trace, which ToString includes
            // and the reported message must match.
            throw new FormatException("bad number");
        }
        catch (FormatException e)
        {
            caught = e;
        }

        _reporter.ReportHandledException(caught);
        _reporter.ReportHandledException(caught);

        var report = Assert.Single(Reports());
        Assert.Equal(1, report.GetValue("type").ToInt());
        Assert.Equal(caught.ToString(), report.GetValue("message").ToString());
        // The warning is written on both calls, although the repeated exception is reported only
        // once.
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith("Reporting Handled Exception: System.FormatException: bad number", warnings[0], StringComparison.Ordinal);
        Assert.Throws<ArgumentNullException>(() => _reporter.ReportHandledException(null!));
    }

    [Fact]
    public void WithoutATrackerDigestsAreStillRecorded()
    {
        _reporter.EventTracker = null;
        // Nothing can be sent now, but the digest is kept, so the same entry still counts as a
        // repeat after the tracker is back.
        _reporter.HandleLog("first", "trace", LogType.Error);
        _reporter.EventTracker = _tracker;

        _reporter.HandleLog("first", "trace", LogType.Error);
        Assert.Empty(Reports());

        _reporter.ClearUniqueExceptions();
        _reporter.HandleLog("first", "trace", LogType.Error);
        Assert.Single(Reports());
    }

    [Fact]
    public void AfterDisposeConsoleEntriesAreNoLongerHeard()
    {
        // The test class disposes the reporter again afterwards, so a second Dispose must do no
        // harm.
        _reporter.Dispose();

        Engine.Debug.LogError("after dispose");

        Assert.Empty(Reports());
    }

    [Fact]
    public void TheSilentReporterOnlyWarns()
    {
        var silent = new EmptyExceptionReporter();
        Assert.False(silent.ErrorLogActive);
        Assert.False(silent.IsEnabled);
        silent.Enable();
        Assert.True(silent.IsEnabled);
        silent.Dispose();
        Assert.False(silent.IsEnabled);
        var warnings = new List<string>();
        _host.Log.MessageReceived += (message, _, type) => warnings.Add(message);

        silent.ReportHandledException(new InvalidOperationException("x"));
        // A null exception is accepted here and leaves only the prefix in the warning, whereas
        // ExceptionReporter throws for it.
        silent.ReportHandledException(null!);

        Assert.Empty(_tracker.Events);
        Assert.Equal(new[] { "Reporting Handled Exception: System.InvalidOperationException: x", "Reporting Handled Exception: " }, warnings);
    }
}
