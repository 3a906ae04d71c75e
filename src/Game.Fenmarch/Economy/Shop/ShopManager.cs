using Veltara.Economy;

namespace Shop;

/// <summary>The shop: which currencies it sells.</summary>
public class ShopManager : Managers.EmptyGameManager
{
    /// <summary>Whether some offer of the shop gives that currency; none is sold until the shop is configured.</summary>
    public virtual bool IsCurrencyAvailableToBuy(CurrencyReference? currency) => false;
}
