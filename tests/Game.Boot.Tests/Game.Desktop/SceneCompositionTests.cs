using Engine;
using Game.Desktop;
using TestSupport;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The scene world's bindings against the desktop game's global installers: a service bound on one side only, or
/// bound once on each side to different things, is a difference. A scene should differ from the game only at a named
/// platform edge (the backend, the store, the user, the clock, downloads, the window).
/// </summary>
public sealed class SceneCompositionTests
{
    // The differences that stood when this test came in; the steps that build the scene world from the game's one
    // composition remove them. Remove an entry once its difference is gone; add none.

    // Bound to something else: the world stands as the game's providers where the game installer and the data loader
    // do; the user, the window's canvas extruder and orientation, the crash reporter are edges, and so are the
    // session, the store and the backend's messaging, here offline, at the desktop store's prices and local; the rest
    // are bound by hand where the game's installers bind them.
    private static readonly string[] KnownRebound =
    [
        "Dragons.IDragonsConfigProvider", "GameLoading.IGameConfigProvider", "GameLoading.IGameModelProvider",
        "IBattleConfigProvider", "IDeviceOrientationHandler", "IHudCurrencyConfigProvider", "TileMap.IMapConfigProvider",
        "Veltara.Connectivity.ISessionWatcher", "Veltara.Economy.ICurrencyConfigProvider", "Veltara.Economy.ICurrencySetProvider",
        "Veltara.Energy.IEnergyConfigProvider", "Veltara.Energy.IEnergySetProvider",
        "Veltara.FirebaseCrashlytics.IFirebaseCrashlytics", "Veltara.GameData.IBaseGameConfigProvider",
        "Veltara.GameData.IBaseGameModelProvider", "Veltara.Json.IJsonSerializerProvider",
        "Veltara.Locale.ILocalizationManager", "Veltara.Login.IUserService",
        "Veltara.Messaging.ILocalMessagingModelProvider",
        "Veltara.Messaging.IMessageConsumerModelProvider", "Veltara.Messaging.IMessagingService [cp_input]",
        "Veltara.Purchase.IPurchaseService", "Veltara.ServerSync.ICommandQueue", "Veltara.UIScreenManagement.ICanvasExtruder",
    ];

    // The game's own services that the scene world's hand bindings leave out: managers, the models' lookups, the
    // tutorial's, the overlays and the loaders.
    private static readonly string[] KnownOnlyInGameOwn =
    [
        "BattleTransitions.BattleTransitionsManager", "BreedingCard.IBreedingCardBanners",
        "BreedingCard.IBreedingCardTracking", "CandyCauldron.ICandyCauldronBanners",
        "CandyCauldron.ICandyCauldronTracking", "CandyCauldron.ICandyCauldronTutorial",
        "CandyCauldron.ICandyCraftingRules", "Components.Tutorial.ITutorialHud",
        "Components.Tutorial.ITutorialUIProvider", "Components.Tutorial.TutorialUIServices",
        "DeviceOrientationHandler", "DragonRewardDelivery", "DragonRewardGranter", "Dragons.IBreedingGoals",
        "Dragons.IDragonTracking", "Economy.ICurrencyFlightLayer", "Economy.PremiumIslandRewardMember",
        "Funnels.FunnelsManager", "GameLoading.ILoadingTracking", "Goals.IGoalNotifications",
        "Goals.Model.IPvpGoalProgress", "IBattleCandyStorage", "IDragonRewardPlaces", "IHudConfigProvider",
        "INodeTracking", "IOverlayFlyingItems", "ITooltipService", "IUIIdentifiedElementsProvider",
        "IWaitScreenManager", "Managers.MainGameManager", "Migration.MigrationManager",
        "Monitoring.MonitoringManager", "PlayerProgression.IXpFeedbackLayer", "PlayerProgression.IXpTracking",
        "ProductPurchaseTokenRewardGranter", "ScreenResolutionChangeManager", "Storage.IStorageCollectOverlay",
        "Tech.IResetUserRewardsPresenter", "TileMap.IMapEconomy", "TileMap.IMapStorage", "TileMap.INodePlacement",
        "Tracking.ConfigValidatorManager", "Utils.Addressables.AddressableLoader<Engine.SceneObject>",
        "Utils.Addressables.AddressableLoader<Engine.Sprite>", "WaitScreenManager",
    ];

    // The framework's and the platform's services the game installs and the scene world does not: logging, hardware,
    // analytics and crash SDKs, log-in, loading and the data loader, notifications, tabular data, locale, alerts.
    private static readonly string[] KnownOnlyInGameFramework =
    [
        "Engine.SceneObject [event_system]", "Engine.UI.EventSystem", "Engine.UI.StandaloneInputModule",
        "Game.Desktop.LifecycleLog", "Newtonsoft.Json.JsonConverter",
        "Newtonsoft.Json.Serialization.IContractResolver", "Platform.Desktop.DesktopAnalyticsSdk",
        "Platform.Desktop.DesktopCrashlyticsSdk", "System.Boolean [debug_error_handling]",
        "Veltara.Alert.EngineAlertView", "Veltara.Alert.IAlertView", "Veltara.Alert.IAlertView [engine]",
        "Veltara.AppEvents.IGameWillRestartListener", "Veltara.AppEvents.IWasOnBackgroundListener",
        "Veltara.AppEvents.IWillGoBackgroundListener", "Veltara.Attributes.IAttrStorage [persistent]",
        "Veltara.Attributes.IAttrStorage [platform_persistent]", "Veltara.Attributes.IAttrStorage [volatile]",
        "Veltara.Crash.CrashReporter", "Veltara.Crash.ICrashReporter", "Veltara.Crash.ICrashTypeSource",
        "Veltara.Economy.CurrencyFeedbackDisplayer", "Veltara.Economy.CurrencySetFeedbackDisplayer",
        "Veltara.Economy.EconomyItemViewInjector", "Veltara.Economy.IEconomyItemViewInjector",
        "Veltara.Economy.IEconomyItemViewTypeProvider", "Veltara.Economy.IPendingRewardsManager",
        "Veltara.Economy.ITypeCostListener<Veltara.Energy.EnergyCost>",
        "Veltara.Economy.ITypeRewardFeedbackDisplayer",
        "Veltara.Economy.ITypeRewardListener<Veltara.Energy.EnergyReward>", "Veltara.Economy.PackFeedbackDisplayer",
        "Veltara.Energy.EnergyCostSpender", "Veltara.Energy.EnergyOperationObserver",
        "Veltara.Energy.EnergyRewardGranter", "Veltara.FirebaseAnalytics.ExternalAnalytics",
        "Veltara.FirebaseAnalytics.FirebaseAnalytics", "Veltara.FirebaseAnalytics.IAnalyticsSdk",
        "Veltara.FirebaseAnalytics.IFirebaseAnalytics", "Veltara.FirebaseApp.FirebaseApp",
        "Veltara.FirebaseApp.IFirebaseApp", "Veltara.FirebaseApp.IFirebaseSdk",
        "Veltara.FirebaseCrashlytics.FirebaseCrashlytics", "Veltara.FirebaseCrashlytics.ICrashlyticsSdk",
        "Veltara.FirebaseCrashlytics.IFirebaseCrashlyticsEvents",
        "Veltara.FirebaseCrashlytics.IPlatformFirebaseCrashlytics", "Veltara.GameData.GameDataLoader",
        "Veltara.GameData.GameDataLoaderAsset", "Veltara.GameData.IGameConfigLoadingSetup",
        "Veltara.GameData.IGameDataLoadComponent", "Veltara.GameData.IGameDataSaveComponent",
        "Veltara.GameData.ILocalSaveScheduler", "Veltara.GameData.LocalSaveScheduler",
        "Veltara.GameLoading.IBusyIndicator", "Veltara.GameLoading.IGlobalErrorHandler",
        "Veltara.GameLoading.ILoadingManager", "Veltara.GameLoading.ILoadingTimeHandler",
        "Veltara.GameLoading.LoadingManager", "Veltara.GameManagers.GameManagersService",
        "Veltara.GameManagers.IGameManagersService", "Veltara.Hardware.IDeviceInfo", "Veltara.Hardware.IMemoryInfo",
        "Veltara.Hardware.INativeUtils", "Veltara.Hardware.INetworkInfo", "Veltara.Hardware.IStorageAnalyzer",
        "Veltara.Hardware.IStorageInfo", "Veltara.Hardware.IThermalInfo", "Veltara.Hardware.ThermalInfo",
        "Veltara.Json.IJsonContractListener", "Veltara.Json.JsonContractResolver",
        "Veltara.Json.TypeJsonConverterSetup", "Veltara.Locale.IRuntimeEnvironment",
        "Veltara.Locale.LanguagesMapping", "Veltara.Locale.Localization", "Veltara.Locale.LocalizationDownloader",
        "Veltara.Locale.LocalizationManager", "Veltara.Logging.ConsoleLogFile", "Veltara.Logging.ExceptionReporter",
        "Veltara.Logging.IExceptionReporter", "Veltara.Logging.ILogSource", "Veltara.Login.IGameDataLoader",
        "Veltara.Login.ILinkingHandler", "Veltara.Login.ILoginDataListener", "Veltara.Login.ILoginErrorListener",
        "Veltara.Login.ILoginService", "Veltara.Login.LocalLoginService", "Veltara.Login.LocalUserService",
        "Veltara.Messaging.IBroadcastMessagesConfigProvider", "Veltara.Messaging.IBroadcastMessagesModelProvider",
        "Veltara.Monitoring.AppForegroundSessionHandler", "Veltara.Monitoring.ISessionListener",
        "Veltara.Monitoring.ISessionService", "Veltara.Monitoring.ITraceService",
        "Veltara.Monitoring.SessionService", "Veltara.Monitoring.SessionTracker", "Veltara.Network.IHttpClient",
        "Veltara.Notifications.INotificationProvider", "Veltara.Notifications.INotificationServices",
        "Veltara.Notifications.INotificationServicesInternal", "Veltara.Notifications.NotificationManager",
        "Veltara.Notifications.NotificationPermissionGameLoading", "Veltara.Platform.IShareService",
        "Veltara.Platform.IThreadsInfo", "Veltara.Platform.MainThreadActionDispatcher",
        "Veltara.Purchase.IEngineStoreProductSource", "Veltara.Purchase.IStoreProductSource",
        "Veltara.RandomGen.IPlayerNameGenerator", "Veltara.Rating.AppRater", "Veltara.Rating.IAppRater",
        "Veltara.SceneManagement.ISceneLoader", "Veltara.ServerSync.LocalCommandQueue",
        "Veltara.TabularData.IColumnDescriptorLoader", "Veltara.TabularData.IConfigDescriptorProvider",
        "Veltara.TabularData.IRowDescriptorLoader", "Veltara.TabularData.TableMapping",
        "Veltara.TabularData.TabularDataSettings", "Veltara.Tutorial.ITutorialComponentSetup",
        "Veltara.Tutorial.ITutorialFactory", "Veltara.Tutorial.ITutorialManager",
        "Veltara.Tutorial.ITutorialManagerConfigSource", "Veltara.Tutorial.ITutorialManagerModelSource",
        "Veltara.Tutorial.TutorialManager", "Veltara.UIScreenManagement.CameraStackManager",
        "Veltara.UIScreenManagement.IUIInteractionBlocker", "Veltara.UIScreenManagement.IUIScreenManagerHistory",
        "Veltara.UIScreenManagement.IUIScreenManagerValidation", "Veltara.UserProfile.IPortraitConfigProvider",
    ];

    [Fact]
    public void TheSceneWorldDiffersFromTheGamesCompositionOnlyAsKnown()
    {
        var found = Differences(SceneBindings(), GameBindings());
        var known = KnownOnlyInGameOwn.Concat(KnownOnlyInGameFramework).Select(k => "only the game binds " + k)
            .Concat(KnownRebound.Select(k => k + " is bound to something else"))
            .ToHashSet(StringComparer.Ordinal);

        var unknown = found.Where(f => !known.Contains(f.Key)).Select(f => f.Key + ": " + f.Value).Order(StringComparer.Ordinal).ToList();
        var stale = known.Where(k => !found.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();

        Assert.True(unknown.Count == 0, "New differences:\n" + string.Join("\n", unknown));
        Assert.True(stale.Count == 0, "Known differences that are gone (remove them):\n" + string.Join("\n", stale));
    }

    // Each difference as the known lists name it, with what it is.
    private static Dictionary<string, string> Differences(Bindings scene, Bindings game)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in scene.Keys.Except(game.Keys)) found["only the scene binds " + key] = string.Join(", ", scene.Targets(key));
        // What only the backend's own installers bind (its channel, clients, connectivity checks) goes with the edge
        // the scene replaces whole.
        foreach (var key in game.Keys.Except(scene.Keys).Except(game.EdgeOnly)) found["only the game binds " + key] = string.Join(", ", game.Targets(key));
        // A service bound more than once (the managers, the reward granters) is compared by its presence alone.
        foreach (var key in scene.Keys.Intersect(game.Keys))
        {
            if (scene.Targets(key) is [var inScene] && game.Targets(key) is [var inGame] && inScene != inGame)
                found[key + " is bound to something else"] = $"the scene binds {inScene}, the game {inGame}";
        }
        return found;
    }

    private static Bindings SceneBindings()
    {
        var recorder = new Bindings();
        using var world = new WorldBuilder(extra: new Listening(recorder));
        return recorder;
    }

    private static Bindings GameBindings()
    {
        var recorder = new Bindings();
        var data = Directory.CreateTempSubdirectory("fenmarch-bindings-").FullName;
        try
        {
            using var host = new EngineHost(new EngineHostOptions { DataFolder = data, ContentRoot = WorldBuilder.ContentRoot() });
            var container = new DependencyContainer();
            container.AddBindListener(recorder);
            FrameworkStartup.CreateGlobalConfigurer().InstallBindings(container);
            // The backend edge as the desktop adds it: the session, the purchases, the messaging and the inbox. The
            // backend is named but never called, so no server starts.
            using var backend = LocalBackendStartup.Begin(GameOptions.Parse(["--data-dir", data, "--backend", "http://127.0.0.1:9"]));
            recorder.AtEdge = true;
            foreach (var installer in backend.CreateBackendInstallers().Concat(backend.CreateStoreInstallers()).Where(i => i is Veltara.Connectivity.SessionConnectivityInstaller
                         or Veltara.Purchase.PurchaseInstaller or Veltara.Messaging.MessagingExtensionInstaller or Veltara.Inbox.InboxExtensionInstaller))
            {
                installer.InstallBindings(container);
            }
            return recorder;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Installed first, so it hears every binding the others make.
    private sealed class Listening(Bindings recorder) : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            ((DependencyContainer)container).AddBindListener(recorder);
    }

    private sealed class Bindings : IDependencyBindingListener
    {
        private readonly Dictionary<string, List<string>> _targets = new(StringComparer.Ordinal);
        private readonly HashSet<string> _beforeEdge = new(StringComparer.Ordinal);
        private readonly HashSet<string> _atEdge = new(StringComparer.Ordinal);

        /// <summary>Whether the bindings heard now are an edge's.</summary>
        public bool AtEdge { get; set; }

        public IEnumerable<string> Keys => _targets.Keys;

        /// <summary>The services bound at the edge and nowhere before it.</summary>
        public IEnumerable<string> EdgeOnly => _atEdge.Except(_beforeEdge);

        public IReadOnlyList<string> Targets(string key) => _targets[key];

        public void OnBind(Type? type, Type? bind, string? tag) => Add(type, tag, Name(bind));

        public void OnAlias(Type? fromType, string? fromTag, Type? toType, string? toTag) => Add(fromType, fromTag, "the lookup of " + Name(toType));

        public void OnResolve(Type? type, string? tag)
        {
        }

        public void BeforeCreation(Type? type, string? tag)
        {
        }

        public void AfterCreation(Type? type, string? tag, object? instance)
        {
        }

        public void BeforeSetup(Type? type, string? tag)
        {
        }

        public void AfterSetup(Type? type, string? tag)
        {
        }

        private void Add(Type? type, string? tag, string target)
        {
            var key = Name(type) + (tag is null ? string.Empty : " [" + tag + "]");
            if (!_targets.TryGetValue(key, out var list)) _targets[key] = list = new List<string>();
            list.Add(target);
            (AtEdge ? _atEdge : _beforeEdge).Add(key);
        }

        // A generic type reads as in code, without its arguments' assemblies.
        private static string Name(Type? type)
        {
            if (type is null) return "nothing";
            if (!type.IsGenericType) return type.FullName ?? type.Name;
            var name = type.GetGenericTypeDefinition().FullName ?? type.Name;
            return name[..name.IndexOf('`', StringComparison.Ordinal)] + "<" + string.Join(", ", type.GetGenericArguments().Select(Name)) + ">";
        }
    }
}
