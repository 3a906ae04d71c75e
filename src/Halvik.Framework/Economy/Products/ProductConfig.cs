/*
 * Holds the product rows and serves them through IProductConfigProvider. Lookup goes through
 * Items, so a disabled product is as absent to buyers as an unknown one.
 */
using Engine;
using Veltara.GameData;
using Veltara.TabularData.Attributes;

namespace Veltara.Economy;

/// <summary>The configured products, one row each in the products table.</summary>
public class ProductConfig : BaseConfig, IProductConfigProvider
{
    public const string TableName = "purchase_products";

    [SerializeField]
    [TableMapping(Document = TableName, Section = TableName)]
    private List<ProductItem> _products = new();

    public List<ProductItem> Products => _products;

    /// <summary>The enabled products, in list order.</summary>
    public virtual IEnumerable<ProductItem> Items
    {
        get
        {
            foreach (var product in _products)
            {
                // Evaluated lazily on each enumeration, so the list must not change while a caller
                // is looping.
                if (product != null && product.Enabled)
                {
                    yield return product;
                }
            }
        }
    }

    /// <summary>
    /// Ids are case-sensitive, and the first enabled match wins if ids repeat.
    /// </summary>
    public virtual ProductItem? GetProduct(string? storeId) =>
        Items.FirstOrDefault(p => string.Equals(p.ProductId, storeId, StringComparison.Ordinal));
}
