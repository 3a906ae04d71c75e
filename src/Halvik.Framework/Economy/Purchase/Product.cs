namespace Veltara.Purchase;

/// <summary>A store product with its price as the store reports it.</summary>
public class Product
{
    public Product(string id, string? locale, decimal price, string? currency, string? formattedPrice)
    {
        Id = id;
        Locale = locale;
        Price = price;
        Currency = currency;
        FormattedPrice = formattedPrice;
    }

    public string Id { get; }

    /// <summary>The store's display title of the product.</summary>
    public string? Locale { get; }

    public decimal Price { get; }

    public string? Currency { get; }

    public string? FormattedPrice { get; }

    public override string ToString() =>
        $"[Product details: Id = {Id}, Locale = {Locale}, Price = {Price}, Currency = {Currency}, FormattedPrice = {FormattedPrice}]";
}
