/*
 * Checks what GameInstaller binds and how the managers it makes are connected. Container()
 * composes a full container from recording or empty services, the map clock, GameInstaller and
 * GameManagersInstaller, and initialises it; its parameters replace or leave out single bindings
 * or swap the two installers. A test then resolves managers and compares references, because two
 * equal-looking instances would mean that a manager talks to the wrong object. Other tests leave a
 * binding out and expect a MissingDependencyException that names it.
 */
using Installers;
using Managers;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Scheduler;

namespace Game.Fenmarch.Tests.Startup.Installers;

public sealed class GameInstallerTests : IDisposable
{
    // The world the composed managers live in, as the game's services bind it.
    private readonly Engine.EngineHost _host = new();

    /// <summary>
    /// Thirty-three names in the order the managers service holds its managers. Each is either a
    /// type's full name, namespace included, or the Slot of a PendingGameManager, so renaming or
    /// moving a manager's type means changing its entry here.
    /// </summary>
    private static readonly string[] CallingOrder =
    [
        "Migration.MigrationManager", "Tracking.ConfigValidatorManager", "GameStateManager", "GameLoaderManager",
        "BackgroundLoader.BackgroundLoaderManager", "ScreenResolutionChangeManager", "Tracking.TrackingManager",
        "Managers.MainGameManager", "TileMap.TileMapManager", "Dragons.DragonsManager", "BattleManager", "PVE.PVEManager",
        "Pvp.PvpManager", "BreedingCard.BreedingCardManager", "BattleTransitions.BattleTransitionsManager", "Goals.GoalsManager",
        "Shortcuts.ShortcutsManager", "AddressableAssets.AddressableAssetsManager", "EnergyManager", "Storage.StorageManager",
        "PlayerProgression.PlayerProgressionManager", "UserProfile.UserProfileManager", "Leaderboards.LeaderboardManager", "BreedingManager", "GameQualitySettings.QualitySettingsManager",
        "GameSettingsManager", "CandyCauldron.CandyCauldronManager", "InGameNotifications.InGameNotificationsManager",
        "FogBattles.FogBattlesManager", "Funnels.FunnelsManager", "Monitoring.MonitoringManager", "Inbox.GameInboxManager",
        "Economy.EconomyManager",
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own world and
    /// gives it up here.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The defaults give a complete composition. A test passes only the service it wants to watch,
    /// or turns off the binding whose absence it checks.
    /// </summary>
    private StandaloneContainer Container(Veltara.Rating.IAppRater? rater = null, GameInstaller? game = null,
        IBaseGameConfigProvider? configs = null, bool withToasts = true, global::Economy.IToastMessages? toasts = null,
        bool managersFirst = false, TileMap.IMapClock? clock = null, bool withHost = true)
    {
        // One object is bound under both event interfaces and handed to the restarter as well, so
        // that raising and listening meet on the same instance.
        var events = new Veltara.AppEvents.AppEvents();
        var container = StandaloneContainer.Create();
        // Leaves out only the container's binding. The restarter below still receives the host
        // directly, so a failure without it comes from a manager asking the container. The
        // container returned by AddInstance is kept, as the following calls build on it.
        if (withHost) container = container.AddInstance(_host);
        if (rater != null) container = container.AddInstance<Veltara.Rating.IAppRater>(rater);
        if (withToasts) container = container.AddInstance(toasts ?? new Game.Fenmarch.Tests.Economy.Core.RecordedToasts());
        // The breeding buildings' rules, which a view installer binds over the breeding manager.
        container = container.AddInstance<INodeBreeding>(new Game.Fenmarch.Tests.Map.Model.Support.FakeNodes());
        return container
            .AddInstance<IAppEvents>(events)
            // The locale installer's texts, which the dragons, campaign and social managers take.
            .AddInstance<Veltara.Locale.ILocalization>(new Veltara.Locale.EmptyLocalization())
            .AddInstance<IAppEventsInternal>(events)
            .AddInstance<ICoroutineRunner>(new UpdateCoroutineRunner())
            .AddInstance<IUpdateScheduler>(new UpdateScheduler())
            .AddInstance<Veltara.Economy.IRewardGranter>(new Veltara.Economy.ListRewardGranter())
            .AddInstance<Veltara.FirebaseCrashlytics.IFirebaseCrashlytics>(new Veltara.FirebaseCrashlytics.EmptyFirebaseCrashlytics())
            .AddInstance(new DefaultRestarter(events, _host))
            .AddInstance<Veltara.GameLoading.IGlobalErrorHandler>(new Game.Fenmarch.Tests.Startup.Support.RecordingErrorHandler())
            .AddInstance<IBaseGameConfigProvider>(configs ?? new NoRoots())
            .AddInstance<IBaseGameModelProvider>(new NoRoots())
            .AddInstance<Veltara.ServerEvents.IEventTracker>(new Veltara.ServerEvents.RecordingEventTracker())
            .AddInstance<Veltara.Monitoring.ISessionService>(new Game.Fenmarch.Tests.Telemetry.Monitoring.RecordingSessionService())
            .AddInstance(new Veltara.Time.ServerTime())
            .Install(new MapClockInstaller(clock ?? TileMap.ServerClock.Unshifted()))
            .Install(new AppEventsRestarterDefault())
            // The composition installs the managers service first, so it makes the managers before the game installer is initialised.
            .Install(managersFirst ? new GameManagersInstaller() : game ?? new GameInstaller())
            .Install(managersFirst ? game ?? new GameInstaller() : new GameManagersInstaller())
            .Initialize();
    }

    // The framework's restarter at default priority, as the app-events installer binds it.
    private sealed class AppEventsRestarterDefault : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.BindDefault<IRestarter>().ToLookup<DefaultRestarter>();
    }

    /// <summary>
    /// Null roots are what the providers give before any game data is loaded, so the composition
    /// has to succeed without a configuration or a model.
    /// </summary>
    private sealed class NoRoots : IBaseGameConfigProvider, IBaseGameModelProvider
    {
        public BaseGameConfig? GameConfig => null;

        public BaseGameModel? GameModel => null;
    }

    private sealed class ConfigRoot : IBaseGameConfigProvider
    {
        /// <summary>
        /// Created once with the provider, so repeated reads give the same configuration object.
        /// </summary>
        public BaseGameConfig? GameConfig { get; } = Engine.DataAsset.CreateInstance<GameLoading.GameConfig>();
    }

    /// <summary>
    /// One row hands the installer a finished task with the documents, the other a task that
    /// failed. The failure must not reach whoever asks for the configuration; it only leads to a
    /// fresh read at first use.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBattleDocumentsReadAheadAreTakenOnceReadWellElseReadAtFirstUse(bool readWell)
    {
        // LoadFromResources takes no host, so this one, which carries the content root, is made
        // before it. It lives until the end of the test because the fallback row reads the
        // documents again later.
        using var host = new Engine.EngineHost(new Engine.EngineHostOptions
        {
            DataFolder = Path.GetTempPath(), ContentRoot = Game.Fenmarch.Tests.Presentation.Timeline.DragonTimelineContentTests.ContentRoot(),
        });
        var ahead = BattleConfigSet.LoadFromResources();
        var game = new GameInstaller
        {
            BattleConfigAhead = readWell ? Task.FromResult(ahead) : Task.FromException<BattleConfigSet>(new IOException("unreadable")),
        };
        Container(game: game, configs: new ConfigRoot()).Resolve(out IBattleConfigProvider provider);

        var first = provider.BattleGameConfig;

        // The same reference is expected only when the early read succeeded; otherwise the
        // provider must have made a set of its own.
        Assert.Equal(readWell, ReferenceEquals(ahead, first));
        Assert.IsType<BattleConfigSet>(first);
        // A set from the fallback must hold real content, not just have the right type.
        Assert.NotEmpty(((BattleConfigSet)first!).ElementsDataConfig.DragonElementsData);
        // The second read returns the kept set, so the documents are not read on each access.
        Assert.Same(first, provider.BattleGameConfig);
    }

    /// <summary>
    /// Whichever installer is initialised first, the links must be complete. With managersFirst the
    /// managers are made before the game installer is initialised, so a link that relied on the
    /// usual order would be missing in that row.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMapHoldsTheStorageAndItAndTheBreedingCardRunOnTheClockEdgesClockWhicheverInstallerIsInitialisedFirst(bool managersFirst)
    {
        var clock = new StoppedClock();
        Container(managersFirst: managersFirst, clock: clock).Resolve(out TileMap.TileMapManager map).Resolve(out Storage.StorageManager storage)
            .Resolve(out BreedingCard.BreedingCardManager card);

        Assert.Same(storage, map.Storage);
        Assert.Same(clock, map.Clock);
        Assert.Same(clock, card.Clock);
    }

    /// <summary>
    /// The assertions compare the clock by reference, so the time it gives does not matter there;
    /// it only has to be a distinct object.
    /// </summary>
    private sealed class StoppedClock : TileMap.IMapClock
    {
        public long NowMilliseconds => 1_000;
    }

    [Fact]
    public void TheShopReadsThePlayersLevelFromTheirProgression()
    {
        Container().Resolve(out PlayerProgression.PlayerProgressionManager progression).Resolve(out TileMap.IPlayerLevelSource level);

        // The level source is the progression manager itself and not a second instance, whose
        // level would not follow the player's.
        Assert.Same(progression, level);
    }

    // Nothing answered the hatchery's XP before the map held its buildings' services, so a collected dragon gave none.
    [Fact]
    public void TheMapsBuildingsGrantTheirXpToThePlayersProgressionWithTheHatchingOrigin()
    {
        Container().Resolve(out TileMap.TileMapManager map).Resolve(out PlayerProgression.PlayerProgressionManager progression);

        map.Nodes.Progression.AddXP(40, HatcheryNodeModelBehavior.HatchingOrigin, "dragon_fire");

        Assert.Same(progression, map.Nodes.Progression);
        // Exactly one entry is queued, so the grant is neither lost nor doubled. The 40 arrives as
        // its amount, the hatching origin as its category and the third argument as its
        // subcategory.
        var entry = Assert.Single(progression.Model.PendingEntries);
        Assert.Equal((40L, Tracking.ECurrencyOriginType.E_HATCHING, "dragon_fire"),
            (entry.Amount, entry.CurrencyOrigin.Category, entry.CurrencyOrigin.Subcategory));
    }

    // The toasts are a view's, bound beside the game installer: a composition without them fails as it is put
    // together, naming them, instead of a manager staying silent at its first message.
    [Fact]
    public void TheManagersThatFloatMessagesHoldTheBoundToastsAndFailNamingThemWhenNoneIsBound()
    {
        var toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts();
        Container(toasts: toasts).Resolve(out global::Economy.EconomyManager economy).Resolve(out EnergyManager energy)
            .Resolve(out FogBattles.FogBattlesManager fog);

        // All three must share the one instance passed in; a manager with toasts of its own would
        // show its messages elsewhere.
        Assert.All(new[] { economy.Toasts, energy.Toasts, fog.Toasts }, t => Assert.Same(toasts, t));
        // Composing and resolving both happen inside the lambda, so the failure is caught at
        // whichever of the two it is raised.
        var missing = Assert.ThrowsAny<MissingDependencyException>(() => Container(withToasts: false).Resolve(out global::Economy.EconomyManager _));
        // Checks the interface and the member, but not the manager named, since several need the
        // toasts and any of them may be made first.
        Assert.Contains("Economy.IToastMessages Toasts", missing.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Invoking the occasion must reach the rater as an event, with true for "may prompt", and
    /// leave the separate count of uses untouched.
    /// </summary>
    [Fact]
    public void AFogBattlesRatingOccasionCountsAnEventThatMayPromptTheRater()
    {
        var rater = new CountingRater();
        Container(rater).Resolve(out FogBattles.FogBattlesManager fog);

        fog.RatingOccasion!.Invoke();

        Assert.Equal([true], rater.Events);
        Assert.Empty(rater.Uses);
    }

    /// <summary>
    /// Keeps the flag of each count call. Calls that this test does not expect throw, so that
    /// showing the rating view directly would fail it instead of passing unnoticed.
    /// </summary>
    private sealed class CountingRater : Veltara.Rating.IAppRater
    {
        public List<bool> Events { get; } = new();

        public List<bool> Uses { get; } = new();

        public event Action? OnRequestResultAction;

        public void ShowRateView() => throw new InvalidOperationException("not asked here");

        public void IncrementUsesCounts(bool canPromptForRating) => Uses.Add(canPromptForRating);

        public void IncrementEventCounts(bool canPromptForRating) => Events.Add(canPromptForRating);

        public void ResetStatistics() => throw new InvalidOperationException("not asked here");

        public void OnRequestResult(Veltara.Rating.RateRequestResult result) => OnRequestResultAction?.Invoke();
    }

    [Fact]
    public void TheThirtyThreeManagersReachTheManagersServiceInTheirCallingOrderMigrationFirstAndEconomyLast()
    {
        Container().Resolve(out GameManagersService service).Resolve(out global::Migration.MigrationManager migration)
            .Resolve(out Tracking.TrackingManager tracking);

        var managers = service.Managers;

        // A PendingGameManager is compared by the slot it holds, any other manager by its type, so
        // a manager that takes over its pending slot keeps the expected list unchanged.
        Assert.Equal(CallingOrder, managers.Select(m => m is PendingGameManager p ? p.Slot : m.GetType().FullName));
        // The names alone would not reveal a second instance. These two checks show that the
        // service calls the same objects the container resolves; index 6 is the tracking manager's
        // place in CallingOrder.
        Assert.Same(migration, managers[0]);
        Assert.Same(tracking, managers[6]);
    }

    [Fact]
    public void AVisitHandsTheOtherCityToTheBoundMigrationMapDragonsAndProgressionInThatOrder()
    {
        Container().Resolve(out GameLoaderManager loader).Resolve(out global::Migration.MigrationManager migration)
            .Resolve(out TileMap.TileMapManager map).Resolve(out global::Dragons.DragonsManager dragons)
            .Resolve(out PlayerProgression.PlayerProgressionManager progression);

        // Array equality covers order and count too: an extra, missing or moved manager fails the
        // test.
        Assert.Equal(new IGameManager[] { migration, map, dragons, progression }, loader.VisitManagersSource());
    }

    // Each reaches the others only through these members: one left unset would drop the settings' effect silently.
    [Fact]
    public void TheQualityTheDeviceSettingsAndTheGameStateAreGivenOneAnother()
    {
        Container().Resolve(out GameQualitySettings.QualitySettingsManager quality).Resolve(out GameSettingsManager settings)
            .Resolve(out GameStateManager state);

        // Quality and settings refer to each other, a cycle that constructors alone could not
        // close, so both directions are checked.
        Assert.Same(settings, quality.Settings);
        Assert.Same(state, quality.State);
        Assert.Same(quality, settings.Quality);
        Assert.Same(state, settings.State);
    }

    [Fact]
    public void BothAssetLoadersShowTheirDownloadsOnTheLoadersOverlay()
    {
        Container().Resolve(out GameLoaderManager loader).Resolve(out global::Utils.Addressables.AddressableLoader<Engine.SceneObject> models)
            .Resolve(out global::Utils.Addressables.AddressableLoader<Engine.Sprite> sprites);

        // Models and sprites have separate loaders, one per asset type, and each needs its own
        // link to the overlay.
        Assert.Same(loader, models.Feedback);
        Assert.Same(loader, sprites.Feedback);
    }

    [Fact]
    public void TheGamesRestarterOutranksTheFrameworksAndEveryRunGetsSixNewOperations()
    {
        Container().Resolve(out IRestarter restarter).Resolve(out GameLoading.IGameModelProvider provider);
        // The model provider is bound to the installer itself, which gives the test access to
        // CreateOperations.
        var installer = (GameInstaller)provider;

        // Both sequences are turned into lists once, so the comparisons below look at fixed
        // instances and do not enumerate again.
        var first = installer.CreateOperations().ToList();
        var second = installer.CreateOperations().ToList();

        // Two restarters are bound. The framework's has default priority, so the game's must be
        // the one resolved.
        Assert.IsType<GameRestarter>(restarter);
        Assert.Equal(6, first.Count);
        // Pins two places in the sequence: the team preloader is the fourth operation and the game
        // initialiser the last.
        Assert.IsType<BattleLoading.TeamPreloader>(first[3]);
        Assert.IsType<GameLoading.GameInitialiser>(first[^1]);
        // Pairs the operations by position. A shared instance would carry the state of one run
        // into the next.
        Assert.All(first.Zip(second), pair => Assert.NotSame(pair.First, pair.Second));
    }

    // The services always give the world: the game's composition without it fails as it is put together, naming
    // the first manager that needs it, where each manager used to do nothing and say nothing.
    [Fact]
    public void TheGamesCompositionWithoutItsWorldFailsNamingTheFirstManagerThatNeedsIt()
    {
        var missing = Assert.Throws<MissingDependencyException>(() => Container(withHost: false).Resolve(out GameManagersService _));

        // The whole message is compared, so it pins the missing type, the member that wanted it
        // and the manager asking. GameStateManager is third in CallingOrder.
        Assert.Equal("Missing dependency Engine.EngineHost Host for GameStateManager", missing.Message);
    }

    // The board read user 0, and skipped the trophies' upload, when a service it reads was not bound.
    [Fact]
    public void ThePvpBoardWithoutTheUserServiceFailsNamingItInsteadOfReadingUserZero()
    {
        // Container() binds no user service, and the board still resolves. It looks the service up
        // only when OwnUserId is read, so only that read is expected to throw.
        Container().Resolve(out Pvp.IPvpBoard board);

        var missing = Assert.Throws<MissingDependencyException>(() => board.OwnUserId);

        Assert.Equal("Missing dependency Veltara.Login.IUserService for Pvp.ContainerPvpBoard", missing.Message);
    }
}
