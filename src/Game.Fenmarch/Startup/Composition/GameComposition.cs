using Engine;
using GameLoading;
using Veltara.Alert;
using Veltara.AppEvents;
using Veltara.Base;
using Veltara.Dependency;
using Veltara.GameEvent;
using Veltara.GameManagers;
using Veltara.Hardware;
using Veltara.IO;
using Veltara.Json;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Monitoring;
using Veltara.Network;
using Veltara.Notifications;
using Veltara.Platform;
using Veltara.SafeArea;
using Veltara.SceneManagement;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Veltara.Time;
using Veltara.UIScreenManagement;

namespace Installers;

/// <summary>
/// The game's one composition: its services' installers in install order, over the platform's edges its caller
/// gives. The desktop game and the screen scenes both install it; a scene gives stand-ins for the edges only.
/// </summary>
public static class GameComposition
{
    /// <summary>
    /// The installers, every one flagged global. <paramref name="tools"/> (developer tools, console commands) stand
    /// after the telemetry, before the user. The backend and the store come last, so a caller that learns its backend
    /// later appends them to this list.
    /// </summary>
    public static Installer[] Create(GameEdges edges, GameCity city, IReadOnlyList<Installer>? tools = null, LocalizationSettings? localization = null)
    {
        ArgumentNullException.ThrowIfNull(edges);
        ArgumentNullException.ThrowIfNull(city);
        Installer[] installers =
        [
            new LogInstaller(),
            new LogFileInstaller { Settings = { FileName = edges.LogFile } },
            new ServerEventsSupportInstaller(),
            new LocaleSupportInstaller(),
            new TimeInstaller(),
            new SchedulerInstaller(),
            new BaseInstaller { Settings = { TargetFrameRate = 60 } },
            new IOInstaller(),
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
            .. edges.Window,
            new UIInteractionBlockerInstaller { Settings = { InteractionBlockerPrefab = UIInteractionBlockerPrefab.Create() } },
            new AlertInstaller { Settings = { EngineAlertViewPrefab = EngineAlertViewPrefab.Create() } },
            new WaitScreenInstaller { Settings = { WaitScreen = WaitScreenTemplate.Build() } },
            new StackedMessagesInstaller { Settings = { StackedMessagePrefab = StackedMessageTemplate.Build() } },
            new ToastMessagesInstaller(),
            new TooltipInstaller { Settings = { TooltipBubblePrefab = TooltipBubbleTemplate.Build() } },
            new UIElementIdentifierInstaller(),
            new SafeAreaInstaller(),
            new NotificationInstaller(),
            new Veltara.FirebaseApp.FirebaseAppInstaller(),
            new Veltara.FirebaseCrashlytics.FirebaseCrashlyticsInstaller(),
            new Utils.ScreenBreadcrumbsInstaller(),
            new Veltara.FirebaseAnalytics.FirebaseAnalyticsInstaller(),
            new Veltara.Crash.CrashInstaller(),
            .. tools ?? [],
            .. edges.User,
            .. edges.Downloads,
            new Veltara.TabularData.TabularDataInstaller(),
            new GameManagersInstaller(),
            new Veltara.RandomGen.RandomGenInstaller
            {
                Settings = { PlayerNames = Resources.Load<TextAsset>(UserProfile.FrameworkPlayerNameGenerator.NamesAssetPath) },
            },
            .. edges.Clock,
            new GameInstaller(),
            new Veltara.Rating.RatingInstaller(),
            new Veltara.Economy.EconomyInstaller(),
            new Veltara.Economy.EconomyComponentInstaller { Settings = { RewardsReceivedScreen = UI.EconomyViews.RewardsReceivedFeedbackScreen.Create() } },
            new Veltara.Energy.EnergyInstaller(),
            // Every currency and energy spent or granted through the economy goes out as an analytics event.
            new Veltara.Economy.EconomyServerEventsInstaller(),
            new Veltara.Energy.EnergyServerEventsInstaller(),
            new Economy.GameEconomyInstaller(),
            new Shop.ShopInstaller(),
            // The tutorials start once the first city load has put the city on screen.
            new Veltara.Tutorial.TutorialInstaller { Settings = { AutoStart = false } },
            new Components.Tutorial.TutorialComponentInstaller
            {
                Settings =
                {
                    UIPrefab = Components.Tutorial.TutorialUIController.CreatePrefab(),
                    City = city.City,
                    CityHud = city.Hud,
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
            new FogBattles.FogBattlesCityInstaller { City = city.City, Hud = city.Hud },
            new BattleStarterInstaller(),
            new CityNodePlacementInstaller { Map = () => city.City()?.TileMapView },
            new GameSettingsInstaller(),
            new RenderingInstaller(),
            .. edges.Backend,
            .. edges.Store,
        ];
        foreach (var installer in installers) installer.IsGlobal = true;
        return installers;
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
}
