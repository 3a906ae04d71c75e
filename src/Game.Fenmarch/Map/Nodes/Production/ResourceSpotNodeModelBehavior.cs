/*
 * Counts what has been taken from a stock whose size and batch come from the node's type. The base
 * Simulate takes a finished dragon off the workers and then calls OnWorkCompleted, which books the
 * batch, loads the dragon and retires an exhausted node.
 */
using Dragons;
using Engine;
using Veltara.Economy;

/// <summary>A finite stock of one currency that dragons carry away batch by batch; removed once used up.</summary>
[Serializable]
public class ResourceSpotNodeModelBehavior : WorkableNodeModelBehavior
{
    [SerializeField]
    private int _collectedResources;

    public event Action<ResourceSpotNodeModelBehavior, CurrencyValue>? WorkCompleted;

    public ResourceSpotNodeTypeData? SpotTypeConfig => NodeModel?.Type as ResourceSpotNodeTypeData;

    public int TotalResources => SpotTypeConfig?.TotalAmount ?? 0;

    public int CollectedResources => _collectedResources;

    public int RemainingResources => TotalResources - _collectedResources;

    /// <summary>
    /// The last batch shrinks to what is left: a total of 10 in batches of 4 gives 4, 4 and 2.
    /// </summary>
    public int NextBatchAmount => Math.Min(SpotTypeConfig?.BatchAmount ?? 0, RemainingResources);

    protected override void OnWorkCompleted(OwnedDragonInstance dragon)
    {
        // Read before the counter grows; afterwards the final batch would come out as 0.
        var amount = NextBatchAmount;
        var currency = SpotTypeConfig?.ResourceType.Id ?? string.Empty;
        _collectedResources += amount;
        dragon.CarryCurrency(new DragonCarriedCurrency(currency, amount));
        WorkCompleted?.Invoke(this, new CurrencyValue(currency, amount));
        if (RemainingResources < 1)
        {
            CompleteEveryonesWork();
            if (NodeModel?.TileMap is { } map)
            {
                map.RemoveNodeAfterSimulation(NodeModel);
            }
        }
    }
}
