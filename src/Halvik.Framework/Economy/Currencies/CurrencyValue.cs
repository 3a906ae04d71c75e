using System.Globalization;
using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>An amount of one currency.</summary>
[Serializable]
public struct CurrencyValue
{
    public long Amount;

    public CurrencyReference? Currency;

    public CurrencyValue(CurrencyReference? currency, long amount)
    {
        Currency = currency;
        Amount = amount;
    }

    public CurrencyValue(string? currencyId, long amount)
        : this(new CurrencyReference(currencyId), amount)
    {
    }

    public readonly bool IsEmpty => Amount == 0 || IdentifiedItemReference<ICurrencyConfig>.IsNullOrEmpty(Currency);

    /// <summary>Whether the currency's definition caps it; read from the catalogue its reference is linked to.</summary>
    public readonly bool HasCap => Currency?.Get() is { HasCap: true };

    public readonly CurrencyCap? Cap => Currency?.Get()?.Cap;

    public readonly bool IsFull => Cap is { } cap && HasCap && Amount >= cap.Value;

    public readonly bool IsOverflowing => Cap is { } cap && HasCap && Amount > cap.Value;

    public static bool IsNullOrEmpty(CurrencyValue value) => value.IsEmpty;

    public void CapAmount()
    {
        if (HasCap && Cap is { } cap)
        {
            Amount = Math.Min(Amount, cap.Value);
        }
    }

    public readonly CurrencySet ToSet() => Currency is null ? new CurrencySet() : new CurrencySet(this);

    public override readonly string ToString()
    {
        // A log line never makes the lookup: an unlinked currency is written without its cap.
        var cap = Currency is { IsLinked: true } && HasCap && Cap is { } c ? "/" + c.ToString() : string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "{0}={1}{2}", Currency?.ToString() ?? string.Empty, Amount, cap);
    }
}
