/*
 * Runs performance sessions end to end, with fake readings going in and a recording tracker and
 * trace service catching what comes out. The constructor wires a container around one engine host;
 * a test then creates a session through the service or raises app events, advances frames with the
 * host's Step, stops the session and inspects the result. Sent yields the session events and At
 * finds single figures in them. The fakes are kept in fields so that readings can change between
 * frames of a running session.
 */
using Engine;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Hardware;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Veltara.Monitoring;
using Veltara;
using Halvik.Framework.Tests.Shell.Monitoring;

namespace Halvik.Framework.Tests.Kernel.Monitoring;

/// <summary>
/// Joining the Log collection keeps these tests from running beside those that replace the
/// process-wide logger.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class SessionTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly EngineUpdateRunner _runner;
    private readonly RecordingEventTracker _tracker = new();
    private readonly RecordingTraceService _traces = new();
    private readonly FakeMemoryInfo _memory = new() { TotalMemory = 1000, UsedMemory = 250 };
    private readonly FakeStorageInfo _storage = new();
    private readonly FakeEnvironment _environment = new();
    private readonly Veltara.AppEvents.AppEvents _appEvents = new();
    private readonly DependencyContainer _container = new();

    /// <summary>
    /// Field initialisers run first, so the host already exists when the scene object is made. The
    /// fakes are bound before the installer is added, and the initialisation calls come last, once
    /// every binding is in place.
    /// </summary>
    public SessionTests()
    {
        _runner = new SceneObject("Services").AddComponent<EngineUpdateRunner>();
        _container.Bind<IUpdateScheduler>().ToInstance<IUpdateScheduler>(_runner);
        _container.Bind<IDeviceInfo>().ToInstance<IDeviceInfo>(new FakeDeviceInfo());
        _container.Bind<IMemoryInfo>().ToInstance<IMemoryInfo>(_memory);
        _container.Bind<IStorageInfo>().ToInstance<IStorageInfo>(_storage);
        _container.Bind<IPerformanceEnvironment>().ToInstance<IPerformanceEnvironment>(_environment);
        _container.Bind<IEventTracker>().ToInstance<IEventTracker>(_tracker);
        _container.Bind<IAppEvents>().ToInstance<IAppEvents>(_appEvents);
        _container.Bind<ITraceService>().ToInstance<ITraceService>(_traces);
        _container.Install(new PerformanceMonitoringInstaller());
        _container.Initialize();
        new InitializableManager().Initialize(_container);
    }

    /// <summary>
    /// Clears the container first, while the host that its update runner lives on still exists.
    /// </summary>
    public void Dispose()
    {
        _container.Clear();
        _host.Dispose();
    }

    private ISessionService Service => _container.Resolve<ISessionService>();

    /// <summary>
    /// Builds a new list from the tracker on each call, so a list taken earlier does not grow when
    /// another session stops.
    /// </summary>
    private IReadOnlyList<AttrDic> Sent() => _tracker.Named(SessionTracker.SessionTrackName).Select(e => e.Data).ToList();

    /// <summary>
    /// Follows a path one key at a time: "device/screen/width" goes through device and screen to
    /// the width value. A missing key fails the test with the whole path instead of a bare lookup
    /// error.
    /// </summary>
    private static Attr At(AttrDic data, string path)
    {
        Attr node = data;
        foreach (var key in path.Split('/'))
        {
            Assert.True(node.AsDic.ContainsKey(key), "missing " + path);
            node = node.AsDic[key];
        }

        return node;
    }

    /// <summary>
    /// Drives six frames with changing readings and checks the whole event. The steps add up to
    /// 2.15 seconds of real time but 4.3 of scaled time, which matters because frame time and the
    /// sampling interval use different clocks.
    /// </summary>
    [Fact]
    public void AStoppedSessionSendsItsFiguresAndTheDevice()
    {
        var session = Service.Create("Battle");
        session.PlayerLevel = 12;
        session.Start();
        _host.TimeState.TimeScale = 2f;
        // Without a cap on the delta, a step of 0.5 at time scale 2 counts as a full scaled
        // second.
        _host.TimeState.MaximumDeltaTime = float.PositiveInfinity;
        _host.Step(0.05f);
        _host.Step(0.1f);
        // Changed after 0.15 seconds, before the first one-second sample is due, so only the
        // sample taken at start sees 25 percent.
        _memory.UsedMemory = 750;
        _host.Step(0.5f);
        // Real time reaches 1.15 here, which brings the second memory and cache sample. On the
        // scaled clock there would be more samples and the memory average would not be 175 / 3.
        _host.Step(0.5f);
        // The third sample, due at 2.15 seconds, finds less than one byte of cache space and
        // leaves the cache out, so its average remains 10.
        _environment.DefaultCacheMaximumAvailableStorageSpace = 0.5;
        _host.Step(0.5f);
        _host.Step(0.5f);

        session.Stop();

        var data = Assert.Single(Sent());
        Assert.Equal(RecordingEventTracker.Kind.System, _tracker.Events[0].Kind);
        Assert.Equal("performance.session", _tracker.Events[0].Name);
        // Lists the figures that can be compared exactly. Averages, variances and the elapsed time
        // are checked separately below, with a tolerance or a lower bound.
        var expected = new (string Path, AttrValueType Type, object Value)[]
        {
            ("name", AttrValueType.STRING, "Battle"),
            ("client/quality_level", AttrValueType.STRING, "High"),
            ("client/target_frame_rate", AttrValueType.INT, 30),
            ("client/render_frame_interval", AttrValueType.INT, 2),
            ("client/asset_bundles_cache/total", AttrValueType.FLOAT, 2048f),
            ("device/model", AttrValueType.STRING, "Phone 9"),
            ("device/os", AttrValueType.STRING, "Android 14"),
            ("device/screen/width", AttrValueType.INT, 1080),
            ("device/screen/height", AttrValueType.INT, 2400),
            ("device/screen/dpi", AttrValueType.FLOAT, 420.5f),
            ("device/screen/resolution/width", AttrValueType.INT, 1080),
            ("device/screen/resolution/height", AttrValueType.INT, 2400),
            ("device/screen/resolution/refresh_rate", AttrValueType.INT, 120),
            ("device/cpu/model", AttrValueType.STRING, "ARMv8"),
            ("device/cpu/architecture", AttrValueType.STRING, "arm64-v8a"),
            ("device/cpu/cores", AttrValueType.INT, 8),
            ("device/gpu/model", AttrValueType.STRING, "GPU 7"),
            ("device/gpu/type", AttrValueType.STRING, "Vulkan"),
            ("device/gpu/shader_level", AttrValueType.INT, 45),
            ("device/gpu/supports_instancing", AttrValueType.BOOL, true),
            ("device/memory/total", AttrValueType.FLOAT, (float)(1000 * Session.ByteConverter)),
            ("device/storage/total", AttrValueType.FLOAT, 0f),
            ("device/storage/avg_usage", AttrValueType.DOUBLE, 0.0),
            ("device/storage/variance_usage", AttrValueType.DOUBLE, 0.0),
            ("device/battery/status", AttrValueType.STRING, "Discharging"),
            ("device/battery/level", AttrValueType.FLOAT, 50f),
            ("device/battery/low_power_mode", AttrValueType.BOOL, false),
            ("device/thermal/status", AttrValueType.STRING, "Serious"),
        };
        foreach (var (path, type, value) in expected)
        {
            var node = At(data, path).AsValue;
            // The type needs its own check because the text alone cannot tell an INT 30 from a
            // FLOAT 30. The text comparison ignores case, so True and true count as equal.
            Assert.True(type == node.AttrValueType, $"{path}: {node.AttrValueType}");
            Assert.True(string.Equals(value.ToString(), node.ToString(), StringComparison.OrdinalIgnoreCase), $"{path}: {node} instead of {value}");
        }

        // Frame time is the scaled delta of every frame: 0.1, 0.2, then four of 1.
        Assert.Equal(0.71667, At(data, "client/average_frame_time").AsValue.ToDouble(), 4);
        // Same running formula as in SessionDataTests: the squared distances from the mean after
        // each frame sum to about 0.7001, and divided by 6 frames give 0.11669.
        Assert.Equal(0.11669, At(data, "client/variance_frame_time").AsValue.ToDouble(), 4);
        // Memory sampled at start and once a second: 25, 75, 75; the cache twice before its space fell below a byte.
        Assert.Equal(175.0 / 3, At(data, "device/memory/avg_usage").AsValue.ToDouble(), 5);
        Assert.Equal(10, At(data, "client/asset_bundles_cache/avg_usage").AsValue.ToDouble(), 5);
        Assert.Equal(AttrValueType.DOUBLE, At(data, "time").AsValue.AttrValueType);
        // Only a lower bound is checked for the elapsed time, as no exact value is expected here.
        Assert.True(At(data, "time").AsValue.ToDouble() >= 0);
        Assert.Equal(new[] { "name", "time", "client", "device" }, data.Keys);
    }

    /// <summary>
    /// The player level is set after Create and still appears, so attributes are read at Start. One
    /// frame of 0.25 seconds gives 1 / 0.25 = 4 FPS, and memory and cache have only their start
    /// sample, hence zero variance.
    /// </summary>
    [Fact]
    public void TheTraceGetsAttributesAtStartAndMetricsAtStop()
    {
        var session = Service.Create("Battle");
        session.PlayerLevel = 3;

        session.Start();
        // The second Start and the second Stop must change nothing: the trace has one "start" and
        // one "stop", and a single event is sent.
        session.Start();
        _host.Step(0.25f);
        session.Stop();
        session.Stop();

        Assert.Equal(
            new[]
            {
                "create Battle",
                "attribute Player level=3", "attribute Quality level=High", "attribute GPU type=Vulkan", "attribute Low power mode=False",
                "start",
                "metric Average FPS=4", "metric Variance FPS=0",
                "metric Average memory usage=25", "metric Variance memory usage=0",
                "metric Average storage usage=0", "metric Variance storage usage=0",
                "metric Average asset bundles cache usage=10", "metric Variance asset bundles cache usage=0",
                "stop",
            },
            _traces.Calls);
        Assert.Single(Sent());
        Assert.Equal(1, session.FrameTime.NumSamples);
    }

    /// <summary>
    /// Totals of zero must not lead to a division by zero: the usage figures have to come out as
    /// plain zeros.
    /// </summary>
    [Fact]
    public void ASessionNeverStartedSendsNothingAndAnUnsampledOneSendsZeros()
    {
        _memory.TotalMemory = 0;
        _environment.DefaultCacheMaximumAvailableStorageSpace = 0;
        // Stop without Start sends no event and leaves only the "create" line in the trace, which
        // shows that the trace is made in Create.
        Service.Create("Idle").Stop();
        Assert.Empty(Sent());
        Assert.Single(_traces.Calls);

        var session = Service.Create("Empty");
        session.Start();
        session.Stop();

        var data = Assert.Single(Sent());
        foreach (var path in new[]
                 {
                     "client/average_frame_time", "client/variance_frame_time", "client/asset_bundles_cache/avg_usage",
                     "device/memory/avg_usage", "device/memory/variance_usage", "device/storage/avg_usage",
                 })
        {
            Assert.Equal(0.0, At(data, path).AsValue.ToDouble());
        }

        // No frame was measured, so the average frame time is zero and the rate has to be reported
        // as 0 instead of its inverse.
        Assert.Contains("metric Average FPS=0", _traces.Calls);
    }

    /// <summary>
    /// Three loads are each followed by a different end: going to the background, a restart and
    /// quitting. That gives three events.
    /// </summary>
    [Fact]
    public void TheForegroundSessionRunsFromEachGameLoadToTheNextStop()
    {
        var handler = _container.Resolve<AppForegroundSessionHandler>();

        // No game has been loaded yet, so there is no session to end and nothing is sent.
        _appEvents.TriggerWillGoBackground();
        Assert.Empty(Sent());

        _appEvents.TriggerGameWasLoaded();
        Assert.Equal(AppForegroundSessionHandler.SessionName, handler.Current!.Name);
        _host.Step(0.1f);
        _appEvents.TriggerWillGoBackground();
        // Coming back from the background does not open a session by itself; Current stays null
        // until the next game load.
        _appEvents.TriggerWasOnBackground();
        Assert.Null(handler.Current);

        _appEvents.TriggerGameWasLoaded();
        _appEvents.TriggerGameWillRestart();
        _appEvents.TriggerGameWasLoaded();
        _appEvents.TriggerApplicationQuit();
        // The session ended with the first quit, so the second one adds no event.
        _appEvents.TriggerApplicationQuit();

        Assert.Equal(3, Sent().Count);
        Assert.All(Sent(), d => Assert.Equal("Foreground", d.GetValue("name").ToString()));
    }

    /// <summary>
    /// Two different trackers are involved, the container's own and a second one. Adding null is
    /// ignored and repeated additions do not count, so one session yields exactly one event per
    /// tracker.
    /// </summary>
    [Fact]
    public void ListenersJoinTheServiceOnceWhateverTheOrder()
    {
        var second = new SessionTracker();
        _container.Inject(second);
        var service = _container.Resolve<SessionService>();
        service.AddSessionListener(null);
        service.AddSessionListener(_container.Resolve<SessionTracker>());
        service.AddSessionListener(second);
        service.AddSessionListener(second);

        var session = service.Create("Twice");
        session.Start();
        session.Stop();

        Assert.Equal(2, Sent().Count);
    }
}
