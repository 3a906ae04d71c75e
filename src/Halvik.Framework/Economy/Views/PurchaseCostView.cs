using Veltara.Logging;
using Veltara.Purchase;

namespace Veltara.Economy;

/// <summary>
/// The base of a view of a real-money price: it finds the store's product for the cost, or, while the store does
/// not know it yet, a stand-in at price 0 that shows the product's reference price.
/// </summary>
public abstract class PurchaseCostView : CostTypeView<PurchaseCost>
{
    public const string NoReferenceWarning = "PurchaseCost.Load(): cost.ProductReference is null!";
    public const string UnresolvedReferenceWarning = "PurchaseCost.Load(): cost.ProductReference.Get() is null!";

    /// <summary>The store the products are asked of; without one every product is its stand-in.</summary>
    public IPurchaseService? PurchaseService { get; set; }

    protected override void Load(PurchaseCost cost)
    {
        ArgumentNullException.ThrowIfNull(cost);
        if (cost.ProductReference == null)
        {
            Log.w(nameof(PurchaseCostView), NoReferenceWarning);
            return;
        }

        if (cost.ProductReference.Get() == null)
        {
            Log.w(nameof(PurchaseCostView), UnresolvedReferenceWarning);
            return;
        }

        Load(GetProduct(cost));
    }

    protected abstract void Load(Product product);

    public Product GetProduct(PurchaseCost cost)
    {
        ArgumentNullException.ThrowIfNull(cost);
        var item = cost.ProductReference?.Get();
        var storeId = item?.ProductId ?? string.Empty;
        if (PurchaseService?.GetProduct(storeId) is { } product)
        {
            return product;
        }

        return new Product(storeId, string.Empty, 0m, string.Empty, item?.EnginePrice ?? string.Empty);
    }
}
