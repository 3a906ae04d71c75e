/*
 * Names the product to buy by reference; with a null reference PurchaseCostSpender's Validate
 * gives false and its Spend throws CostException.
 */
namespace Veltara.Economy;

/// <summary>Paying real money for a product.</summary>
[Serializable]
public class PurchaseCost : ICost
{
    public ProductItem.Reference? ProductReference;

    public PurchaseCost()
    {
    }

    public PurchaseCost(ProductItem.Reference? productReference)
    {
        ProductReference = productReference;
    }

    public override string ToString() => $"[PurchaseCost {ProductReference}]";
}
