using System.Runtime.CompilerServices;
using Engine;
using Veltara.Logging;

namespace Veltara.Dependency;

/// <summary>
/// The services of one engine world: the composition root sets them up in the world it builds, and what lives in
/// that world finds them through its own host, so worlds side by side never read each other's.
/// </summary>
public class Services : BaseServices
{
    public const string ServicesRootName = "Services";
    public const string NotAvailableMessage = "Services are not available yet";

    private static readonly ConditionalWeakTable<EngineHost, Services> s_worlds = new();

    private readonly EngineHost _host;
    private SceneObject? _servicesRoot;

    private Services(EngineHost host) => _host = host;

    /// <summary>The services of <paramref name="host"/>; null for a world built without any (a bare test world).</summary>
    public static Services? In(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_worlds.TryGetValue(host, out var services) ? services : null;
    }

    /// <summary>The services of <paramref name="host"/>, or the "not available" error while they are not set up.</summary>
    public static Services Of(EngineHost host) => In(host) ?? throw new InvalidOperationException(NotAvailableMessage);

    /// <inheritdoc cref="In(EngineHost)"/>
    public static Services? In(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return In(component.SceneObject.Host);
    }

    /// <summary>The services of the world <paramref name="component"/> lives in, or the error naming the component.</summary>
    public static Services Of(Component component) =>
        In(component) ?? throw new InvalidOperationException($"{component.GetType().FullName} lives in a world whose services are not set up");

    /// <summary>Sets up <paramref name="host"/>'s services with <paramref name="installers"/>, making them on the first call.</summary>
    public static Services SetupIn(EngineHost host, IInstaller?[]? installers)
    {
        ArgumentNullException.ThrowIfNull(host);
        var services = s_worlds.GetValue(host, static h => new Services(h));
        services.Setup(installers);
        return services;
    }

    /// <summary>Clears and forgets <paramref name="host"/>'s services, if it has any.</summary>
    public static void ClearIn(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (In(host) is not { } services) return;
        services.Clear();
        s_worlds.Remove(host);
    }

    protected override void BindServices(DependencyContainer container)
    {
        if (EngineObject.IsAlive(_servicesRoot))
        {
            return;
        }

        _servicesRoot = new SceneObject(ServicesRootName);
        EngineObject.DontDestroyOnLoad(_servicesRoot);
        container.Bind<SceneObject>().ToInstance(_servicesRoot);
        // The world these services belong to, for the parts that reach its per-world objects by their host.
        container.Bind<EngineHost>().ToInstance(_host);
        container.Bind<Transform>().ToInstance(_servicesRoot.Transform);
    }

    protected override void BindGlobalServices(DependencyContainer container)
    {
        var configurer = GlobalDependencyConfigurer.Load();
        if (configurer != null)
        {
            configurer.InstallBindings(container);
        }
        else
        {
            Log.e("GlobalDependencyConfigurer asset not found");
        }
    }

    public override void Clear()
    {
        base.Clear();
        if (EngineObject.IsAlive(_servicesRoot) && !_host.IsDisposed)
        {
            EngineObject.Destroy(_servicesRoot);
        }

        _servicesRoot = null;
    }
}
