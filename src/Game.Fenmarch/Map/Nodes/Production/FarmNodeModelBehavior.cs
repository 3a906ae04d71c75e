/*
 * Feeds the accrual and paid-cycle logic of ProducerNodeModelBehavior with figures from the node's
 * current farm type and keeps no state of its own. The figures are looked up on every access, so a
 * change of the node's type changes rate, capacity, price and cycle length at once.
 */
using GameLoading;
using Veltara.Economy;

/// <summary>A producer of food during paid cycles; every level is its own node type.</summary>
[Serializable]
public class FarmNodeModelBehavior : ProducerNodeModelBehavior, TileMap.IMapFreeProducer
{
    private static readonly CurrencySet Empty = new();

    public FarmNodeTypeData? FarmTypeConfig => NodeModel?.Type as FarmNodeTypeData;

    /// <summary>
    /// With no further level this is the current type, so next-level figures equal the present
    /// ones.
    /// </summary>
    public FarmNodeTypeData? NextLevelFarmTypeConfig =>
        FarmTypeConfig?.UpgradeTo is { } next ? next as FarmNodeTypeData : FarmTypeConfig;

    public override CurrencySet ProductionRate => FarmTypeConfig?.ProductionSet ?? Empty;

    public override CurrencyReference MainCurrency => GameEconomyConfig.FoodCurrency;

    public override CurrencySet Capacity => FarmTypeConfig?.CapacitySet ?? Empty;

    /// <summary>
    /// Never null, even without a farm type, so HasProductionByCost holds and Simulate adds nothing
    /// until a cycle has been started.
    /// </summary>
    public override CurrencyValue? ProductionCost => FarmTypeConfig?.ProductionCost ?? default(CurrencyValue);

    public override long? ProductionTime => FarmTypeConfig?.ProductionTime ?? 0;

    public override long? ProductionXp => FarmTypeConfig?.ProductionXp ?? 0;

    public CurrencySet MaxLevelProductionRate => LastFarmType().ProductionSet;

    public CurrencySet MaxLevelCapacity => LastFarmType().CapacitySet;

    public CurrencySet NextLevelProductionRate => NextLevelFarmTypeConfig?.ProductionSet ?? Empty;

    public CurrencySet NextLevelCapacity => NextLevelFarmTypeConfig?.CapacitySet ?? Empty;

    public override int Level => FarmTypeConfig?.Level ?? -1;

    public override bool IsUpgradeable => true;

    private FarmNodeTypeData LastFarmType()
    {
        // The last entry counts as the top level, so the order of FarmBuildings matters.
        var farms = TileMapConfig?.FarmBuildings;
        return farms is { Count: > 0 }
            ? farms[^1]
            : throw new InvalidOperationException($"The map configuration has no farms in {nameof(TileMapConfig.FarmBuildings)}.");
    }
}
