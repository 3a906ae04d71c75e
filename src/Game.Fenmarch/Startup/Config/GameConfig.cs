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

    public GameData.AdaptivePerformancesConfig? AdaptivePerformancesConfig;

    public GameData.GameLoaderConfig? GameLoaderConfig;

    public GameData.AddressablesConfig? AddressablesConfig;

    // The dragons plug in here: DragonsData, DragonsVisualsData, DragonsFamiliars, DragonStatsDataConfig,
    // DragonPool, DragonLevelsConfig, DragonRaritiesConfig, DragonPowerConfig, BreedingCardConfig.

    // The map plugs in here: TileMapConfig, and _initialState (with its initial currencies, read by MainGameManager).

    [SerializeField]
    private Migration.MigrationsListConfig? _migrationsConfig;

    [SerializeField]
    private GameEconomyConfig? _economy;

    [SerializeField]
    private GameEnergyConfig? _energyConfig;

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

    /// <summary>The economy's own currency list, the same object; none without an economy configuration.</summary>
    public List<CurrencyConfig>? HudCurrencies => _economy?.Currencies;
}
