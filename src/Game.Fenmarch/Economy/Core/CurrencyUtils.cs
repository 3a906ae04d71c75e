using System.Globalization;

namespace Utils;

/// <summary>Short amount texts such as "1.5k" and "12.5m".</summary>
public static class CurrencyUtils
{
    public static string FormatCurrencyAmount(long amount, bool allowThousands = true) =>
        Format(amount, allowThousands, CultureInfo.CurrentCulture);

    /// <summary>
    /// The short amount text with thousands grouped as the player's balances are ("3,000" beside "250,000"); in
    /// millions from ten million on, as the short text is.
    /// </summary>
    public static string FormatGroupedCurrencyAmount(long amount) =>
        amount is >= 1_000 and <= 9_999_999 ? amount.ToString("N0", CultureInfo.CurrentCulture) : FormatCurrencyAmount(amount, true);

    /// <summary>
    /// An amount as every screen writes it, the HUD's counters as the shop's balances and the panels' prices: every
    /// digit, grouped in the culture of the language <paramref name="from"/>'s world shows its texts in (the thread's in
    /// a world without services), so "1,390" on the HUD is "1,390" in the shop.
    /// </summary>
    public static string FormatAmount(long amount, Engine.Component from)
    {
        ArgumentNullException.ThrowIfNull(from);
        return FormatAmount(amount, Veltara.Dependency.Services.In(from)?.Require<Veltara.Locale.ILocalizationManager>(from.GetType()).CurrentCultureInfo);
    }

    /// <summary>An amount as every screen writes it, in <paramref name="culture"/> or the thread's.</summary>
    public static string FormatAmount(long amount, CultureInfo? culture) => amount.ToString("N0", culture ?? CultureInfo.CurrentCulture);

    /// <summary>The short amount text with a point for decimals whatever the player's language, as map figures read.</summary>
    public static string FormatInvariantCurrencyAmount(long amount, bool allowThousands = true) =>
        Format(amount, allowThousands, CultureInfo.InvariantCulture);

    private static string Format(long amount, bool allowThousands, CultureInfo culture)
    {
        if (amount <= 999 || (amount <= 9_999_999 && allowThousands))
        {
            return amount.ToString(culture);
        }

        return amount > 9_999_999 ? Abbreviate(amount, 1_000_000d, culture) + "m" : Abbreviate(amount, 1_000d, culture) + "k";
    }

    private static string Abbreviate(long amount, double divisor, CultureInfo culture)
    {
        // Two decimals whatever the culture's own default, which may round 9999.999 differently.
        var text = (amount / divisor).ToString("F2", culture);
        var separator = culture.NumberFormat.NumberDecimalSeparator;
        var at = text.LastIndexOf(separator, StringComparison.Ordinal);
        if (at < 0)
        {
            return text;
        }

        // Only the fraction is trimmed, and the point is found in the culture's own form, not as ".".
        var end = text.Length;
        while (end > at + separator.Length && text[end - 1] == '0')
        {
            end--;
        }

        return end == at + separator.Length ? text[..at] : text[..end];
    }
}
