/*
 * Checks what LogInstaller and LogFileInstaller put into a container and how the services behave
 * there, from set-up until the container is cleared. Most tests call SetUp with their installers,
 * write to the engine console and then look at the resolved reporter, the recorded events or the
 * log file. The log file tests at the end resolve ConsoleLogFile without SetUp. Each test has its
 * own engine host and data folder.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Dependency;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Backend.Logging;

[Collection(LogCollection.Name)]
public sealed class LogInstallerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the fresh Guid keeps one test's log file out
    /// of another's folder.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "loginstaller-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;
    private readonly DependencyContainer _container = new();
    private readonly InitializableManager _initializables = new();
    private readonly RecordingEventTracker _tracker = new();

    public LogInstallerTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder });
        _container.Bind<EngineHost>().ToInstance(_host);
    }

    public void Dispose()
    {
        // The container is cleared while the host still exists, and the folder is deleted last,
        // once both have been shut down. A test that writes no file may have no folder at all.
        _container.Clear();
        _host.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, true);
        }
    }

    private sealed class TrackerInstaller(IEventTracker tracker) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<IEventTracker>().ToInstance(tracker);
    }

    private sealed class Throwing : IUpdateable
    {
        public void Update() => throw new InvalidOperationException("tick failed");
    }

    /// <summary>
    /// Bindings must be complete before the container is initialized, and the initializables are
    /// run from that container last. Tests write their console entries only after this has
    /// returned.
    /// </summary>
    private void SetUp(params IInstaller[] installers)
    {
        _container.Install(installers);
        _container.Initialize();
        _initializables.Initialize(_container);
    }

    [Fact]
    public void TheReporterIsSharedConfiguredAndListensFromInitialization()
    {
        var installer = new LogInstaller { Settings = { ExceptionLogActive = false, ShowAlertViewInAdminPanelBuilds = false } };

        SetUp(new ServerEventsSupportInstaller(), new TrackerInstaller(_tracker), installer);
        Engine.Debug.LogError("broken");
        // ExceptionLogActive is off, so this entry must not be tracked; the single event expected
        // below comes from LogError.
        Engine.Debug.LogException(new InvalidOperationException("ignored"));

        var reporter = Assert.IsType<ExceptionReporter>(_container.Resolve<IExceptionReporter>());
        // The interface and the concrete type must lead to one instance, or settings and digests
        // would be split between two reporters.
        Assert.Same(reporter, _container.Resolve<IExceptionReporter>());
        Assert.Same(reporter, _container.Resolve<ExceptionReporter>());
        Assert.True(reporter.ErrorLogActive);
        Assert.False(reporter.ExceptionLogActive);
        Assert.False(reporter.ShowAlertViewInAdminPanelBuilds);
        Assert.Same(_tracker, reporter.EventTracker);
        Assert.Single(_tracker.Events);
        Assert.IsType<EngineLogSource>(_container.Resolve<ILogSource>());

        _container.Clear();
        Engine.Debug.LogError("after clear");
        // The count is still one, so clearing the container has stopped the reporter from
        // listening.
        Assert.Single(_tracker.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSystemLogSourceIsListedOnlyWhereJavaRuns(bool javaRuns)
    {
        // The scripted runtime must be in place before the installer runs. Without Java the
        // variable is null, which a using declaration accepts.
        using var java = javaRuns ? new ScriptedJavaRuntime() : null;
        // The scripted runner object answers the listener call with null, so the Logcat source can
        // be created without a real Java class.
        java?.Constructor(LogcatLogSource.RunnerClassName, _ => new ScriptedJavaRuntime.JObject(LogcatLogSource.RunnerClassName)
            .On("setLogcatListener", _ => null));
        SetUp(new LogInstaller { Settings = { UseEmptyReporter = true } });

        var sources = _container.ResolveList<ILogSource>();

        Assert.Equal(javaRuns ? ["Log", "Logcat"] : ["Log"], sources.Select(s => s.Name));
    }

    [Fact]
    public void TheSilentReporterLeavesNoRealOneBehind()
    {
        // The tracker is bound so that a real reporter, if one were left behind, would have
        // somewhere to record the error.
        SetUp(new TrackerInstaller(_tracker), new LogInstaller { Settings = { UseEmptyReporter = true } });
        Engine.Debug.LogError("broken");

        Assert.IsType<EmptyExceptionReporter>(_container.Resolve<IExceptionReporter>());
        Assert.False(_container.HasBinding<ExceptionReporter>());
        Assert.Empty(_tracker.Events);
    }

    [Fact]
    public void AThrowingUpdateableReachesTheLogFileAndTheTrackerOnce()
    {
        SetUp(new ServerEventsSupportInstaller(), new TrackerInstaller(_tracker), new LogInstaller(), new LogFileInstaller());
        var runner = new SceneObject("Services").AddComponent<EngineUpdateRunner>();
        runner.Add(new Throwing(), UpdateableTimeMode.GameTimeScaled, 0f);
        Log.w("slow start");

        _host.Step(0.1f);
        _container.Clear();
        // The runner belongs to a scene object, not to the container, so it still throws here; the
        // counts of one below show that nothing is listening any more.
        _host.Step(0.1f);

        var path = Path.Combine(_dataFolder, LogFileInstaller.DefaultFileName);
        // The file is read only after Clear, and the test makes no Flush call of its own.
        var text = File.ReadAllText(path);
        Assert.Single(_tracker.Named(ExceptionReporter.EventName));
        Assert.Equal(1, CountOf(text, "EXCEPTION System.InvalidOperationException: tick failed"));
        Assert.Equal(1, CountOf(text, "WARNING slow start"));
        // The exception's message does not contain the class name, so finding it shows that the
        // stack trace was written too.
        Assert.Contains(nameof(Throwing), text, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAFileNameNoLogFileIsKept()
    {
        _container.Install(new LogFileInstaller { Settings = { FileName = null } });
        // A null name still gives a usable object: it accepts entries and Flush, but has no path
        // and writes nothing.
        var file = _container.Resolve<ConsoleLogFile>();
        Engine.Debug.LogError("kept nowhere");
        file.Flush();

        Assert.Null(file.Path);
        // Passes whether the folder was never created or exists but is empty.
        Assert.False(Directory.Exists(_dataFolder) && Directory.EnumerateFileSystemEntries(_dataFolder).Any());
    }

    /// <summary>
    /// Only a plain file name is accepted: empty text, parent steps, absolute paths and even a
    /// subfolder of the data folder are refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../escape.log")]
    [InlineData("/tmp/escape.log")]
    [InlineData("logs/game.log")]
    public void TheLogFileStaysInsideTheDataFolder(string name)
    {
        _container.Install(new LogFileInstaller { Settings = { FileName = name } });

        // The name is checked when the file is resolved; installing with a bad one does not throw.
        Assert.Throws<ArgumentException>(() => _container.Resolve<ConsoleLogFile>());
    }

    private static int CountOf(string text, string part)
    {
        var count = 0;
        // The search resumes behind each match, so overlaps are not counted: "aa" occurs twice in
        // "aaaa". The part must not be empty, or the position would never advance and the loop
        // would not end.
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
