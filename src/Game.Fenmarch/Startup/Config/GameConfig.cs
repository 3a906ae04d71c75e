/*
 * Holds the game's configuration documents as nullable members, which GameDataContent fills
 * through a list of loading parts that may run side by side on workers. No two parts may therefore
 * touch the same member, and nothing may read the root until that reading has finished. Some
 * documents are public fields, others private serialized fields reached through properties. Dragon
 * code reads through IDragonsGameConfig, whose getters throw on a missing document, while map code
 * reads through IMapConfigProvider, which passes null on to its caller.
 */
using Dragons;
using Engine;
using GameData;
using InitialState;
using TileMap;
using Veltara.Economy;
using Veltara.GameData;

namespace GameLoading;

/// <summary>
/// The root of all authored configuration. Each field holds one configuration object; the data loader indexes
/// them by identifier so newer remote documents replace them.
/// </summary>
public class GameConfig : BaseGameConfig, IDragonsGameConfig, IMapConfigProvider
{
    /// <summary>
    /// Built with only the identifier "common" and no content document, so it starts from the
    /// defaults written in its class. ObjectsActions and HudConfig are made the same way.
    /// </summary>
    public GameData.CommonConfig? CommonConfig;

    public ObjectActionsConfig? ObjectsActions;

    /// <summary>
    /// The eight dragon documents are assigned together by one loading part, from one
    /// DragonsConfigSet. A further one has to be added to that part, to HasDragons and to the
    /// interface getters below.
    /// </summary>
    public DragonDefinitionsConfig? DragonsData;
    public GameData.AdaptivePerformancesConfig? AdaptivePerformancesConfig;

    public GameQualitySettings.QualitySettingsConfig? QualitySettings;

    public HapticsConfig? HapticsData;

    public GameData.GameLoaderConfig? GameLoaderConfig;

    public GameData.AddressablesConfig? AddressablesConfig;

    public DragonVisualsDataConfig? DragonsVisualsData;

    public DragonFamiliarsConfig? DragonsFamiliars;

    public DragonStatsDataConfig? DragonStatsDataConfig;

    public DragonInstancesConfig? DragonPool;

    public DragonLevelsConfig? DragonLevelsConfig;

    public DragonRaritiesConfig? DragonRaritiesConfig;

    public DragonPowerConfig? DragonPowerConfig;

    public BreedingCard.BreedingCardConfig? BreedingCardConfig;

    public TileMapConfig? TileMapConfig;

    /// <summary>
    /// Read with a serializer that picks classes by name, because its rewards and senders are
    /// declared by interface; the plain read used for most documents does not do that.
    /// </summary>
    public Inbox.GameInboxMessagesConfig? InboxMessages;

    public Veltara.Messaging.BroadcastMessagesConfig? InboxBroadcastMessages;

    public GameData.NotificationsConfig? NotificationsConfig;

    /// <summary>
    /// Validate runs in the same loading part straight after the read, so an exception from it
    /// fails the whole configuration read.
    /// </summary>
    public PlayerProgression.PlayerProgressionConfig? PlayerProgressionConfig;

    public Goals.Config.GoalsConfig? GoalsConfig;

    public Shortcuts.Config.ShortcutsConfig? ShortcutsConfig;

    public Veltara.Tutorial.TutorialManagerConfig? TutorialConfig;

    public Components.Tutorial.TutorialGameConfig? TutorialGameConfig;

    public GameData.PVEConfig? PVEConfig;

    public Pvp.PvpConfig? PvpConfig;

    public Pvp.LeaguesConfig? LeaguesConfig;

    public Pvp.LeagueRewardsConfig? LeagueRewardsConfig;

    public Pvp.PortraitsConfig? PortraitsConfig;

    public FogBattles.FogBattlesConfig? FogBattlesConfig;

    public GameData.GameShaders? GameShaders;

    [SerializeField]
    private InitialStateConfig? _initialState;

    /// <summary>
    /// Assembled in code by CreateMigrations, whose versions run from 1.0.1 to 1.0.4; a new repair
    /// meant to run last needs a higher version than those.
    /// </summary>
    [SerializeField]
    private Migration.MigrationsListConfig? _migrationsConfig;

    [SerializeField]
    private Funnels.Config.FunnelsConfig? _funnelsConfig;

    [SerializeField]
    private Monitoring.MonitoringConfig? _monitoringConfig;

    [SerializeField]
    private GameEconomyConfig? _economy;

    [SerializeField]
    private GameEnergyConfig? _energyConfig;

    public global::Shop.ShopConfig? Shop;

    public StorageConfig? StorageConfig;

    [SerializeField]
    private CandyCauldron.CandyCauldronConfig? _candyCauldronConfig;

    [SerializeField]
    private ProductConfig? _storeProductsConfig;

    [SerializeField]
    private HudConfig? _menuHudConfig;

    public Funnels.Config.FunnelsConfig? FunnelsConfig
    {
        get => _funnelsConfig;
        set => _funnelsConfig = value;
    }

    public Monitoring.MonitoringConfig? MonitoringConfig
    {
        get => _monitoringConfig;
        set => _monitoringConfig = value;
    }

    public Migration.MigrationsListConfig? MigrationsConfig
    {
        get => _migrationsConfig;
        set => _migrationsConfig = value;
    }

    /// <summary>
    /// HudCurrencies reads through this on each call, so assigning another economy also changes the
    /// list it returns.
    /// </summary>
    public GameEconomyConfig? Economy
    {
        get => _economy;
        set => _economy = value;
    }

    public GameEnergyConfig? EnergyConfig
    {
        get => _energyConfig;
        set => _energyConfig = value;
    }

    /// <summary>The world and the new player's start, with the starting currencies.</summary>
    public InitialStateConfig? InitialState
    {
        // Filled in two steps: the base document first, then one document for each island
        // identifier it lists, added before the object is assigned here.
        get => _initialState;
        set => _initialState = value;
    }

    public ProductConfig? StoreProductsConfig
    {
        get => _storeProductsConfig;
        set => _storeProductsConfig = value;
    }

    public CandyCauldron.CandyCauldronConfig? CandyCauldronConfig
    {
        get => _candyCauldronConfig;
        set => _candyCauldronConfig = value;
    }

    public HudConfig? HudConfig
    {
        get => _menuHudConfig;
        set => _menuHudConfig = value;
    }

    /// <summary>The economy's own currency list, the same object; none without an economy configuration.</summary>
    public List<GameCurrencyConfig>? HudCurrencies => _economy?.Currencies;

    /// <summary>Whether every dragon document is here, so the dragon configuration can be read.</summary>
    public bool HasDragons => DragonsData != null && DragonsVisualsData != null && DragonsFamiliars != null
                              && DragonStatsDataConfig != null && DragonPool != null && DragonLevelsConfig != null
                              && DragonRaritiesConfig != null && DragonPowerConfig != null;

    /// <summary>
    /// Inside an explicit interface getter the plain name means the public field, so this does not
    /// call itself. Check HasDragons first: with only DragonPool null it is false, and reading
    /// DragonPool through the interface throws, while the other seven getters still work.
    /// </summary>
    DragonDefinitionsConfig IDragonsGameConfig.DragonsData => Require(DragonsData, nameof(DragonsData));

    DragonFamiliarsConfig IDragonsGameConfig.DragonsFamiliars => Require(DragonsFamiliars, nameof(DragonsFamiliars));

    DragonRaritiesConfig IDragonsGameConfig.DragonRaritiesConfig => Require(DragonRaritiesConfig, nameof(DragonRaritiesConfig));

    DragonVisualsDataConfig IDragonsGameConfig.DragonsVisualsData => Require(DragonsVisualsData, nameof(DragonsVisualsData));

    DragonStatsDataConfig IDragonsGameConfig.DragonStatsDataConfig => Require(DragonStatsDataConfig, nameof(DragonStatsDataConfig));

    DragonInstancesConfig IDragonsGameConfig.DragonPool => Require(DragonPool, nameof(DragonPool));

    DragonLevelsConfig IDragonsGameConfig.DragonLevelsConfig => Require(DragonLevelsConfig, nameof(DragonLevelsConfig));

    DragonPowerConfig IDragonsGameConfig.DragonPowerConfig => Require(DragonPowerConfig, nameof(DragonPowerConfig));

    /// <summary>
    /// Null is returned as it is, unlike the dragon getters, so map code must cope with a missing
    /// document.
    /// </summary>
    InitialStateConfig? IMapConfigProvider.InitialStateConfig => _initialState;

    TileMapConfig? IMapConfigProvider.TileMapConfig => TileMapConfig;

    /// <summary>
    /// Returns the same object it was given, not a copy. The name only goes into the message, and
    /// callers pass it with nameof so that it follows a renamed field.
    /// </summary>
    private static T Require<T>(T? config, string name)
        where T : class =>
        config ?? throw new DragonConfigurationException($"The configuration root has no {name} document.");
}
