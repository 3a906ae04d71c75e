using Backend.Local;
using Engine;
using Veltara.Dependency;
using Veltara.Platform;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

/// <summary>
/// The real local backend on a free loopback port, a main-thread dispatcher pumped by the test, an engine host
/// for preferences, and a connection manager over the interceptors a test gives.
/// </summary>
public sealed class LocalBackendPipeline : IAsyncDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private LocalBackendPipeline(LocalBackendServer server, string folder)
    {
        Server = server;
        Folder = folder;
        Host = new EngineHost(new EngineHostOptions { DataFolder = Path.Combine(folder, "client") });
        Veltara.Dependency.Services.ClearIn(Host);
        Veltara.Dependency.Services.SetupIn(Host, Array.Empty<IInstaller>());
    }

    public LocalBackendServer Server { get; }

    public string Folder { get; }

    public EngineHost Host { get; }

    public MainThreadActionDispatcher Dispatcher { get; } = new();

    public GRPCCallInvoker Invoker { get; } = new();

    public GRPCConnectionManager? Manager { get; private set; }

    public static async Task<LocalBackendPipeline> StartAsync(PurchaseSettings? purchases = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "halvik-backend-tests-" + Guid.NewGuid().ToString("N"));
        var server = await LocalBackendServer.StartAsync(new LocalBackendOptions
        {
            DataFolder = Path.Combine(folder, "server"),
            Port = 0,
            AcceptTestLinkAnswers = true,
            Purchases = purchases ?? new PurchaseSettings(),
        });
        return new LocalBackendPipeline(server, folder);
    }

    public async Task ConnectAsync(params GRPCInterceptor[] interceptors)
    {
        // The interceptors answer on this pipeline's main thread, as a world's container would give them theirs.
        foreach (var interceptor in interceptors) interceptor.Dispatcher ??= Dispatcher;
        Manager = new GRPCConnectionManager(Invoker, new GRPCChannelSettingsProvider(), interceptors);
        await Manager.Connect("127.0.0.1", false, Server.Port);
    }

    /// <summary>Runs the main-thread queue, as frames would, until the condition holds.</summary>
    public void PumpUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Timeout, "the main-thread work did not arrive");
            Dispatcher.DispatchPending();
            Thread.Yield();
        }
    }

    public async ValueTask DisposeAsync()
    {
        Manager?.Dispose();
        Veltara.Dependency.Services.ClearIn(Host);
        Host.Dispose();
        await Server.DisposeAsync();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
