using Backend.Local;
using Engine;
using Veltara.Backend;
using Veltara.Dependency;
using Environment = Veltara.Backend.Environment;

namespace Game.Desktop;

/// <summary>
/// The backend the game talks to: the one named by --backend, else the local stand-in started in this
/// process on a free loopback port. Either way the framework sees it as its only environment.
/// </summary>
public sealed class LocalBackendStartup : IDisposable
{
    public const string EnvironmentName = "Desktop";

    private LocalBackendStartup(Environment environment, LocalBackendServer? server)
    {
        Environment = environment;
        Server = server;
    }

    public Environment Environment { get; }

    /// <summary>Null when --backend named another backend.</summary>
    public LocalBackendServer? Server { get; }

    public static LocalBackendStartup Start(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Backend is { } url)
        {
            var tls = url.Scheme == Uri.UriSchemeHttps;
            var type = tls ? EnvironmentType.Production : EnvironmentType.Development;
            return new LocalBackendStartup(new Environment(EnvironmentName, type, url.Authority, tls), null);
        }

        var folder = options.DataDir != null ? Path.Combine(options.DataDir, "backend") : Backend.Local.Program.DefaultDataFolder();
        // Before the frame loop exists: nothing on this thread is waiting to run.
#pragma warning disable RS0030
        var contentRoot = GameBootstrap.FindContentRoot(AppContext.BaseDirectory);
        var server = Task.Run(() => LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, Port = 0, ContentRoot = contentRoot }))
            .GetAwaiter().GetResult();
#pragma warning restore RS0030
        Console.WriteLine($"Local backend on {server.Address}");
        var environment = new Environment(EnvironmentName, EnvironmentType.Development, "127.0.0.1:" + server.Port, false);
        return new LocalBackendStartup(environment, server);
    }

    /// <summary>The folder URL of the downloadable content: the local backend's, else beside the named backend.</summary>
    public Uri ContentAddress => Server?.ContentAddress ?? new Uri(new Uri((Environment.UseTLS ? "https://" : "http://") + Environment.Server), "/content/");

    public BackendEnvironmentsInstaller CreateEnvironmentsInstaller() => new()
    {
        IsGlobal = true,
        Settings = { Environments = [Environment] },
        DefaultEnvironment = EnvironmentName,
        CommonProductionEnvironment = EnvironmentName,
    };

    /// <summary>Adds the environments installer to the global installers the host holds.</summary>
    public void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Resources.Load<GlobalDependencyConfigurer>(GlobalDependencyConfigurer.ResourcePath) is { } configurer)
        {
            configurer.Installers = [.. configurer.Installers, CreateEnvironmentsInstaller()];
        }
    }

    // Off the main thread: its synchronization context is not pumped any more once the window has closed.
    public void Dispose()
    {
        if (Server is { } server)
        {
#pragma warning disable RS0030 // after the frame loop has ended
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
    }
}
