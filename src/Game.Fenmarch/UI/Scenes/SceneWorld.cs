using Dragons;
using Engine;
using Engine.UI;
using GameLoading;
using Installers;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.EngineExtensions;
using Veltara.GameData;
using Veltara.AppEvents;
using Veltara.GameManagers;
using Veltara.Inbox;
using Veltara.Locale;
using Veltara.Login;
using Veltara.Messaging;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

namespace ScreenScenes;

/// <summary>
/// A player's world for one screen on the current host: the game's own composition, with the platform's edges
/// replaced by the world's (<see cref="Edges"/>), over the configuration and a new player's model read from the
/// content; the game's managers loaded over them, a screen stack on a canvas scaled as in the window, and the player's
/// state set by calls. The texts are the content's English ones; there is no backend or store, the inbox is kept on
/// the device, and the city is built only when a scene asks for it.
/// </summary>
public sealed class SceneWorld : IDisposable, IBaseGameConfigProvider, IBaseGameModelProvider
{
    private readonly EngineHost _host;
    private readonly ContentInstaller _content;
    private readonly SceneObject _events;
    private readonly WorldClock _clock;
    private CityManagementController? _city;
    private CityHudController? _hud;

    private SceneWorld(EngineHost host, GameConfig config, GameModel model, IReadOnlyList<IInstaller> extra)
    {
        _host = host;
        _clock = new WorldClock(Veltara.Time.ServerTime.Of(host));
        Config = config;
        Model = model;
        Texts = BundledTexts.Load(Application.StreamingAssetsPath);
        (Canvas, Input, _events) = BuildCanvas();
        _content = new ContentInstaller(this);
        Edges = CreateEdges();
        var composition = GameComposition.Create(Edges, new GameCity(() => _city, () => _hud));
        // The caller's bindings first, so that one of theirs stands in for the world's own.
        Services.SetupIn(_host, [.. extra, .. composition]);
        Stack = BuildStack(Canvas);
        LoadManagers();
    }

    /// <summary>
    /// The world's platform: an offline backend (local messaging, an inbox that does not poll), the desktop store's
    /// prices with nothing bought, a player of its own, a clock that stands still until <see cref="PassTime"/>, the
    /// content's documents in place of the data loader, and its own canvas in place of the window's, with no log file.
    /// </summary>
    public GameEdges Edges { get; }

    /// <summary>
    /// The game's managers the world binds and its managers service leaves unloaded: the background loader and the
    /// game state (the downloads edge: a scene loads no content, scene or rendering set-up; the game's loader runs, as
    /// its battle processes carry every battle to its start), and those whose loads reach the backend or run the
    /// start-up (migration, validation, funnels, monitoring, the profile, the leaderboards, fog battles); the
    /// tutorial, as a scene runs none.
    /// </summary>
    public static readonly IReadOnlyList<Type> Unloaded =
    [
        typeof(Migration.MigrationManager), typeof(Tracking.ConfigValidatorManager), typeof(GameStateManager),
        typeof(BackgroundLoader.BackgroundLoaderManager), typeof(ScreenResolutionChangeManager), typeof(Managers.MainGameManager),
        typeof(BattleTransitions.BattleTransitionsManager), typeof(AddressableAssets.AddressableAssetsManager), typeof(UserProfile.UserProfileManager),
        typeof(Leaderboards.LeaderboardManager), typeof(FogBattles.FogBattlesManager), typeof(Funnels.FunnelsManager), typeof(Monitoring.MonitoringManager),
        typeof(Components.Tutorial.TutorialGameManager),
    ];

    private GameEdges CreateEdges() => new()
    {
        Backend = [new OfflineBackendInstaller(), Messaging(), Inbox()],
        Store = [new SceneStoreInstaller(this)],
        User = [new ScenePlayerInstaller()],
        Clock = [new MapClockInstaller(_clock)],
        Downloads = [_content],
        Window = [new SceneWindowInstaller(this)],
        LogFile = null,
    };

    /// <summary>
    /// A world on <paramref name="host"/>, whose content root holds the game's content. Earlier worlds' global services
    /// are forgotten first; <paramref name="extra"/> adds bindings of the caller's, which stand before the world's.
    /// </summary>
    public static SceneWorld Create(EngineHost host, params IInstaller[] extra)
    {
        ArgumentNullException.ThrowIfNull(host);
        RenderingFeatures.Install(host);
        // The world's installers are all its services: a host without the game's global ones has an empty list.
        if (host.Resources.Load<GlobalDependencyConfigurer>(GlobalDependencyConfigurer.ResourcePath) is null)
            host.Resources.Register(GlobalDependencyConfigurer.ResourcePath, new GlobalDependencyConfigurer());
        Services.ClearIn(host);
        var config = GameDataContent.CreateConfigTemplate();
        // The player owns the dragons a scene gives, not the ones the game places in a new player's habitats.
        config.InitialState?.Dragons.Clear();
        return new SceneWorld(host, config, GameDataContent.CreateModelTemplate(), extra);
    }

    /// <summary>The host the world lives on.</summary>
    public EngineHost Host => _host;

    public GameConfig Config { get; }

    public GameModel Model { get; }

    BaseGameConfig? IBaseGameConfigProvider.GameConfig => Config;

    BaseGameModel? IBaseGameModelProvider.GameModel => Model;

    public CurrencySet Currency => Model.Currency;

    /// <summary>The content's battle documents, as the game reads them on first use.</summary>
    public IBattleGameConfig BattleGameConfig => Resolve<IBattleConfigProvider>().BattleGameConfig
                                                 ?? throw new InvalidOperationException("The world's game holds no battle documents.");

    /// <summary>The English texts of the content, as the game shows them.</summary>
    public BundledTexts Texts { get; }

    /// <summary>The screen canvas, scaled from the layout resolution to the host's screen.</summary>
    public UIScreenManagerCanvas Canvas { get; }

    public UIScreenManager Stack { get; }

    /// <summary>The input manager that lists and counters register their holds with.</summary>
    public ExtraInputManager Input { get; }

    public DragonsManager Dragons => Resolve<DragonsManager>();

    /// <summary>A service of the world's container.</summary>
    public T Resolve<T>() where T : class =>
        (_content.Container ?? throw new InvalidOperationException("The world's services are not set up."))
        .Resolve<T>() ?? throw new InvalidOperationException("The world binds no " + typeof(T).Name + ".");

    /// <summary>The content's dragon species of this id.</summary>
    public GameData.DragonDefinitionConfig Species(string speciesId) =>
        Config.DragonsData?.GetDragonDefinitionWithId(speciesId)
        ?? throw new ArgumentException("The content has no dragon species " + speciesId + ".", nameof(speciesId));

    /// <summary>
    /// The player owns a dragon of the species at the level and stars, in the team's first free slot if any; its species
    /// counts as owned in the dex.
    /// </summary>
    public OwnedDragonInstance OwnDragon(string speciesId, int level = 1, int stars = 1)
    {
        var species = Config.DragonsData?.GetDragonDefinitionWithId(speciesId)
                      ?? throw new ArgumentException("The content has no dragon species " + speciesId + ".", nameof(speciesId));
        Model.DragonDex.MarkDragonOwned(species);
        return Model.Dragons.CreateOwnedDragonModel(species, stars, level, Dragons.Texts);
    }

    /// <summary>The campaign has reached the species' node: its dex slot is unlocked, and waits to be revealed when a node unlocks it.</summary>
    public SceneWorld UnlockSpecies(string speciesId)
    {
        Model.DragonDex.MarkDragonUnlocked(Species(speciesId));
        return this;
    }

    /// <summary>The player has met the species in battle, so the dex shows it seen.</summary>
    public SceneWorld SeeSpecies(string speciesId)
    {
        Model.DragonDex.MarkDragonSeen(Species(speciesId));
        return this;
    }

    /// <summary>The player has opened the team screen before, so its first-time popup has been shown.</summary>
    public SceneWorld SeenTeamScreen()
    {
        Model.firstTimeOpenedPopupData.SetTeamScreenOpened(true);
        return this;
    }

    /// <summary>The world's services, for a screen whose wiring reads them from a container.</summary>
    public IResolutionContainer Container => _content.Container ?? throw new InvalidOperationException("The world's services are not set up.");

    /// <summary>The player owns a dragon of the species that lives in the first habitat on the map with room for it.</summary>
    public OwnedDragonInstance HouseDragon(string speciesId, int level = 1)
    {
        var dragon = OwnDragon(speciesId, level);
        var habitat = Dragons.FindHabitatForDragon(dragon.DragonConfig!)
                      ?? throw new InvalidOperationException("The player's map has no habitat with room for " + speciesId + ".");
        dragon.StartHabitat(habitat);
        habitat.AddDragon(dragon);
        return dragon;
    }

    /// <summary>The player's storage holds this many more candies of the dragon family.</summary>
    public SceneWorld HoldCandies(string familyId, int amount)
    {
        var family = Config.DragonsFamiliars?.GetDragonFamiliarsWithId(familyId)
                     ?? throw new ArgumentException("The content has no dragon family " + familyId + ".", nameof(familyId));
        Resolve<Storage.StorageManager>().CollectCandies(new DragonCandyAmount(family, amount), showOverlay: false);
        return this;
    }

    /// <summary>A breeding card runs, as its first one starts for a new player.</summary>
    public SceneWorld StartBreedingCard()
    {
        var cards = Resolve<BreedingCard.BreedingCardManager>();
        if (!cards.IsBreedingCardInProgress) cards.StartNewCard(false);
        return this;
    }

    /// <summary>The breeding card of that id runs, as once the player has won the cards before it in the chain.</summary>
    public SceneWorld RunBreedingCard(string cardId)
    {
        StartBreedingCard();
        var cards = Resolve<BreedingCard.BreedingCardManager>();
        var chain = Config.BreedingCardConfig?.BreedingCardsData.Count ?? 0;
        for (var won = 0; cards.Model.CurrentCard?.Id != cardId; won++)
        {
            if (won >= chain || !cards.StartNewCard(true)) throw new ArgumentException("No won card leads to the breeding card " + cardId + ".", nameof(cardId));
        }
        return this;
    }

    /// <summary>The player has looked at the running breeding card before, so its cells no longer make their first reveal.</summary>
    public SceneWorld SeenBreedingCard()
    {
        Resolve<BreedingCard.BreedingCardManager>().Model.CardFirstTimeSeen = false;
        return this;
    }

    /// <summary>The player holds exactly this amount of the currency.</summary>
    public SceneWorld Hold(string currencyId, long amount)
    {
        Currency.Add(new CurrencyValue(currencyId, amount - Currency[currencyId]));
        return this;
    }

    /// <summary>The player stands at this level, as the progression counts it; the map opens what the level opens, as after a level-up.</summary>
    public SceneWorld AtLevel(int level)
    {
        var progression = Resolve<PlayerProgression.PlayerProgressionManager>();
        progression.Model.Level = level;
        progression.NotifyLevelUpEffective();
        return this;
    }

    /// <summary>The map's time, in milliseconds since the epoch: the device's at the world's start, moved on only by <see cref="PassTime"/>.</summary>
    public long NowMilliseconds => _clock.NowMilliseconds;

    /// <summary>This much of the player's time passes on the map's clock, and the map and the breeding card live through it.</summary>
    public SceneWorld PassTime(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        _clock.Pass((long)span.TotalMilliseconds);
        Resolve<TileMap.TileMapManager>().Model?.AdvanceTo(_clock.NowMilliseconds);
        Resolve<BreedingCard.BreedingCardManager>().Update();
        return this;
    }

    /// <summary>The computer's clock is set back this much: the map's time reads earlier, and nothing lives through it.</summary>
    public SceneWorld ClockSetBack(TimeSpan span)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(span, TimeSpan.Zero);
        _clock.Pass(-(long)span.TotalMilliseconds);
        return this;
    }

    /// <summary>The game is in this mode, as the loader sets it on loading the player's city, a visited one or a battle.</summary>
    public SceneWorld InMode(EGameMode mode)
    {
        Resolve<GameStateManager>().CurrentGameMode = mode;
        return this;
    }

    /// <summary>The content's inbox gifts that are due for this player are sent to the player's own inbox.</summary>
    public SceneWorld ReceiveInboxGifts()
    {
        var inbox = Resolve<Inbox.GameInboxManager>();
        var before = inbox.Model?.ProcessedMessagesIds.Count ?? 0;
        inbox.UpdateMessages();
        if ((inbox.Model?.ProcessedMessagesIds.Count ?? 0) == before) throw new InvalidOperationException("The content has no inbox gift due for a new player.");
        return this;
    }

    /// <summary>The first of the player's active goals not yet completed is completed, ready to claim.</summary>
    public SceneWorld FinishGoal()
    {
        var goal = Resolve<Goals.GoalsManager>().ActiveGoals.FirstOrDefault(g => !g.IsCompleted)
                   ?? throw new InvalidOperationException("The player has no active goal left to finish.");
        goal.Behaviour!.ForceComplete();
        if (!goal.IsCompleted) throw new InvalidOperationException("The goal " + goal.Reference.Id + " did not complete.");
        return this;
    }

    /// <summary>
    /// The player's goals are finished and claimed in the content's order until the goal <paramref name="goalId"/> is
    /// active and unfinished, as a player who got that far.
    /// </summary>
    public SceneWorld ReachGoal(string goalId)
    {
        var goals = Resolve<Goals.GoalsManager>();
        for (var claimed = 0; !goals.ActiveGoals.Any(g => g.Reference.Id == goalId && !g.IsCompleted); claimed++)
        {
            var next = goals.ActiveGoals.FirstOrDefault(g => g.Reference.Id != goalId);
            if (next is null || claimed > goals.AllGoals.Count)
                throw new InvalidOperationException("The goal " + goalId + " cannot be reached from the player's goals.");
            if (!next.IsCompleted) next.Behaviour!.ForceComplete();
            goals.Claim(next);
        }
        return this;
    }

    /// <summary>The player's league trophies grow by <paramref name="amount"/>, their saved maximum with them.</summary>
    public SceneWorld WinTrophies(long amount)
    {
        Resolve<Pvp.PvpManager>().AddTrophies(amount);
        return this;
    }

    /// <summary>The player wins the campaign's current battle: its rewards are paid and the campaign moves on a node.</summary>
    public SceneWorld WinBattle()
    {
        var campaign = Resolve<PVE.PVEManager>();
        var level = campaign.GlobalCurrentLevel;
        Complete([campaign.ClaimWinWithoutBattle()], "paying a won battle");
        if (campaign.GlobalCurrentLevel == level) throw new InvalidOperationException("The campaign did not move on from level " + level + ".");
        return this;
    }

    /// <summary>
    /// The player's city built over the world's map, its node views loaded, as the city scene shows it; a node's side
    /// panel opens on the world's screen stack, or on the city HUD's once <see cref="CityHud"/> was asked for. Built
    /// on first use.
    /// </summary>
    public CityManagementController City => _city ??= BuildCity();

    /// <summary>
    /// The game's city HUD with its widgets over the player's city, as it shows once the city has loaded; the city is
    /// built under it if it was not yet. Built on first use.
    /// </summary>
    public CityHudController CityHud => _hud ??= BuildCityHud();

    /// <summary>The view of the first node on the player's map whose behaviour is a <typeparamref name="T"/>.</summary>
    public TileNodeView NodeView<T>() where T : class =>
        City.TileMapView!.Nodes.FirstOrDefault(v => v.Model?.Behavior is T)
        ?? throw new InvalidOperationException("The player's map has no " + typeof(T).Name + ".");

    /// <summary>
    /// Takes the screens down as a scene change would, so the screens' own records of what is open end with them,
    /// and forgets its world's services.
    /// </summary>
    public void Dispose()
    {
        foreach (var kept in new[] { Canvas.SceneObject, Input.SceneObject, _events, _city?.SceneObject, _hud?.GetComponentInParent<UiOverlaysController>()?.SceneObject })
            if (EngineObject.IsAlive(kept)) EngineObject.DestroyImmediate(kept);
        Services.ClearIn(_host);
    }

    // The player's own inbox without a backend: messages are kept on the device, and nothing polls.
    private static MessagingExtensionInstaller Messaging() => new()
    {
        Settings = new MessagingExtensionInstaller.SettingsData { messagingType = MessagingExtensionInstaller.MessagingType.Local },
    };

    private static InboxExtensionInstaller Inbox() => new()
    {
        Settings = new InboxExtensionInstaller.SettingsData { MainMessageBox = Message.DefaultMessageBox, MessageBoxes = [Message.DefaultMessageBox], EnablePolling = false },
    };

    // A clock of the world's own, so that a timer reads the same in every run of a scene: it stands still from the
    // world's start, moved on by PassTime and, as the game's clock, by a change of the server's offset.
    private sealed class WorldClock(Veltara.Time.ServerTime time) : TileMap.IMapClock
    {
        private readonly long _start = time.TimestampMilliseconds;
        private readonly TimeSpan _startOffset = time.Offset;
        private long _passed;

        public long NowMilliseconds => _start + _passed + (long)(time.Offset - _startOffset).TotalMilliseconds;

        public void Pass(long milliseconds) => _passed += milliseconds;
    }

    // The game's own city, over the world's services, under the HUD once there is one.
    private CityManagementController BuildCity() => CityWiring.Build(new CityViewServices(new ContainerServices(Container)), () => _hud);

    private CityHudController BuildCityHud()
    {
        var built = _city;
        var hud = _hud = CityHudWiring.Build(() => _city, new ContainerServices(Container));
        // A city built first registers with the HUD now; one built after it registers as it is built.
        if (built?.TileMapView is { } map) hud.RegisterTileMapEvents(map);
        else _ = City;
        hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        return hud;
    }

    // The managers service's passes, once every service is set up (the world's data is there from the start).
    private void LoadManagers()
    {
        Complete([Resolve<GameManagersService>().OnGameDataAvailable()], "loading the game's managers");
        // The profile's manager stays unloaded, yet a change of trophies or team still sends the profile up: it is the
        // world's player's, as the profile's load makes it the logged-in player's in the game.
        var profile = Resolve<UserProfile.UserProfileManager>();
        profile.UpdateOwnUserProfile(new UserProfile.UserProfileData(profile.GameUserProfile) { UserId = Resolve<IUserService>().UserId });
    }

    // The managers' loads over content in memory end at once; one that waits would need a backend this world lacks.
    private static void Complete(IEnumerable<Task> tasks, string what)
    {
        var all = Task.WhenAll(tasks.ToList());
        if (!all.IsCompleted) throw new InvalidOperationException("A manager kept waiting while " + what + ": the world has no backend.");
        if (all.Exception is { } fault) throw new InvalidOperationException("A manager failed while " + what + ".", fault.InnerException ?? fault);
    }

    private static (UIScreenManagerCanvas, ExtraInputManager, SceneObject) BuildCanvas()
    {
        var root = new SceneObject("UIRoot", typeof(RectTransform)) { Layer = 5 };
        EngineObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        // The game's UI canvas takes the pointer, so presses reach the screens on it.
        root.AddComponent<GraphicRaycaster>();
        LayoutCanvasScaling.ScaleAllFrom(canvas);
        root.SetActive(false);
        var screens = root.AddComponent<UIScreenManagerCanvas>();
        root.SetActive(true);
        var events = new SceneObject("EventSystem");
        EngineObject.DontDestroyOnLoad(events);
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var input = new SceneObject("ExtraInput");
        EngineObject.DontDestroyOnLoad(input);
        return (screens, input.AddComponent<ExtraInputManager>(), events);
    }

    private static UIScreenManager BuildStack(UIScreenManagerCanvas canvas)
    {
        var go = new SceneObject("UIScreenManager", typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, false);
        // As the manager stretches itself over the game's root canvas, so that a popup's backdrop covers the screen.
        ((RectTransform)go.Transform).Stretch();
        go.SetActive(false);
        var manager = go.AddComponent<UIScreenManager>();
        manager.Validator = new UIScreenManagerNormalValidation();
        manager.History = new UIScreenManagerEmptyHistory();
        go.SetActive(true);
        canvas.SetCurrentScreenManager(manager);
        return manager;
    }

    /// <summary>
    /// The downloads edge: the content's configuration and a new player's model, as the data loader would hold them,
    /// and the managers that load over them (all but <see cref="Unloaded"/>, once the world is set up); it keeps the
    /// world's container once the services are set up.
    /// </summary>
    private sealed class ContentInstaller(SceneWorld world) : Installer, IInitializable, IGameManagersSelection
    {
        public IResolutionContainer? Container { get; private set; }

        public bool Loads(IGameManager manager) => !Unloaded.Contains(manager.GetType());

        public bool StartsWithData => false;

        public override void InstallBindings(IBindingContainer container)
        {
            container.Bind<IInitializable>().ToInstance(this);
            container.Bind<IGameManagersSelection>().ToInstance<IGameManagersSelection>(this);
            container.Bind<IBaseGameModelProvider>().ToInstance<IBaseGameModelProvider>(world);
            container.Bind<IBaseGameConfigProvider>().ToInstance<IBaseGameConfigProvider>(world);
        }

        public void Initialize(IResolutionContainer container) => Container = container;
    }

    /// <summary>
    /// The window edge: the world's canvas as the screens' one, a UI camera holder with no camera (the scenes draw the
    /// canvas without one), the canvas extruder and orientation, and the outside crash and analytics SDKs kept in memory.
    /// </summary>
    private sealed class SceneWindowInstaller(SceneWorld world) : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            container.Bind<UIScreenManagerCanvas>().ToInstance(world.Canvas);
            container.Bind<IUIScreenManagerHandler>().ToLookup<UIScreenManagerCanvas>();
            container.Bind<ICanvasExtruder>().ToInstance<ICanvasExtruder>(new CanvasExtruder());
            container.Bind<UICameraHandler>().ToInstance(new UICameraHandler());
            // As the game's window: its screens have landscape layouts only.
            container.Bind<IDeviceOrientationHandler>().ToSingle<DeviceOrientationHandler>((_, handler) => handler.OnlyOrientation = UIScreenOrientation.Landscape);
            var telemetry = new SceneTelemetry();
            container.Bind<Veltara.FirebaseApp.IFirebaseSdk>().ToInstance<Veltara.FirebaseApp.IFirebaseSdk>(telemetry);
            container.Bind<Veltara.FirebaseCrashlytics.ICrashlyticsSdk>().ToInstance<Veltara.FirebaseCrashlytics.ICrashlyticsSdk>(telemetry);
            container.Bind<Veltara.FirebaseCrashlytics.IPlatformFirebaseCrashlytics>().ToInstance<Veltara.FirebaseCrashlytics.IPlatformFirebaseCrashlytics>(telemetry);
            container.Bind<Veltara.FirebaseAnalytics.IAnalyticsSdk>().ToInstance<Veltara.FirebaseAnalytics.IAnalyticsSdk>(telemetry);
        }
    }

    /// <summary>
    /// The user edge: an offline player of the scene's own, whose stored records are kept in memory, so that a scene
    /// run in the window leaves the player's preferences alone.
    /// </summary>
    private sealed class ScenePlayerInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            container.Bind<IUserService>().ToInstance<IUserService>(new ScenePlayer());
            foreach (var tag in new[] { Veltara.Storage.StorageInstaller.VolatileTag, Veltara.Storage.StorageInstaller.PersistentTag, Veltara.Storage.StorageInstaller.PlatformPersistentTag })
                container.Bind<Veltara.Attributes.IAttrStorage>(tag).ToInstance<Veltara.Attributes.IAttrStorage>(new Veltara.Attributes.MemoryAttrStorage());
        }
    }

    /// <summary>The store edge: the store's products at the prices the desktop store lists, so real-money prices read as in the game.</summary>
    private sealed class SceneStoreInstaller(SceneWorld world) : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<Veltara.Purchase.IPurchaseService>().ToMethodWithRequiredInstantResolution(c =>
                new ScenePurchases(c.Resolve<IProductConfigProvider>()!, world.Texts.Localization));
    }

    /// <summary>
    /// The backend edge without a backend: an offline session, in which nothing is bought for real money; commands
    /// kept on the device; no event tracking; the own profile and the leaderboards over the empty services.
    /// </summary>
    private sealed class OfflineBackendInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            container.Bind<Veltara.Connectivity.ISessionWatcher>().ToInstance<Veltara.Connectivity.ISessionWatcher>(new OfflineSession());
            container.Bind<Veltara.ServerSync.ICommandQueue>().ToSingle<Veltara.ServerSync.LocalCommandQueue>();
            container.Bind<Veltara.ServerEvents.IEventTracker>().ToSingle<Veltara.ServerEvents.EmptyEventTracker>();
            container.Bind<Veltara.UserProfile.IUserProfileService>().ToSingle<Veltara.UserProfile.EmptyUserProfileService>();
            container.Bind<Veltara.Leaderboards.ILeaderboardService>().ToSingle<Veltara.Leaderboards.EmptyLeaderboardService>();
        }
    }

    private sealed class ScenePlayer : IUserService
    {
        public ulong UserId => 1;

        public ulong SessionId => 0;

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => false;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }

    private sealed class OfflineSession : Veltara.Connectivity.ISessionWatcher
    {
        public event Action<Veltara.Connectivity.SessionMode>? SessionChange
        {
            add { }
            remove { }
        }

        public Veltara.Connectivity.SessionMode Session => Veltara.Connectivity.SessionMode.Offline;

        public void RestartIfNeeded()
        {
        }
    }

    private sealed class ContainerServices(IResolutionContainer container) : IHudServices
    {
        public T? Find<T>() where T : class => container.HasBinding<T>() ? container.Resolve<T>() : null;
    }
}
