using GameLoading;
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
    ICurrencyConfigProvider, IEnergySetProvider, IEnergyConfigProvider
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

    public GameModel? Model => _models?.GameModel as GameModel;

    public GameConfig? Config => _configs?.GameConfig as GameConfig;

    public CurrencySet? Currency => Model?.Currency;

    public IEnumerable<ICurrencyConfig>? Currencies => Config?.Economy?.Currencies;

    public EnergySet? Energy => Model?.Energy;

    public IEnumerable<IEnergyConfig>? Energies => Config?.EnergyConfig?.EnergyConfigs;

    public IEnergyConfig? Load(string id) => Config?.EnergyConfig?.GetEnergy(id);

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
        container.Bind<ICurrencySetProvider>().ToInstance(this);
        container.Bind<ICurrencyConfigProvider>().ToInstance(this);
        container.Bind<IEnergySetProvider>().ToInstance(this);
        // The HUD, the local notifications, the app rater and the messaging models plug in here.
        container.Bind<IEnergyConfigProvider>().ToInstance(this);

        BindManager<Migration.MigrationManager>(container);
        BindManager<Tracking.ConfigValidatorManager>(container);
        BindManager<GameStateManager>(container);
        BindManager<GameLoaderManager>(container);
        BindManager<BackgroundLoader.BackgroundLoaderManager>(container);
        BindManager<ScreenResolutionChangeManager>(container);
        BindManager<Tracking.TrackingManager>(container);
        BindManager<MainGameManager>(container);
        BindPending(container, "TileMap.TileMapManager");
        BindPending(container, "Dragons.DragonsManager");
        BindManager<BattleManager>(container);
        BindManager<PVE.PVEManager>(container);
        BindManager<Pvp.PvpManager>(container);
        BindPending(container, "BreedingCard.BreedingCardManager");
        BindManager<BattleTransitions.BattleTransitionsManager>(container);
        BindManager<Goals.GoalsManager>(container);
        BindManager<Shortcuts.ShortcutsManager>(container);
        BindManager<AddressableAssets.AddressableAssetsManager>(container);
        BindManager<EnergyManager>(container);
        BindManager<Storage.StorageManager>(container);
        BindManager<PlayerProgression.PlayerProgressionManager>(container);
        BindPending(container, "BreedingManager");
        BindManager<GameQualitySettings.QualitySettingsManager>(container);
        BindManager<GameSettingsManager>(container);
        BindManager<CandyCauldron.CandyCauldronManager>(container);
        BindManager<InGameNotifications.InGameNotificationsManager>(container);
        BindManager<FogBattles.FogBattlesManager>(container);
        BindManager<Funnels.FunnelsManager>(container);
        BindManager<Monitoring.MonitoringManager>(container);
        BindManager<Inbox.GameInboxManager>(container);

        container.Bind<ILoginDataListener>().ToLookup<Inbox.GameInboxManager>();
        container.Bind<IRestarter>().ToSingle<GameRestarter>();
        // The store products provider plugs in here.
        InstallGameManagers(container);
    }

    public void Initialize(IResolutionContainer container)
    {
        _configs = container.Resolve<IBaseGameConfigProvider>();
        _models = container.Resolve<IBaseGameModelProvider>();
        var loading = container.Resolve<ILoadingManager>();
        if (loading != null)
        {
            loading.GameOperationsSource = CreateOperations;
        }
    }

    /// <summary>A new list of new operations on every call, so each run of the sequence gets fresh ones.</summary>
    public IEnumerable<ILoadingOperation> CreateOperations() =>
    [
        new GameContextInitialiser(),
        new GameShadersPreloaderInitialiser(),
        new AddressablesInitialiser(),
        new TeamPreloader(),
        new Tech.ResetUserRewardsLoadingOperation(this),
        new GameInitialiser(),
    ];

    private static void InstallGameManagers(IBindingContainer container) => BindManager<Economy.EconomyManager>(container);

    private static void BindManager<T>(IBindingContainer container)
        where T : class, IGameManager
    {
        container.Bind<T>().ToSingle<T>();
        container.Bind<IGameManager>().ToLookup<T>();
    }

    private static void BindPending(IBindingContainer container, string slot) =>
        container.Bind<IGameManager>().ToInstance(new PendingGameManager(slot));
}
