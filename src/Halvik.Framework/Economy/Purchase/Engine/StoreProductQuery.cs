namespace Veltara.Purchase;

/// <summary>How the stand-in stores answer a product query: from the products they have on sale.</summary>
public static class StoreProductQuery
{
    /// <summary>
    /// Refills <paramref name="products"/> from the source by id and describes the asked-for ones that it holds, in
    /// the order asked; null when the source has no products at all, which the store reports as a failed query.
    /// </summary>
    public static List<AndroidStoreProduct>? Run(IEnumerable<Product>? source, Dictionary<string, Product> products,
        string[] productIdentifiers, Func<Product, AndroidStoreProduct> describe)
    {
        ArgumentNullException.ThrowIfNull(products);
        ArgumentNullException.ThrowIfNull(productIdentifiers);
        ArgumentNullException.ThrowIfNull(describe);
        products.Clear();
        foreach (var product in source ?? [])
        {
            products[product.Id] = product;
        }

        if (products.Count == 0) return null;
        var list = new List<AndroidStoreProduct>();
        foreach (var id in productIdentifiers)
        {
            if (products.TryGetValue(id, out var p)) list.Add(describe(p));
        }

        return list;
    }
}
