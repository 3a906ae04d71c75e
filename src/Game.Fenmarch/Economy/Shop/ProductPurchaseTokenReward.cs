using Engine;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Marks a store product as bought without a store purchase.</summary>
[Serializable]
public class ProductPurchaseTokenReward : IReward
{
    [SerializeField]
    private ProductItem.Reference _productItem = new();

    public ProductPurchaseTokenReward()
    {
    }

    public ProductPurchaseTokenReward(ProductItem.Reference product) => _productItem = product;

    public ProductItem.Reference ProductItem => _productItem;

    /// <summary>Tokens of the same product merge into this one; tokens of different products stay apart.</summary>
    public IReward? Merge(IReward? other) =>
        other is ProductPurchaseTokenReward token && string.Equals(token._productItem?.Id, _productItem?.Id, StringComparison.Ordinal)
            ? this
            : null;
}
