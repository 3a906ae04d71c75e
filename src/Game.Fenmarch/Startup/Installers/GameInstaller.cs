using Dragons;
using GameLoading;
using InitialState;
using Managers;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameData;
using Veltara.GameLoading;
using Veltara.GameManagers;
using Veltara.Login;

namespace Installers;

/// <summary>
/// The game's installer: its providers over the data loader's roots, its game managers in their calling order, its
/// restarter, and the game's own loading operations after the framework's.
/// </summary>
public class GameInstaller : Installer, IInitializable, IGameModelProvider, IGameConfigProvider, ICurrencySetProvider,
    ICurrencyConfigProvider, IHudConfigProvider, IEnergySetProvider, IHudCurrencyConfigProvider, IEnergyConfigProvider,
    IDragonsConfigProvider, TileMap.IMapConfigProvider, IBattleConfigProvider,
    Veltara.Messaging.ILocalMessagingModelProvider, Veltara.Messaging.IMessageConsumerModelProvider,
    Veltara.Messaging.IBroadcastMessagesModelProvider, Veltara.Messaging.IBroadcastMessagesConfigProvider
{
    /// <summary>The managers' calling order; a name bound by a placeholder takes its model's manager at merge.</summary>
    public static readonly IReadOnlyList<string> ManagerOrder =
    [
        "Migration.MigrationManager",
        "Tracking.ConfigValidatorManager",
        "GameStateManager",
        "GameLoaderManager",
        "BackgroundLoader.BackgroundLoaderManager",
        "ScreenResolutionChangeManager",
        "Tracking.TrackingManager",
        "Managers.MainGameManager",
        "TileMap.TileMapManager",
        "Dragons.DragonsManager",
        "BattleManager",
        "PVE.PVEManager",
        "Pvp.PvpManager",
        "BreedingCard.BreedingCardManager",
        "BattleTransitions.BattleTransitionsManager",
        "Goals.GoalsManager",
        "Shortcuts.ShortcutsManager",
        "AddressableAssets.AddressableAssetsManager",
        "EnergyManager",
        "Storage.StorageManager",
        "PlayerProgression.PlayerProgressionManager",
        "UserProfile.UserProfileManager",
        "Leaderboards.LeaderboardManager",
        "BreedingManager",
        "GameQualitySettings.QualitySettingsManager",
        "GameSettingsManager",
        "CandyCauldron.CandyCauldronManager",
        "InGameNotifications.InGameNotificationsManager",
        "FogBattles.FogBattlesManager",
        "Funnels.FunnelsManager",
        "Monitoring.MonitoringManager",
        "Inbox.GameInboxManager",
        "Economy.EconomyManager",
    ];

    private IBaseGameConfigProvider? _configs;
    private IBaseGameModelProvider? _models;
    private IResolutionContainer? _container;
    private BattleConfigSet? _battleConfig;

    public GameModel? Model => _models?.GameModel as GameModel;

    public GameConfig? Config => _configs?.GameConfig as GameConfig;

    public CurrencySet? Currency => Model?.Currency;

    public IEnumerable<ICurrencyConfig>? Currencies => Config?.Economy?.Currencies;

    public IHudConfig? Hud => Config?.HudConfig;

    /// <summary>The economy's currency list: every game currency carries its HUD look.</summary>
    IEnumerable<IHudCurrencyConfig>? IHudCurrencyConfigProvider.Currencies => Config?.HudCurrencies;

    public EnergySet? Energy => Model?.Energy;

    public IEnumerable<IEnergyConfig>? Energies => Config?.EnergyConfig?.EnergyConfigs;

    public IEnergyConfig? Load(string id) => Config?.EnergyConfig?.GetEnergy(id);

    public IDragonsGameConfig? DragonsConfig => Config is { HasDragons: true } config ? config : null;

    public TileMapConfig? TileMapConfig => Config?.TileMapConfig;

    /// <summary>The authored battle documents, read once on first use, after the game data is in.</summary>
    public IBattleGameConfig? BattleGameConfig => Config == null ? null : _battleConfig ??= TakeBattleConfig();

    /// <summary>
    /// The battle documents, when a start-up with time to spare reads them ahead on a worker: the first use takes
    /// them from that read (waiting for it if it still runs, as reading them again would take longer), else reads
    /// them itself as it would without (a fault then shows there).
    /// </summary>
    public Task<BattleConfigSet>? BattleConfigAhead { get; set; }

    private BattleConfigSet TakeBattleConfig()
    {
        var ahead = BattleConfigAhead;
        BattleConfigAhead = null;
#pragma warning disable RS0030 // a worker's read that needs nothing of this thread: no deadlock
        var set = ahead is { IsFaulted: false, IsCanceled: false } ? ahead.GetAwaiter().GetResult() : BattleConfigSet.LoadFromResources();
#pragma warning restore RS0030
        // Battle rows that name a dragon row are linked to the game configuration the documents are read beside.
        Veltara.Utils.ConfigLinks.Link(set, set, Config);
        return set;
    }

    public InitialStateConfig? InitialStateConfig => Config?.InitialState;

    Veltara.Messaging.LocalMessagingModel? Veltara.Messaging.ILocalMessagingModelProvider.Model => Model?.LocalMessaging;

    Veltara.Messaging.MessageConsumerModel? Veltara.Messaging.IMessageConsumerModelProvider.Model => Model?.MessageConsumer;

    Veltara.Messaging.BroadcastMessagesModel? Veltara.Messaging.IBroadcastMessagesModelProvider.Model => Model?.BroadcastMessages;

    Veltara.Messaging.BroadcastMessagesConfig? Veltara.Messaging.IBroadcastMessagesConfigProvider.Config => Config?.InboxBroadcastMessages;

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<Utils.Addressables.AddressableLoader<Engine.SceneObject>>()
            .ToSingle<Utils.Addressables.AddressableLoader<Engine.SceneObject>>((_, loader) => loader.MaxRequests = 2);
        container.Bind<Utils.Addressables.AddressableLoader<Engine.Sprite>>()
            .ToSingle<Utils.Addressables.AddressableLoader<Engine.Sprite>>((_, loader) => loader.MaxRequests = 20);
        container.Bind<IGameModelProvider>().ToInstance(this);
        container.Bind<IGameConfigProvider>().ToInstance(this);
        container.Bind<Tracking.ConfigValidatorManager>().ToSingle<Tracking.ConfigValidatorManager>();
        container.Bind<ScreenResolutionChangeManager>().ToSingle<ScreenResolutionChangeManager>();
        container.Bind<Tracking.TrackingManager>().ToSingle<Tracking.TrackingManager>();
        container.Bind<IHudConfigProvider>().ToInstance(this);
        container.Bind<ICurrencySetProvider>().ToInstance(this);
        container.Bind<ICurrencyConfigProvider>().ToInstance(this);
        container.Bind<IEnergySetProvider>().ToInstance(this);
        container.Bind<IHudCurrencyConfigProvider>().ToInstance(this);
        // The local notifications plug in here.
        container.Bind<IEnergyConfigProvider>().ToInstance(this);
        // A won fog battle that opens enough of the map is an occasion to ask for a rating.
        container.Listen<FogBattles.FogBattlesManager, Veltara.Rating.IAppRater>()
            .Then((_, fog, rater) => fog.RatingOccasion = () => rater.IncrementEventCounts(true));
        // The messaging models plug in here.
        container.Bind<IDragonsConfigProvider>().ToInstance(this);
        container.Bind<TileMap.IMapConfigProvider>().ToInstance(this);
        container.Bind<IBattleConfigProvider>().ToInstance(this);
        // The loaded rows and the saved ones are linked to the configuration before any manager reads them.
        container.Bind<GameDataLinker>().ToInstance(new GameDataLinker(this));
        container.Bind<Veltara.GameManagers.IGameDataLinker>().ToLookup<GameDataLinker>();
        // Only a fallback: the economy manager, bound below, counts the candies in the storage.
        container.BindDefault<IDragonEconomy>().ToInstance(new GameDragonEconomy(() => Model));
        BindDragonRewards(container);

        BindManager<Migration.MigrationManager>(container);
        BindManager<Tracking.ConfigValidatorManager>(container);
        BindManager<GameStateManager>(container);
        BindManager<GameLoaderManager>(container);
        container.Bind<Utils.Addressables.IDownloadFeedback>().ToLookup<GameLoaderManager>();
        container.Bind<GameLoading.IScreenBlocker>().ToLookup<GameLoaderManager>();
        container.Listen<GameLoaderManager>().Then((c, loader) =>
            loader.VisitManagersSource = () => GameLoaderManager.VisitManagersAmong(c.ResolveList<IGameManager>()));
        BindManager<BackgroundLoader.BackgroundLoaderManager>(container);
        BindManager<ScreenResolutionChangeManager>(container);
        BindManager<Tracking.TrackingManager>(container);
        BindManager<MainGameManager>(container);
        BindMapManager(container);
        BindManager<DragonsManager>(container);
        // A released dragon leaves its habitat and its work; without it the habitat went on counting it.
        container.Bind<IDragonMapService>().ToSingle<GameDragonMapService>();
        BindManager<BattleManager>(container);
        container.Bind<IBattleTeamState>().ToLookup<BattleManager>();
        // Each asks the other: a battle's start runs the loader's process of its mode, whose finish goes back to the battle.
        container.Listen<GameLoaderManager, BattleManager>().Then((_, loader, battle) =>
        {
            loader.Battle = battle;
            battle.Loader = loader;
        });
        BindManager<PVE.PVEManager>(container);
        container.Bind<IBattleCampaign>().ToLookup<PVE.PVEManager>();
        container.Bind<IDragonCampaign>().ToLookup<PVE.PVEManager>();
        container.Bind<Goals.Model.IPveGoalProgress>().ToLookup<PVE.PVEManager>();
        BindManager<Pvp.PvpManager>(container);
        container.Bind<Pvp.IPvpBoard>().ToMethodWithRequiredInstantResolution(c => new Pvp.ContainerPvpBoard(c));
        container.Bind<Goals.Model.IPvpGoalProgress>().ToLookup<Pvp.PvpManager>();
        container.Bind<Veltara.UserProfile.IPortraitConfigProvider>().ToInstance(new Pvp.PortraitConfigProvider(() => Config?.PortraitsConfig));
        BindManager<BreedingCard.BreedingCardManager>(container);
        // The breeding card's run is timed on the map's clock.
        container.Listen<BreedingCard.BreedingCardManager>().Then((c, card) => card.Clock = MapClock(c));
        BindManager<BattleTransitions.BattleTransitionsManager>(container);
        BindManager<Goals.GoalsManager>(container);
        container.Bind<IBreedingGoals>().ToLookup<Goals.GoalsManager>();
        container.Bind<Goals.Model.IGoalWorld>().ToMethodWithRequiredInstantResolution(c => new Goals.Model.ContainerGoalWorld(c));
        BindManager<Shortcuts.ShortcutsManager>(container);
        BindManager<AddressableAssets.AddressableAssetsManager>(container);
        BindManager<EnergyManager>(container);
        BindManager<Storage.StorageManager>(container);
        BindManager<PlayerProgression.PlayerProgressionManager>(container);
        // The shop locks a building below the player's level by this; without it every player reads as level 1.
        container.Bind<TileMap.IPlayerLevelSource>().ToLookup<PlayerProgression.PlayerProgressionManager>();
        BindSocial(container);
        BindManager<BreedingManager>(container);
        BindManager<GameQualitySettings.QualitySettingsManager>(container);
        BindManager<GameSettingsManager>(container);
        container.Bind<IGameSettings>().ToLookup<GameSettingsManager>();
        container.Bind<GameQualitySettings.IQualitySettings>().ToLookup<GameQualitySettings.QualitySettingsManager>();
        container.Bind<IGameState>().ToLookup<GameStateManager>();
        BindManager<CandyCauldron.CandyCauldronManager>(container);
        container.Bind<CandyCauldron.ICandyCraftingRules>().ToLookup<CandyCauldron.CandyCauldronManager>();
        container.Bind<CandyCauldron.ICandyCauldronBanners>().ToLookup<InGameNotifications.InGameNotificationsManager>();
        container.Bind<CandyCauldron.ICandyCauldronTracking>().ToLookup<Tracking.TrackingManager>();
        BindManager<InGameNotifications.InGameNotificationsManager>(container);
        BindManager<FogBattles.FogBattlesManager>(container);
        BindManager<Funnels.FunnelsManager>(container);
        BindManager<Monitoring.MonitoringManager>(container);
        BindManager<Inbox.GameInboxManager>(container);

        container.Bind<ILoginDataListener>().ToLookup<Inbox.GameInboxManager>();
        // Authored messages held back until the campaign or the arena opens.
        container.Bind<Inbox.IInboxGameConditions>().ToMethodWithRequiredInstantResolution(c =>
            new Inbox.InboxGameConditions(c.Resolve<PVE.PVEManager>(), c.Resolve<Pvp.PvpManager>()));
        // The messaging layer's saved stores live in the game model.
        container.Bind<Veltara.Messaging.ILocalMessagingModelProvider>().ToInstance(this);
        container.Bind<Veltara.Messaging.IMessageConsumerModelProvider>().ToInstance(this);
        container.Bind<Veltara.Messaging.IBroadcastMessagesModelProvider>().ToInstance(this);
        container.Bind<Veltara.Messaging.IBroadcastMessagesConfigProvider>().ToInstance(this);
        container.Bind<Veltara.Notifications.INotificationProvider>().ToSingle<GameNotificationsManager>();
        container.BindDefault<Inbox.IInboxRewardsPopup>().ToSingle<Inbox.LogRewardsPopup>();
        container.Bind<TileMap.IMapEconomy>().ToLookup<Economy.EconomyManager>();
        container.Bind<Dragons.IDragonEconomy>().ToLookup<Economy.EconomyManager>();
        container.Bind<TileMap.IMapStorage>().ToLookup<Storage.StorageManager>();
        container.Bind<IBattleCandyStorage>().ToLookup<Storage.StorageManager>();
        container.Bind<Dragons.IDragonTracking>().ToLookup<Tracking.TrackingManager>();
        container.Bind<BreedingCard.IBreedingCardTracking>().ToLookup<Tracking.TrackingManager>();
        container.Bind<GameLoading.ILoadingTracking>().ToLookup<Tracking.TrackingManager>();
        container.Bind<BreedingCard.IBreedingCardBanners>().ToLookup<InGameNotifications.InGameNotificationsManager>();
        container.Bind<Goals.IGoalNotifications>().ToLookup<InGameNotifications.InGameNotificationsManager>();
        container.Bind<INodeTracking>().ToLookup<Tracking.TrackingManager>();
        container.Bind<INodeProgression>().ToLookup<PlayerProgression.PlayerProgressionManager>();
        container.Bind<NodeServices>().ToSingle<NodeServices>();
        container.Bind<PlayerProgression.IXpTracking>().ToLookup<Tracking.TrackingManager>();
        // Start-up waits on the backend behind the wait screen.
        container.Bind<IBusyIndicator>().ToLookup<WaitScreenManager>();
        container.Bind<IRestarter>().ToSingle<GameRestarter>();
        container.Bind<StoreProductsProvider>().ToSingle<StoreProductsProvider>();
        container.Bind<IProductConfigProvider>().ToLookup<StoreProductsProvider>();
        container.Bind<Veltara.Purchase.IStoreProductSource>().ToLookup<StoreProductsProvider>();
        container.Bind<Veltara.Purchase.IEngineStoreProductSource>().ToLookup<StoreProductsProvider>();
        InstallGameManagers(container);
        BindLocalSaveTriggers(container);
    }

    /// <summary>
    /// Changes the player sees that do not pass through the economy's granter and spender (which ask for the local
    /// save themselves): a dragon collected from a hatchery or a reward, a dragon reward leaving the queue, a
    /// breeding-card claim, an item stored or used. Each reaches the local file within a moment, not at the next sync.
    /// </summary>
    private static void BindLocalSaveTriggers(IBindingContainer container)
    {
        container.Listen<DragonsManager>().Then((c, dragons) =>
        {
            if (c.Resolve<Veltara.GameData.ILocalSaveScheduler>() is not { } save) return;
            dragons.DragonCollected += (_, _) => save.RequestLocalSave();
            dragons.DragonRemoved += _ => save.RequestLocalSave();
            dragons.PendingDragonRewardsChanged += save.RequestLocalSave;
        });
        container.Listen<BreedingCard.BreedingCardManager>().Then((c, card) =>
        {
            if (c.Resolve<Veltara.GameData.ILocalSaveScheduler>() is not { } save) return;
            card.EventRewardClaimed += save.RequestLocalSave;
            card.EventCellMarkedCompleted += save.RequestLocalSave;
        });
        container.Listen<Storage.StorageManager>().Then((c, storage) =>
        {
            if (c.Resolve<Veltara.GameData.ILocalSaveScheduler>() is not { } save) return;
            storage.StorageItemCollected += (_, _) => save.RequestLocalSave();
            storage.StorageItemSpent += (_, _) => save.RequestLocalSave();
        });
    }

    public void Initialize(IResolutionContainer container)
    {
        _container = container;
        _configs = container.Resolve<IBaseGameConfigProvider>();
        _models = container.Resolve<IBaseGameModelProvider>();
        var loading = container.Resolve<ILoadingManager>();
        if (loading != null)
        {
            loading.GameOperationsSource = CreateOperations;
        }
    }

    /// <summary>A new list of new operations on every call, so each run of the sequence gets fresh ones.</summary>
    public IEnumerable<ILoadingOperation> CreateOperations()
    {
        var container = _container ?? throw new InvalidOperationException("The start-up operations are made after the installer is initialised.");
        var loader = container.Resolve<GameLoaderManager>() ?? throw new InvalidOperationException("The start-up needs the game loader manager.");
        var runner = container.Resolve<Veltara.Scheduler.ICoroutineRunner>();
        var texts = container.Resolve<Veltara.Locale.ILocalizationManager>();
        return
        [
            new GameContextInitialiser(),
            new GameShadersPreloaderInitialiser(this, runner)
            {
                Texts = texts,
                Host = container.Resolve<Engine.EngineHost>()
                    ?? throw new MissingDependencyException(typeof(Engine.EngineHost), nameof(GameShadersPreloaderInitialiser.Host), typeof(GameShadersPreloaderInitialiser)),
            },
            new AddressablesInitialiser(runner, container.Resolve<AddressableAssets.AddressableAssetsManager>(),
                container.Resolve<IGlobalErrorHandler>() ?? throw new MissingDependencyException(typeof(IGlobalErrorHandler), typeof(AddressablesInitialiser)))
            {
                Screens = container.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>(),
                Texts = texts,
            },
            // The battle scene and the player's team made ahead of the city, through the game loader's battle-scene process.
            new BattleLoading.TeamPreloader(container.Resolve<BattleManager>(), loader) { Texts = texts },
            // The presenter is a view bound after the start-up's operations are made; both are looked up when the step runs.
            new Tech.ResetUserRewardsLoadingOperation(this, () => container.Resolve<Economy.EconomyManager>(),
                () => container.Resolve<Tech.IResetUserRewardsPresenter>()
                    ?? throw new MissingDependencyException(typeof(Tech.IResetUserRewardsPresenter), typeof(Tech.ResetUserRewardsLoadingOperation)))
            {
                Texts = texts,
            },
            new GameInitialiser(loader) { Texts = texts },
        ];
    }

    private static void InstallGameManagers(IBindingContainer container) => BindManager<Economy.EconomyManager>(container);

    /// <summary>The delivery of dragon rewards over the map and the storage, and its console commands.</summary>
    private void BindDragonRewards(IBindingContainer container)
    {
        var places = new GameDragonRewardPlaces(() => _container?.Resolve<TileMap.TileMapManager>(),
            () => _container?.Resolve<Storage.StorageManager>());
        container.Bind<IDragonRewardPlaces>().ToInstance(places);
        // Made by the container it is asked of, so the shop's presenter can require it while the installers still run.
        container.Bind<DragonRewardDelivery>().ToMethodWithRequiredInstantResolution(c => new DragonRewardDelivery(
            c.Resolve<DragonsManager>() ?? throw new InvalidOperationException("The dragon rewards need the dragons manager."),
            places));
        container.Listen<Veltara.Console.DeveloperConsole>().Then((c, console) =>
        {
            BreedingCard.BreedingCardCommands.Register(console, () => c);
            DragonRewardCommands.Register(console, () => c);
            CampaignCommands.Register(console, () => c);
            Economy.CurrencyCommands.Register(console, () => c);
            HatcheryCommands.Register(console, () => c);
            MapDragonCommands.Register(console);
            MapFogCommands.Register(console);
            MapEditCommands.Register(console);
        });
    }

    /// <summary>
    /// The own profile and the leaderboards over the framework's clients; without a backend their empty variants
    /// answer, and without a message view the stacked messages go to the log.
    /// </summary>
    private static void BindSocial(IBindingContainer container)
    {
        container.BindDefault<Veltara.UserProfile.IUserProfileService>().ToSingle<Veltara.UserProfile.EmptyUserProfileService>();
        container.BindDefault<Veltara.Leaderboards.ILeaderboardService>().ToSingle<Veltara.Leaderboards.EmptyLeaderboardService>();
        container.BindDefault<IStackedMessagesService>().ToSingle<Leaderboards.LoggedStackedMessages>();
        container.Bind<UserProfile.IUserProfileBackend>().ToSingle<UserProfile.FrameworkUserProfileBackend>();
        container.Bind<UserProfile.IPlayerNameGenerator>().ToSingle<UserProfile.FrameworkPlayerNameGenerator>();
        container.Bind<Leaderboards.ILeaderboardBackend>().ToSingle<Leaderboards.FrameworkLeaderboardBackend>();
        BindManager<UserProfile.UserProfileManager>(container);
        BindManager<Leaderboards.LeaderboardManager>(container);
    }

    // The composition's clock edge gives it: the server's in the game, a scene's own in a screen scene.
    private static TileMap.IMapClock MapClock(IResolutionContainer? container) =>
        container?.Resolve<TileMap.IMapClock>() ?? throw new InvalidOperationException("The map needs a TileMap.IMapClock: the composition's clock edge binds it.");

    private static void BindManager<T>(IBindingContainer container)
        where T : class, IGameManager
    {
        container.Bind<T>().ToSingle<T>();
        container.Bind<IGameManager>().ToLookup<T>();
    }

    /// <summary>
    /// The map over the player's currencies, level, dragons and storage, on the composition's clock. Made with the
    /// container it is resolved from: the managers service makes the managers before this installer is initialised.
    /// </summary>
    private void BindMapManager(IBindingContainer container)
    {
        TileMap.TileMapManager? map = null;
        container.Bind<TileMap.TileMapManager>().ToMethodWithRequiredInstantResolution(c =>
        {
            map = new TileMap.TileMapManager(
                new GameMapDragons(() => Model, () => c.Resolve<DragonsManager>(), () => DragonsConfig),
                new GamePlayerLevel(() => Model, () => c.Resolve<PlayerProgression.PlayerProgressionManager>()
                    ?? throw new MissingDependencyException(typeof(PlayerProgression.PlayerProgressionManager), typeof(GamePlayerLevel))),
                new GameMapEconomy(() => Model, () => map, () =>
                {
                    if (c.HasBinding<Veltara.GameData.ILocalSaveScheduler>()) c.Resolve<Veltara.GameData.ILocalSaveScheduler>()?.RequestLocalSave();
                },
                () => c.Resolve<Veltara.GameEvent.IGameEventDispatcher>()
                    ?? throw new MissingDependencyException(typeof(Veltara.GameEvent.IGameEventDispatcher), typeof(GameMapEconomy)),
                () => c.Resolve<Economy.EconomyManager>()),
                // Without it a stored building would leave the map into nothing, and a lacking essential one never come back.
                storage: c.Resolve<TileMap.IMapStorage>(),
                MapClock(c))
            {
                AppEvents = c.Resolve<IAppEvents>(),
                // The essential items put back into the storage are told in an alert, and fly there after its button.
                AlertView = c.Resolve<Veltara.Alert.IAlertView>(),
                Localization = c.Resolve<Veltara.Locale.ILocalization>(),
                CoroutineRunner = c.Resolve<Veltara.Scheduler.ICoroutineRunner>(),
                LinksOf = c.Resolve<GameDataLinker>().LinksOf,
            };
            return map;
        });
        container.Bind<IGameManager>().ToLookup<TileMap.TileMapManager>();
    }
}
