using Engine;
using Veltara.Economy;

namespace Shop;

/// <summary>A shop item that may be sold for real money instead of its soft-currency cost.</summary>
[Serializable]
public abstract class BaseIapShopItemConfig : BaseShopItemConfig
{
    [SerializeField]
    protected bool _hasIapCost;

    [SerializeField]
    protected PurchaseCost _iapCost = new();

    public override bool HasIapCost => _hasIapCost;

    public override PurchaseCost? IapCost => _iapCost;

    public void SetIapCost(PurchaseCost? cost)
    {
        _hasIapCost = cost != null;
        _iapCost = cost ?? new PurchaseCost();
    }
}
