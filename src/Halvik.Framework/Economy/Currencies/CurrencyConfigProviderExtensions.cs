/*
 * Finds a currency's definition by scanning the provider's list, with null for no match.
 */
namespace Veltara.Economy;

public static class CurrencyConfigProviderExtensions
{
    public static ICurrencyConfig? Load(this ICurrencyConfigProvider provider, string? id)
    {
        var currencies = provider.Currencies;
        if (currencies == null)
        {
            return null;
        }

        foreach (var currency in currencies)
        {
            // Case matters, null list entries are skipped, and the first of several currencies
            // with the same id wins.
            if (currency != null && string.Equals(currency.GetId(), id, StringComparison.Ordinal))
            {
                return currency;
            }
        }

        return null;
    }

    /// <summary>
    /// A null reference is searched as a null id.
    /// </summary>
    public static ICurrencyConfig? Load(this ICurrencyConfigProvider provider, CurrencyReference? reference) =>
        provider.Load(reference?.Id);
}
