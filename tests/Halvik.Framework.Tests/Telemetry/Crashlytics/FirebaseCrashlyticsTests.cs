/*
 * Checks what the Crashlytics facade forwards to the SDK, depending on its start state, the
 * calling thread and the content. Tests build it through Facade, with small stubs for the optional
 * sources, and read the keys, log lines and reports gathered by _sdk. Nothing passes before
 * Initialized, and after InitializationFailed calls vanish. Once started, log messages become
 * reports by type, and text is scrubbed and shortened before it leaves.
 */
using Engine;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Kernel.Monitoring;
using Veltara.Crash;
using Veltara.FirebaseCrashlytics;
using Veltara.FirebaseCrashlytics.Exceptions;
using Veltara.Hardware;
using Veltara.Platform;

namespace Halvik.Framework.Tests.Telemetry.Crashlytics;

[Collection(LogCollection.Name)]
public sealed class FirebaseCrashlyticsTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingCrashlyticsSdk _sdk = new();
    /// <summary>
    /// Takes the thread that constructs the class as the main one; the synchronous tests count on
    /// running on that same thread.
    /// </summary>
    private readonly ThreadsInfo _threads = new() { MainThreadId = Environment.CurrentManagedThreadId };

    private sealed class NoCrash : IPlatformFirebaseCrashlytics
    {
        public bool DidCrashInPreviousExecution => false;
    }

    private sealed class Network(INetworkInfoStatus status) : INetworkInfo
    {
        public INetworkInfoStatus Connectivity => status;

        public Uri? Proxy => null;

        public string? IpAddress => null;
    }

    private sealed class Reporter(string id) : ICrashReporter
    {
        public string? ExecutionId => id;

        public void GameStateStart(CrashGameStateType type)
        {
        }

        public void GameStateEnd(CrashGameStateType type)
        {
        }

        public void SendCrashes()
        {
        }
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sources left out are passed as null, which lets a test show that their keys are then
    /// missing.
    /// </summary>
    private FirebaseCrashlytics Facade(ICrashReporter? reporter = null, IDeviceInfo? device = null, INetworkInfo? network = null) =>
        new(new NoCrash(), _sdk, _threads, crashReporter: reporter, deviceInfo: device, networkInfo: network, host: _host);

    [Fact]
    public void AKeySetBeforeTheSdkIsReadyWarnsAndNeverArrives()
    {
        using var log = new RecordingLogger();
        var facade = Facade();

        facade.SetKey("a", "b");
        facade.Initialized();

        // Unlike analytics events, early keys are not queued: the call leaves a warning, and the
        // later Initialized does not replay it.
        var warning = Assert.Single(log.Entries, e => e.Operation == "LogWarning");
        Assert.Equal("[UninitializedCrashlyticsDecorator] Firebase Crashlytics received Key configuration while uninitialized: a:b", warning.Message);
        Assert.False(_sdk.Keys.ContainsKey("a"));
    }

    [Fact]
    public void AfterAFailedStartCallsAreDroppedSilently()
    {
        using var log = new RecordingLogger();
        var facade = Facade();

        facade.InitializationFailed();
        facade.SetKey("a", "b");
        facade.LogException(new InvalidOperationException("x"));

        // After a failed start even the warning is gone, unlike the state before any outcome is
        // known.
        Assert.Empty(log.Entries);
        Assert.Empty(_sdk.Keys);
        Assert.Empty(_sdk.Reports);
    }

    [Fact]
    public void InitialisationSetsOnlyTheKeysWhoseSourcesExist()
    {
        var facade = Facade(new Reporter("run-7"), network: new Network(INetworkInfoStatus.NotReachable));
        // An empty build type counts as missing, and no device info is given, so neither adds a
        // key. The dictionary is compared as a whole, so any extra key would fail the test.
        facade.BuildType = string.Empty;
        facade.HalvikVersion = "3.1";

        facade.Initialized();

        Assert.Equal(
            new Dictionary<string, string> { ["crash_triggered_uuid"] = "run-7", ["halvik_version"] = "3.1", ["connectivity_status"] = "Disconnected" },
            _sdk.Keys.ToDictionary());
    }

    [Fact]
    public void AMainThreadExceptionOnlyMarksTheLogTypeAndAWorkersIsReported()
    {
        var facade = Facade();
        facade.Initialized();

        facade.OnLogMessage("main boom", "at Main()", LogType.Exception);
        // Counted before the worker starts, so the single report found at the end must be the
        // worker's.
        var mainReports = _sdk.Reports.Count;
        // A thread of its own: a pooled one may be the very thread that counts as main here.
        var worker = new Thread(() => facade.OnLogMessage("worker boom", "at Worker()", LogType.Exception));
        worker.Start();
        // Waits until the worker has finished, so its report is recorded before the assertions
        // read it.
        worker.Join();

        Assert.Equal(0, mainReports);
        var report = Assert.IsType<ThreadedException>(Assert.Single(_sdk.Reports));
        Assert.Equal(("worker boom", "at Worker()"), (report.Message, report.StackTrace));
        Assert.Equal("Exception", _sdk.Keys["log_type"]);
    }

    [Theory]
    [InlineData(LogType.Error, typeof(LogErrorException), "Error")]
    [InlineData(LogType.Assert, typeof(LogAssertException), "Assert")]
    public void ErrorsAndAssertsBecomeReports(LogType type, Type report, string logType)
    {
        var facade = Facade();
        facade.Initialized();

        facade.OnLogMessage("bad", "stack", type);
        // The warning must neither add a report nor overwrite log_type, which still names the
        // earlier message's type.
        facade.OnLogMessage("fine", "stack", LogType.Warning);

        Assert.IsType(report, Assert.Single(_sdk.Reports));
        Assert.Equal(logType, _sdk.Keys["log_type"]);
    }

    [Fact]
    public void AReportThatLogsAnErrorIsNotReportedAgain()
    {
        var facade = Facade();
        facade.Initialized();
        // The hook logs an error while a report is being sent. Without a guard that error would
        // become a report, call the hook again and never end.
        _sdk.OnReport = _ => Debug.LogError("the SDK complains");

        // Goes through the engine's log instead of calling OnLogMessage, so the facade's own
        // subscription to log messages is covered as well.
        Debug.LogError("first");

        Assert.Single(_sdk.Reports);
    }

    /// <summary>
    /// Pairs an input with the text expected to leave. Key names, quotes and the "Bearer" word
    /// survive, so a message stays readable. In a URL even the harmless-looking user=7 loses its
    /// value, while the fragment after "#" is kept. The last case shows that ordinary text is not
    /// touched.
    /// </summary>
    public static TheoryData<string, string> Secrets() => new()
    {
        { "login failed token=abc123def for user", "login failed token=<redacted> for user" },
        { "GET https://host/api?user=7&key=s3cr3t#top", "GET https://host/api?user=<redacted>&key=<redacted>#top" },
        { "mail me at ana.lee+x@example.org now", "mail me at <redacted> now" },
        { "Authorization: Bearer eyJhbGciOi.J9x-y_z", "Authorization: Bearer <redacted>" },
        { "{\"session_id\": \"8812\", \"securityToken\":\"t0k\"}", "{\"session_id\": \"<redacted>\", \"securityToken\":\"<redacted>\"}" },
        { "SessionId=991 SecurityId: 42", "SessionId=<redacted> SecurityId: <redacted>" },
        { "plain text stays", "plain text stays" },
    };

    [Theory]
    [MemberData(nameof(Secrets))]
    public void WhatLeavesTheDeviceIsScrubbed(string text, string sent)
    {
        var facade = Facade();
        facade.Initialized();

        facade.Log(text);
        facade.SetKey("last", text);
        // The same text goes in as log line, key value, message and stack, since each is a
        // separate way out and all four must be scrubbed.
        facade.OnLogMessage(text, "at " + text, LogType.Error);

        Assert.Equal(sent, Assert.Single(_sdk.Lines));
        Assert.Equal(sent, _sdk.Keys["last"]);
        var report = Assert.Single(_sdk.Reports);
        Assert.Equal((sent, "at " + sent), (report.Message, report.StackTrace));
    }

    [Fact]
    public void LongMessagesAndStacksAreCapped()
    {
        var facade = Facade();
        facade.Initialized();

        // Both texts are longer than their limits, so the lengths checked below are those of the
        // cut text.
        facade.OnLogMessage(new string('m', 5000), new string('s', 20000), LogType.Error);
        facade.LogException(new InvalidOperationException("token=abc"));

        var reports = _sdk.Reports.ToArray();
        Assert.Equal(LogScrubber.MaxMessageLength, reports[0].Message.Length);
        Assert.Equal(LogScrubber.MaxStackLength, reports[0].StackTrace!.Length);
        // An exception logged directly is reported with its type name in front of the message, and
        // the scrubbing applies to that combined text.
        Assert.Equal("System.InvalidOperationException: token=<redacted>", reports[1].Message);
    }
}
