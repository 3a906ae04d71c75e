using Engine;
using Veltara.Economy;
using Veltara.GameData;

namespace GameLoading;

/// <summary>
/// The root of all authored configuration. Each field holds one configuration object; the data loader indexes
/// them by identifier so newer remote documents replace them.
/// </summary>
public class GameConfig : BaseGameConfig
{
    public GameData.CommonConfig? CommonConfig;

    public ObjectActionsConfig? ObjectsActions;

    // The dragons plug in here: DragonsData, DragonsVisualsData, DragonsFamiliars, DragonStatsDataConfig,
    // DragonPool, DragonLevelsConfig, DragonRaritiesConfig, DragonPowerConfig, BreedingCardConfig.

    // The map plugs in here: TileMapConfig, and _initialState (with its initial currencies, read by MainGameManager).

    [SerializeField]
    private Migration.MigrationsListConfig? _migrationsConfig;

    [SerializeField]
    private GameEconomyConfig? _economy;

    [SerializeField]
    private GameEnergyConfig? _energyConfig;

    public global::Shop.ShopConfig? Shop;

    public StorageConfig? StorageConfig;

    [SerializeField]
    private ProductConfig? _storeProductsConfig;

    public Migration.MigrationsListConfig? MigrationsConfig
    {
        get => _migrationsConfig;
        set => _migrationsConfig = value;
    }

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

    public ProductConfig? StoreProductsConfig
    {
        get => _storeProductsConfig;
        set => _storeProductsConfig = value;
    }

    /// <summary>The economy's own currency list, the same object; none without an economy configuration.</summary>
    public List<CurrencyConfig>? HudCurrencies => _economy?.Currencies;
}
