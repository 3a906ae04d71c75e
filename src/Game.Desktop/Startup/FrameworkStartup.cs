using Engine;
using GameLoading;
using Installers;
using Veltara.AdminPanel;
using Veltara.Alert;
using Veltara.AppEvents;
using Veltara.Base;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameEvent;
using Veltara.GameLoading;
using Veltara.GameManagers;
using Veltara.Hardware;
using Veltara.IO;
using Veltara.Json;
using Veltara.Locale;
using Veltara.Login;
using Veltara.Logging;
using Veltara.Monitoring;
using Veltara.Network;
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

    /// <summary>
    /// The application's installers, in install order; every one is flagged global. Developer tools add the admin
    /// panel, the one home of developer commands. The game's data comes from the content folder, so the host must exist.
    /// </summary>
    public static GlobalDependencyConfigurer CreateGlobalConfigurer(bool developerTools = false, GameDataLoaderAsset? dataLoader = null,
        LocalizationSettings? localization = null)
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
            new HttpClientInstaller(),
            new LocaleInstaller { LocalizationSettings = localization ?? OfflineLocalizationSettings() },
            new LanguageStartInstaller(),
            new PerformanceMonitoringInstaller(),
            new Veltara.EventSystems.EventSystemsInstaller(),
            new UIScreenManagerInstaller { Settings = { ScreenManagerCanvasPrefab = UIScreenManagerCanvasPrefab.Create() } },
            new UICameraInstaller { Settings = { UICameraPrefab = UICameraTemplate.Create() } },
            new UICameraKeeperInstaller(),
            new UIInteractionBlockerInstaller { Settings = { InteractionBlockerPrefab = UIInteractionBlockerPrefab.Create() } },
            new AlertInstaller { Settings = { EngineAlertViewPrefab = EngineAlertViewPrefab.Create() } },
            new WaitScreenInstaller { Settings = { WaitScreen = WaitScreenTemplate.Build() } },
            new StackedMessagesInstaller { Settings = { StackedMessagePrefab = StackedMessageTemplate.Build() } },
            new ToastMessagesInstaller(),
            new TooltipInstaller { Settings = { TooltipBubblePrefab = TooltipBubbleTemplate.Build() } },
            new UIElementIdentifierInstaller(),
            new SafeAreaInstaller(),
            new global::DeviceOrientationHandlerInstaller
            {
                Settings = { LandscapeCanvasScalerScreenMatchMode = Engine.UI.CanvasScalerScreenMatchMode.Expand, PortraitCanvasScalerScreenMatchMode = Engine.UI.CanvasScalerScreenMatchMode.Expand },
            },
            new NotificationInstaller(),
            new LifecycleLogInstaller(),
            new Veltara.FirebaseApp.FirebaseAppInstaller(),
            new Platform.Desktop.DesktopTelemetryInstaller(),
            new Veltara.FirebaseCrashlytics.FirebaseCrashlyticsInstaller(),
            new Utils.ScreenBreadcrumbsInstaller(),
            new Veltara.FirebaseAnalytics.FirebaseAnalyticsInstaller(),
            new Veltara.Crash.CrashInstaller(),
            new AdminPanelInstaller { Settings = { AdminPanelCanvas = developerTools ? AdminPanelCanvasPrefab.Create() : null } },
            new DeveloperCommandsInstaller(),
            .. developerTools ? [new LoginDebugInfoInstaller { Settings = { LoginDebugInfoUI = LoginDebugInfoPrefab.Create() } }] : Array.Empty<Installer>(),
            new InboxCommandsInstaller(),
            new LocalLoginInstaller(),
            new GameDataLoaderInstaller { Settings = { DataLoader = dataLoader ?? GameDataContent.CreateDataLoaderAsset() } },
            new Veltara.TabularData.TabularDataInstaller(),
            new LoadingInstaller(),
            new GameManagersInstaller(),
            new Veltara.RandomGen.RandomGenInstaller
            {
                Settings = { PlayerNames = Resources.Load<TextAsset>(UserProfile.FrameworkPlayerNameGenerator.NamesAssetPath) },
            },
            new GameInstaller(),
            new Veltara.Rating.RatingInstaller(),
            new Veltara.Economy.EconomyInstaller(),
            new Veltara.Economy.EconomyComponentInstaller { Settings = { RewardsReceivedScreen = UI.EconomyViews.RewardsReceivedFeedbackScreen.Create() } },
            new Veltara.Energy.EnergyInstaller(),
            new Economy.GameEconomyInstaller(),
            new Shop.ShopInstaller(),
            new OverlayFlightsInstaller(),
            // The tutorials start once the first city load has put the city on screen.
            new Veltara.Tutorial.TutorialInstaller { Settings = { AutoStart = false } },
            new Components.Tutorial.TutorialComponentInstaller
            {
                Settings =
                {
                    UIPrefab = Components.Tutorial.TutorialUIController.CreatePrefab(),
                    City = static () => CityManagementController.Instance,
                    CityHud = static () => UiOverlaysController.Instance?.HudMap,
                },
            },
            new Tech.ResetUserRewardsInstaller(),
            new UI.EconomyViews.RewardScreensInstaller(),
            new Inbox.Views.GameInboxViewsInstaller(),
            new Shop.Views.ShopViewsInstaller(),
            new CandyCauldron.CandyCauldronViewsInstaller(),
            new Storage.Views.StorageViewsInstaller(),
            new DragonTeamAndFeed.Views.DragonTeamAndFeedInstaller(),
            new BreedingScreenInstaller(),
            new NewDragonInstaller(),
            new DragonDex.Views.DragonDexInstaller(),
            new EvolutionInstaller(),
            new BreedingCard.Views.BreedingCardViewsInstaller(),
            new Goals.View.GoalsViewsInstaller(),
            new CampaignViewsInstaller(),
            new BattleStarterInstaller(),
            new CityNodePlacementInstaller { Map = static () => CityManagementController.Instance?.TileMapView },
            new GameSettingsInstaller(),
            new RenderingInstaller(),
        ];
        foreach (var installer in installers) installer.IsGlobal = true;
        return new GlobalDependencyConfigurer { Installers = installers };
    }

    /// <summary>
    /// The content's localization settings with no translation server: the backend of the run names its own, and
    /// without one the shipped translations are used.
    /// </summary>
    public static LocalizationSettings OfflineLocalizationSettings()
    {
        var settings = LocalizationSettings.LoadSettings() ?? new LocalizationSettings();
        settings.Parameters.ServerUrl = string.Empty;
        return settings;
    }

    /// <param name="localization">The settings <see cref="OfflineLocalizationSettings"/> read, when already read.</param>
    public static void RegisterResources(EngineHost host, bool developerTools = false, GameDataLoaderAsset? dataLoader = null,
        LocalizationSettings? localization = null) =>
        host.Resources.Register(GlobalDependencyConfigurer.ResourcePath, CreateGlobalConfigurer(developerTools, dataLoader, localization));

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
