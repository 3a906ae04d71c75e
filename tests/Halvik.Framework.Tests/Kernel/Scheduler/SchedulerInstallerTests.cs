using Engine;
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

[Collection(LogCollection.Name)]
public sealed class SchedulerInstallerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingLogger _logger = new();

    public SchedulerInstallerTests() => Services.ClearIn(_host);

    public void Dispose()
    {
        Services.ClearIn(_host);
        _logger.Dispose();
        _host.Dispose();
    }

    private sealed class Ticker : IUpdateable, IDeltaUpdateable<int>
    {
        public int Ticks;
        public List<int> Millis { get; } = new();

        public void Update() => Ticks++;

        public void Update(int elapsed) => Millis.Add(elapsed);
    }

    private sealed class TickerInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            container.Bind<Ticker>().ToSingle<Ticker>();
            container.Bind<IUpdateable>().ToLookup<Ticker>();
        }
    }

    private sealed class BothKeysInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            container.Bind<Ticker>().ToSingle<Ticker>();
            container.Bind<IUpdateable>().ToLookup<Ticker>();
            container.Bind<IDeltaUpdateable<int>>().ToLookup<Ticker>();
        }
    }

    [Fact]
    public void UpdateableBoundThroughTheContainerIsTickedByEngineFrames()
    {
        Services.SetupIn(_host, new IInstaller[] { new SchedulerInstaller(), new TickerInstaller() });
        var runner = Services.Of(_host).Resolve<EngineUpdateRunner>();
        var ticker = Services.Of(_host).Resolve<Ticker>();
        Services.Of(_host).Resolve<IUpdateable>();

        _host.Step(0.016f);
        _host.Step(0.016f);

        Assert.Equal(Services.ServicesRootName, runner.SceneObject.Name);
        Assert.Same(runner, Services.Of(_host).Resolve<IUpdateScheduler>());
        Assert.Same(runner, Services.Of(_host).Resolve<ICoroutineRunner>());
        Assert.Equal(2, ticker.Ticks);
    }

    [Fact]
    public void ServiceBoundUnderTwoUpdateKeysKeepsOneRegistration()
    {
        Services.SetupIn(_host, new IInstaller[] { new SchedulerInstaller(), new BothKeysInstaller() });
        var ticker = Services.Of(_host).Resolve<Ticker>();
        Services.Of(_host).Resolve<IUpdateable>();
        Services.Of(_host).Resolve<IDeltaUpdateable<int>>();

        _host.Step(0.02f);

        Assert.Equal(0, ticker.Ticks);
        Assert.Equal(new[] { 20 }, ticker.Millis);
    }

    [Fact]
    public void RunnerExistsOnceTheContainerIsInitialised()
    {
        Services.SetupIn(_host, new IInstaller[] { new SchedulerInstaller() });

        Assert.NotNull(EngineObject.FindObjectOfType<EngineUpdateRunner>());
    }
}
