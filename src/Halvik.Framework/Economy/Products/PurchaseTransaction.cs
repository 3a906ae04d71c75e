using Engine;

namespace Veltara.Economy;

/// <summary>A purchase cost in the transaction chain; its reward is the product's.</summary>
[Serializable]
public class PurchaseTransaction : ITransaction
{
    [SerializeField]
    private PurchaseCost _cost = new();

    public PurchaseTransaction()
    {
    }

    public PurchaseTransaction(PurchaseCost cost)
    {
        _cost = cost;
    }

    public ICost? Cost => _cost;

    public IReward? Reward => _cost?.ProductReference?.Get()?.Reward;

    public override string ToString() => $"[PurchaseTransaction {_cost}]";
}
