namespace Veltara.Purchase;

/// <summary>A product as the Java billing bridge reports it; every value is text.</summary>
public class AndroidStoreProduct
{
    public AndroidStoreProduct()
    {
    }

    public AndroidStoreProduct(string? sku, string? type, string? price, string? title, string? description,
        string? currencyCode, string? priceValue)
    {
        Sku = sku;
        Type = type;
        Price = price;
        Title = title;
        Description = description;
        CurrencyCode = currencyCode;
        PriceValue = priceValue;
    }

    public string? Sku { get; set; }

    public string? Type { get; set; }

    /// <summary>The formatted price text.</summary>
    public string? Price { get; set; }

    public string? Title { get; set; }

    public string? Description { get; set; }

    public string? CurrencyCode { get; set; }

    /// <summary>The price in major units, invariant-culture decimal text.</summary>
    public string? PriceValue { get; set; }

    public override string ToString() =>
        "[AndroidStoreProduct: Sku = " + Sku + ", Type = " + Type + ", Price = " + Price + ", Title = " + Title +
        ", Description = " + Description + ", CurrencyCode = " + CurrencyCode + ", PriceValue = " + PriceValue;
}
