/*
 * Holds the production figures of a farm level and turns the food rate and capacity into currency
 * sets, each built from its number on first read and then reused.
 */
using GameLoading;
using Veltara.Economy;

[Serializable]
public class FarmNodeTypeData : UpgradeableTypeData
{
    /// <summary>Food per hour while producing.</summary>
    public int ProductionRate;

    public int ProductionCapacity;

    public CurrencyValue ProductionCost;

    /// <summary>Cycle length in seconds.</summary>
    public long ProductionTime;

    public long ProductionXp;

    [NonSerialized]
    private CurrencySet? _auxProductionSet;

    [NonSerialized]
    private CurrencySet? _auxCapacitySet;

    public CurrencySet ProductionSet => _auxProductionSet ??= FoodSet(ProductionRate);

    public CurrencySet CapacitySet => _auxCapacitySet ??= FoodSet(ProductionCapacity);

    protected override TileNodeTypeData? FindInConfig(TileMapConfig config, string id) => config.GetFarmTileNodeType(id);

    /// <summary>
    /// Zero gives an empty set instead of a set with a zero food entry; 50 gives one entry of 50
    /// food.
    /// </summary>
    private static CurrencySet FoodSet(int amount) =>
        amount == 0 ? new CurrencySet() : new CurrencySet(new CurrencyValue(GameEconomyConfig.FoodCurrency, amount));
}
