using System.Globalization;
using Veltara.Economy;
using Veltara.Purchase;
using Veltara.Locale;

namespace Platform.Desktop.Billing;

/// <summary>
/// The desktop store's listing, as a phone store's console holds one: every product the game has on sale at its
/// reference price in US dollars, titled by the text "tid_store_product_" + the store id. Read at each request, so
/// a configuration that arrives later is offered too; in every kind of build, as a real store would.
/// </summary>
public sealed class DesktopStoreCatalogue : IDesktopStoreCatalogue
{
    public const string TitleKeyPrefix = "tid_store_product_";
    public const string Currency = "USD";

    private readonly IProductConfigProvider? _products;
    private readonly ILocalization? _texts;

    /// <summary>Nothing on sale without the game's products.</summary>
    public DesktopStoreCatalogue(IProductConfigProvider? products, ILocalization? texts)
    {
        _products = products;
        _texts = texts;
    }

    public static string TitleKey(string storeId) => TitleKeyPrefix + storeId;

    /// <summary>"$0.99" for 0.99.</summary>
    public static string FormatPrice(decimal price) => "$" + price.ToString("0.00", CultureInfo.InvariantCulture);

    public IEnumerable<Product> Products => (_products?.Items ?? []).Where(p => p.Enabled).Select(ToProduct).ToList();

    private Product ToProduct(ProductItem item)
    {
        var price = Math.Round((decimal)item.ReferencePrice, 2, MidpointRounding.ToEven);
        var key = TitleKey(item.ProductId);
        var title = _texts?.Get(key, null);
        // Without its text the product is still sold, under its id.
        if (string.IsNullOrEmpty(title) || title == key) title = item.ProductId;
        return new Product(item.ProductId, title, price, Currency, FormatPrice(price));
    }
}
