/*
 * Supplies products and finds one by store id, or null.
 */
namespace Veltara.Economy;

public interface IProductConfigProvider
{
    IEnumerable<ProductItem> Items { get; }

    ProductItem? GetProduct(string? storeId);
}
