/*
 * Checks the container wiring of the gRPC stack against a real local backend, which
 * InitializeAsync starts before each test and DisposeAsync stops afterwards. The first test binds
 * fakes for the surrounding services, runs the environment and gRPC installers, calls Initialize
 * and sends one ping, then reads the headers the server recorded to see that the interceptors took
 * part. The second test checks that a client stub is built once over the shared invoker.
 */
using Grpc.Core;
using Veltara.Backend;
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.Hardware;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Login;
using Veltara.Monitoring;
using Vt.Rpc.Tarnis;
using Environment = Veltara.Backend.Environment;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

[Collection(LogCollection.Name)]
public sealed class GRPCInstallerTests : IAsyncLifetime
{
    private LocalBackendPipeline _pipeline = null!;

    public async Task InitializeAsync() => _pipeline = await LocalBackendPipeline.StartAsync();

    public async Task DisposeAsync() => await _pipeline.DisposeAsync();

    [Fact]
    public async Task TheInstallersBindTheChainAndInitializationConnectsToTheChosenEnvironment()
    {
        using var container = new DependencyContainer();
        using var host = new Engine.EngineHost();
        container.Bind<Engine.EngineHost>().ToInstance(host);
        // User id 11 is looked for in the recorded x-user-id header below, and the x-session-id
        // header must be sent even though the session id is 0.
        var users = new FakeUserService { UserId = 11, SessionId = 0 };
        container.Bind<IUserService>().ToInstance(users);
        container.Bind<ISessionWatcher>().ToInstance(new FakeSessionWatcher());
        container.Bind<ITraceService>().ToInstance(new RecordingTraceService());
        container.Bind<INetworkInfo>().ToInstance(new NoProxy());
        container.Install(new BackendEnvironmentsInstaller
        {
            Settings = { Environments = [new Environment("Here", EnvironmentType.Development, "127.0.0.1:" + _pipeline.Server.Port, false)] },
            DefaultEnvironment = "Here",
        });
        var installer = new GRPCInstaller();
        container.Install(installer);

        // Initialize comes after both installs because it works on what they have bound; the test
        // makes no Connect call of its own before the ping.
        installer.Initialize(container);
        var manager = container.Resolve<GRPCConnectionManager>();
        var client = new PingService.PingServiceClient(container.Resolve<CallInvoker>());
        await client.PingAsync(new Ping.Types.Request());

        Assert.True(manager.Ready);
        // Both keys must give one object: the manager connects the GRPCCallInvoker, so a stub
        // built over a different CallInvoker would have no channel.
        Assert.Same(container.Resolve<GRPCCallInvoker>(), container.Resolve<CallInvoker>());
        // Interceptors are listed in ascending priority, which fixes their order in the chain.
        Assert.Equal([0, 1, 2, 3, 6], manager.Interceptors.Select(i => i.Priority));
        Assert.Equal("11", _pipeline.Server.Control.LastHeaders("Ping")!.Single(h => h.Key == "x-user-id").Value);
        Assert.Null(System.Environment.GetEnvironmentVariable(GRPCInstaller.ProxyEnvironmentVariable));
        Assert.Contains(_pipeline.Server.Control.LastHeaders("Ping")!, h => h.Key == "x-session-id");
    }

    [Fact]
    public void AClientStubIsMadeOnceOverTheSharedInvoker()
    {
        using var container = new DependencyContainer();
        container.Bind<GRPCCallInvoker>().ToSingle<GRPCCallInvoker>();
        container.Bind<CallInvoker>().ToLookup<GRPCCallInvoker>();
        // Counts the runs of the factory. Resolving the client twice must leave it at 1, so the
        // stub is kept and not rebuilt.
        var made = 0;
        container.BindGrpcClient(invoker =>
        {
            made++;
            Assert.IsType<GRPCCallInvoker>(invoker);
            return new PingService.PingServiceClient(invoker);
        });

        Assert.Same(container.Resolve<PingService.PingServiceClient>(), container.Resolve<PingService.PingServiceClient>());
        Assert.Equal(1, made);
    }

    /// <summary>
    /// Reports no proxy, for which the test expects the proxy environment variable to stay unset.
    /// </summary>
    private sealed class NoProxy : INetworkInfo
    {
        public INetworkInfoStatus Connectivity => INetworkInfoStatus.ReachableViaWiFi;

        public Uri? Proxy => null;

        public string? IpAddress => "127.0.0.1";
    }
}
