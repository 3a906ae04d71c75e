/// <summary>The name text key of a currency by its id, as the economy's content names them: "id_coins" reads "TID_CURRENCY_COINS".</summary>
public static class NodeCurrencyNames
{
    public static string NameKey(string? currencyId) =>
        "TID_CURRENCY_" + (currencyId ?? string.Empty).Replace("id_", string.Empty, StringComparison.Ordinal).ToUpperInvariant();
}
