using System.Globalization;
using Veltara.Economy;
using Veltara.Locale;

namespace Veltara.Purchase;

/// <summary>
/// The game's products on sale at their configured reference prices in US dollars, titled by the text
/// "tid_store_product_" + the store id: what a store of our own lists where no phone store reports prices.
/// </summary>
public static class ReferencePriceList
{
    public const string TitleKeyPrefix = "tid_store_product_";
    public const string Currency = "USD";

    public static string TitleKey(string storeId) => TitleKeyPrefix + storeId;

    /// <summary>"$0.99" for 0.99.</summary>
    public static string FormatPrice(decimal price) => "$" + price.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The enabled products, read at each call so that a configuration that arrives later is listed too.</summary>
    public static IReadOnlyList<Product> Products(IProductConfigProvider? products, ILocalization? texts) =>
        (products?.Items ?? []).Where(p => p.Enabled).Select(p => ToProduct(p, texts)).ToList();

    private static Product ToProduct(ProductItem item, ILocalization? texts)
    {
        var price = Math.Round((decimal)item.ReferencePrice, 2, MidpointRounding.ToEven);
        var key = TitleKey(item.ProductId);
        var title = texts?.Get(key, null);
        // Without its text the product is still sold, under its id.
        if (string.IsNullOrEmpty(title) || title == key) title = item.ProductId;
        return new Product(item.ProductId, title, price, Currency, FormatPrice(price));
    }
}
