using Engine;
using Veltara.Logging;

namespace Veltara.Dependency;

/// <summary>The global service locator around the application's one container.</summary>
public class Services : BaseServices
{
    public const string ServicesRootName = "Services";
    public const string NotAvailableMessage = "Services are not available yet";

    private SceneObject? _servicesRoot;

    public static Services? Instance { get; private set; }

    /// <summary>The global services, or the "not available" error while they are not set up.</summary>
    public static Services Current => Instance ?? throw new InvalidOperationException(NotAvailableMessage);

    public static void SetupInstance(IInstaller?[]? installers)
    {
        Instance ??= new Services();
        Instance.Setup(installers);
    }

    /// <summary>Clears and forgets the global services; for resetting the process between runs and tests.</summary>
    public static void ResetStatics()
    {
        Instance?.Clear();
        Instance = null;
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
        if (EngineObject.IsAlive(_servicesRoot) && EngineHost.Current != null)
        {
            EngineObject.Destroy(_servicesRoot);
        }

        _servicesRoot = null;
    }
}
