using System.Globalization;
using Veltara.Attributes;

namespace Veltara.Purchase;

/// <summary>Reads the JSON texts the billing bridge sends.</summary>
public static class AndroidStoreAttrUtils
{
    private const decimal MicroUnits = 1_000_000m;

    public static List<T> AndroidStoreListFromJson<T>(string? json, Func<AttrDic, T> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var result = new List<T>();
        var root = JsonAttrParser.SimpleParse(json);
        if (!root.IsList)
        {
            return result;
        }

        foreach (var element in root.AsList)
        {
            if (element is { IsDic: true })
            {
                result.Add(builder(element.AsDic));
            }
        }

        return result;
    }

    public static T? AndroidStoreObjectFromJson<T>(string? json, Func<AttrDic, T> builder)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(builder);
        var root = JsonAttrParser.SimpleParse(json);
        return root.IsDic ? builder(root.AsDic) : null;
    }

    public static AndroidStoreProduct ProductFromDictionary(AttrDic dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        var product = new AndroidStoreProduct();
        if (Text(dic, "sku") is { } sku) product.Sku = sku;
        if (Text(dic, "type") is { } type) product.Type = type;
        if (Text(dic, "price") is { } price) product.Price = price;
        if (Text(dic, "title") is { } title) product.Title = title;
        if (Text(dic, "description") is { } description) product.Description = description;
        if (Text(dic, "currencyCode") is { } currency) product.CurrencyCode = currency;
        if (Text(dic, "priceValue") is { } micros)
        {
            product.PriceValue = decimal.TryParse(micros, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? (value / MicroUnits).ToString(CultureInfo.InvariantCulture)
                : string.Empty;
        }

        return product;
    }

    public static AndroidStoreTransaction TransactionFromDictionary(AttrDic dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        long purchaseTime = 0;
        if (dic.TryGet("purchaseTime", out var time) && time is { IsValue: true })
        {
            purchaseTime = time.AsValue.ToLong();
        }

        return new AndroidStoreTransaction(Text(dic, "orderId"), Text(dic, "packageName"), Text(dic, "sku"), purchaseTime,
            Text(dic, "token"), Text(dic, "originalJson"), Text(dic, "signature"));
    }

    public static List<AndroidStoreProduct> ProductsFromJson(string? json) => AndroidStoreListFromJson(json, ProductFromDictionary);

    public static AndroidStoreProduct? ProductFromJson(string? json) => AndroidStoreObjectFromJson(json, ProductFromDictionary);

    public static AndroidStoreTransaction? TransactionFromJson(string? json) => AndroidStoreObjectFromJson(json, TransactionFromDictionary);

    public static List<AndroidStoreTransaction> TransactionsFromJson(string? json) => AndroidStoreListFromJson(json, TransactionFromDictionary);

    private static string? Text(AttrDic dic, string key) =>
        dic.TryGet(key, out var attr) && attr != null ? attr.IsValue ? attr.AsValue.ToString() : attr.ToString() : null;
}
