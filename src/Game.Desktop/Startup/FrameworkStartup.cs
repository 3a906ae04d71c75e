using System.Numerics;
using Engine;
using Veltara.AdminPanel;
using Veltara.Alert;
using Veltara.AppEvents;
using Veltara.Base;
using Veltara.Dependency;
using Veltara.GameEvent;
using Veltara.Hardware;
using Veltara.IO;
using Veltara.Json;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Monitoring;
using Veltara.Notifications;
using Veltara.Platform;
using Veltara.Pooling;
using Veltara.SafeArea;
using Veltara.SceneManagement;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Veltara.Storage;
using Veltara.Time;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>The framework's start-up in the desktop game: the global installer list and the start scene's configurer.</summary>
public static class FrameworkStartup
{
    public const string ConfigurerObjectName = "DependencyConfigurer";

    /// <summary>Bright yellow, a colour nothing else in the start scene comes near.</summary>
    public static readonly Color FlyerColor = new(1f, 1f, 0.15f);

    /// <summary>
    /// The application's installers, in install order; every one is flagged global. Developer tools add the admin
    /// panel, the one home of developer commands.
    /// </summary>
    public static GlobalDependencyConfigurer CreateGlobalConfigurer(bool developerTools = false)
    {
        Installer[] installers =
        [
            new LogInstaller(),
            new LogFileInstaller(),
            new ServerEventsSupportInstaller(),
            new LocaleSupportInstaller(),
            new TimeInstaller(),
            new SchedulerInstaller(),
            new BaseInstaller { Settings = { TargetFrameRate = 60 } },
            new IOInstaller(),
            new StorageInstaller(),
            new JsonInstaller(),
            new GameEventInstaller(),
            new AppEventsInstaller(),
            new SceneLoaderInstaller(),
            new PlatformInstaller(),
            new HardwareInstaller(),
            new PerformanceMonitoringInstaller(),
            new UIScreenManagerInstaller { Settings = { ScreenManagerCanvasPrefab = UIScreenManagerCanvasPrefab.Create() } },
            new UIInteractionBlockerInstaller { Settings = { InteractionBlockerPrefab = UIInteractionBlockerPrefab.Create() } },
            new AlertInstaller { Settings = { EngineAlertViewPrefab = EngineAlertViewPrefab.Create() } },
            new SafeAreaInstaller(),
            new NotificationInstaller(),
            new LifecycleLogInstaller(),
            new AdminPanelInstaller { Settings = { AdminPanelCanvas = developerTools ? AdminPanelCanvasPrefab.Create() : null } },
        ];
        foreach (var installer in installers) installer.IsGlobal = true;
        return new GlobalDependencyConfigurer { Installers = installers };
    }

    public static void RegisterResources(EngineHost host, bool developerTools = false) =>
        host.Resources.Register(GlobalDependencyConfigurer.ResourcePath, CreateGlobalConfigurer(developerTools));

    /// <summary>Adds the configurer that sets the services up when the scene is built.</summary>
    public static void AddConfigurer(Scene scene, params Installer[] sceneInstallers)
    {
        var holder = new SceneObject(ConfigurerObjectName);
        // Inactive until its installers are set, so its Awake sees them.
        holder.SetActive(false);
        holder.AddComponent<DependencyConfigurer>().Installers = sceneInstallers;
        holder.SetActive(true);
    }

    /// <summary>The screen stack at work over the start scene: two screens, an alert and the blocker.</summary>
    public static void AddStackDemo(Scene scene) => new SceneObject("UIStackDemo").AddComponent<UIStackDemo>();

    /// <summary>A few pooled markers flying round the blocks, drawn from the engine pool.</summary>
    public static void AddFlyers(Scene scene, int count = 4)
    {
        var template = SceneObject.CreatePrimitive(PrimitiveType.Sphere);
        template.Name = "Flyer";
        template.Transform.LocalScale = new Vector3(0.35f);
        template.GetComponent<MeshRenderer>()!.Material.Color = FlyerColor;
        template.SetActive(false);

        var loop = new SceneObject("Flyer Loop");
        loop.Transform.Position = new Vector3(0f, 2.2f, 0f);
        loop.SetActive(false);
        var flyer = loop.AddComponent<PathLoopFlyer>();
        flyer.Radius = 4.5f;
        for (var i = 0; i < count; i++)
        {
            var spawned = EngineObjectPool.Spawn(template, null, loop.Transform.Position, Quaternion.Identity);
            if (spawned is not null) flyer.Flyers.Add(spawned.Transform);
        }
        loop.SetActive(true);
    }
}
