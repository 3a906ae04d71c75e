using Engine;
using GameLoading;
using Installers;
using Veltara.AdminPanel;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameLoading;
using Veltara.Locale;
using Veltara.Login;
using Veltara.Monitoring;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>The framework's start-up in the desktop game: the game's composition over the desktop's edges, and the start scene's configurer.</summary>
public static class FrameworkStartup
{
    public const string ConfigurerObjectName = "DependencyConfigurer";

    /// <summary>
    /// The game's composition over the desktop's edges, every installer flagged global. Developer tools add the admin
    /// panel, the one home of developer commands. The game's data comes from the content folder, so the host must
    /// exist. The backend and the store are added by <see cref="LocalBackendStartup.Register"/> once the backend is known.
    /// </summary>
    public static GlobalDependencyConfigurer CreateGlobalConfigurer(EngineHost host, bool developerTools = false, GameDataLoaderAsset? dataLoader = null,
        LocalizationSettings? localization = null) =>
        new() { Installers = GameComposition.Create(CreateEdges(dataLoader), City(host), CreateTools(developerTools), localization) };

    /// <summary>The city scene's city and HUD of <paramref name="host"/>, as they register themselves once built.</summary>
    public static GameCity City(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new GameCity(() => CityManagementController.In(host), () => UiOverlaysController.In(host)?.HudMap);
    }

    /// <summary>
    /// The desktop's platform edges but the backend and the store: its window with the player's log file, its local
    /// player with their records in the preferences, the content folder, the server's clock.
    /// </summary>
    public static GameEdges CreateEdges(GameDataLoaderAsset? dataLoader = null) => new()
    {
        LogFile = Veltara.Logging.LogFileInstaller.DefaultFileName,
        Window =
        [
            new Veltara.EventSystems.EventSystemsInstaller(),
            new UIScreenManagerInstaller { Settings = { ScreenManagerCanvasPrefab = UIScreenManagerCanvasPrefab.Create() } },
            new UICameraInstaller { Settings = { UICameraPrefab = UICameraTemplate.Create() } },
            new UICameraKeeperInstaller(),
            new LoadingCanvasCameraInstaller(),
            new global::DeviceOrientationHandlerInstaller
            {
                // The screens are laid out for a landscape window only: a tall one shrank them past reading.
                Settings =
                {
                    LandscapeCanvasScalerScreenMatchMode = Engine.UI.CanvasScalerScreenMatchMode.Expand,
                    PortraitCanvasScalerScreenMatchMode = Engine.UI.CanvasScalerScreenMatchMode.Expand,
                    OnlyOrientation = global::UIScreenOrientation.Landscape,
                },
            },
            new LifecycleLogInstaller(),
            new Platform.Desktop.DesktopTelemetryInstaller(),
            new OverlayFlightsInstaller(),
            new LoadingOverlaysInstaller(),
        ],
        User = [new Veltara.Storage.StorageInstaller(), new LocalLoginInstaller()],
        Downloads = [new GameDataLoaderInstaller { Settings = { DataLoader = dataLoader ?? GameDataContent.CreateDataLoaderAsset() } }, new LoadingInstaller()],
        Clock = [new MapClockInstaller()],
    };

    /// <summary>The admin panel (with a canvas under developer tools only) and the developer's console commands.</summary>
    public static Installer[] CreateTools(bool developerTools = false) =>
    [
        new AdminPanelInstaller { Settings = { AdminPanelCanvas = developerTools ? AdminPanelCanvasPrefab.Create() : null } },
        new DeveloperCommandsInstaller(),
        .. developerTools ? [new LoginDebugInfoInstaller { Settings = { LoginDebugInfoUI = LoginDebugInfoPrefab.Create() } }] : Array.Empty<Installer>(),
        new InboxCommandsInstaller(),
    ];

    /// <inheritdoc cref="GameComposition.OfflineLocalizationSettings"/>
    public static LocalizationSettings OfflineLocalizationSettings() => GameComposition.OfflineLocalizationSettings();

    /// <param name="localization">The settings <see cref="OfflineLocalizationSettings"/> read, when already read.</param>
    public static void RegisterResources(EngineHost host, bool developerTools = false, GameDataLoaderAsset? dataLoader = null,
        LocalizationSettings? localization = null) =>
        host.Resources.Register(GlobalDependencyConfigurer.ResourcePath, CreateGlobalConfigurer(host, developerTools, dataLoader, localization));

    /// <summary>Adds the configurer that sets the services up when the scene is built.</summary>
    public static void AddConfigurer(Scene scene, params Installer[] sceneInstallers)
    {
        var holder = new SceneObject(ConfigurerObjectName);
        // Inactive until its installers are set, so its Awake sees them.
        holder.SetActive(false);
        holder.AddComponent<DependencyConfigurer>().Installers = sceneInstallers;
        holder.SetActive(true);
    }
}
