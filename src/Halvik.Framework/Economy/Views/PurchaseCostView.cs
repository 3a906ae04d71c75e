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
    public const string UnresolvedReferenceWarning = "PurchaseCost.Load(): cost.ProductReference is not a known product!";

    /// <summary>The store the products are asked of; without one every product is its stand-in.</summary>
    public IPurchaseService? PurchaseService { get; set; }

    /// <summary>The product catalogue the cost's product is read from; a cost shown without one is an error naming it.</summary>
    public IProductConfigProvider? Products { get; set; }

    protected override void Load(PurchaseCost cost)
    {
        ArgumentNullException.ThrowIfNull(cost);
        if (cost.ProductReference == null)
        {
            Log.w(nameof(PurchaseCostView), NoReferenceWarning);
            return;
        }

        if (Item(cost.ProductReference) == null)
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
        var item = cost.ProductReference is { } reference ? Item(reference) : null;
        var storeId = item?.ProductId ?? string.Empty;
        if (PurchaseService?.GetProduct(storeId) is { } product)
        {
            return product;
        }

        return new Product(storeId, string.Empty, 0m, string.Empty, item?.EnginePrice ?? string.Empty);
    }

    private ProductItem? Item(ProductItem.Reference reference) =>
        (Products ?? throw new InvalidOperationException($"{GetType().Name} shows {reference.GetType().Name} '{reference.Id}' without a product catalogue")).GetProduct(reference.Id);
}
