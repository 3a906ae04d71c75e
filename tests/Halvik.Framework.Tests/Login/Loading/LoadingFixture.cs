/*
 * Builds a LoadingManager from a container filled with recording or empty services and collects
 * what its events report. The constructor registers the defaults, lets the test add its own
 * bindings, then installs, initializes and resolves the manager. A test then calls StartLoading on
 * Manager and moves time with Step, since nothing advances by itself. Dispose ends the engine
 * host.
 */
using Engine;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GameLoading;
using Veltara.Hardware;
using Veltara.Monitoring;
using Veltara.Scheduler;

namespace Halvik.Framework.Tests.Login.Loading;

/// <summary>A loading manager wired by its installer over recording stand-ins, stepped frame by frame.</summary>
public sealed class LoadingFixture : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());
    private readonly UpdateCoroutineRunner _runner = new();
    private readonly UpdateScheduler _scheduler = new();

    public LoadingFixture(Action<StandaloneContainer>? bind = null, LoadingInstaller? installer = null)
    {
        var container = StandaloneContainer.Create()
            .AddInstance<IAppEventsInternal>(Events)
            .AddInstance<IAppEvents>(Events)
            .AddInstance<IGlobalErrorHandler>(Errors)
            .AddInstance<INativeUtils>(new EmptyNativeUtils())
            .AddInstance<ICoroutineRunner>(_runner)
            .AddInstance<IUpdateScheduler>(_scheduler)
            .AddInstance<ITraceService>(new EmptyTraceService());
        // Runs before Install, so the test's bindings are already in the container when the
        // installer runs and the manager is resolved.
        bind?.Invoke(container);
        container.Install(installer ?? new LoadingInstaller()).Initialize().Resolve(out LoadingManager manager);
        Manager = manager;
        // The handlers are attached before a test can call StartLoading, so the first reports are
        // recorded too.
        Manager.ProgressChangedEvent += Progress.Add;
        Manager.MessageChangedEvent += Messages.Add;
        Manager.AllOperationsLoadedEvent += () => AllLoaded++;
        Events.GameWasLoaded.Add(() => GameWasLoaded++);
    }

    public Veltara.AppEvents.AppEvents Events { get; } = new();

    public RecordingErrorHandler Errors { get; } = new();

    public LoadingManager Manager { get; }

    public List<float> Progress { get; } = new();

    public List<string> Messages { get; } = new();

    public int AllLoaded { get; private set; }

    public int GameWasLoaded { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The host's frame is stepped before the coroutines, so a routine resumed by the
            // runner sees the new frame.
            _host.Step(1f / 60f);
            _runner.Update();
        }
    }

    public void Dispose() => _host.Dispose();
}
