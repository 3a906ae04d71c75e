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
    public const string TitleKeyPrefix = ReferencePriceList.TitleKeyPrefix;
    public const string Currency = ReferencePriceList.Currency;

    private readonly IProductConfigProvider? _products;
    private readonly ILocalization? _texts;

    /// <summary>Nothing on sale without the game's products.</summary>
    public DesktopStoreCatalogue(IProductConfigProvider? products, ILocalization? texts)
    {
        _products = products;
        _texts = texts;
    }

    public static string TitleKey(string storeId) => ReferencePriceList.TitleKey(storeId);

    /// <summary>"$0.99" for 0.99.</summary>
    public static string FormatPrice(decimal price) => ReferencePriceList.FormatPrice(price);

    public IEnumerable<Product> Products => ReferencePriceList.Products(_products, _texts);
}
