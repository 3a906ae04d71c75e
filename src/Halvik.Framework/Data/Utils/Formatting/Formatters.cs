/*
 * Shortens amounts to two decimals with K or M, using the invariant culture so the decimal sign is
 * a point.
 */
using System.Globalization;
using System.Text;

namespace Veltara.Utils;

/// <summary>Short texts for large amounts.</summary>
public static class Formatters
{
    public const string oneKFormatStr = "{0:0.00}K";
    public const string oneMillionFormatStr = "{0:0.00}M";
    public const float oneKMinimumValue = 10000f;
    public const float oneMMinimumValue = 10000000f;

    private static readonly CompositeFormat _oneKFormat = CompositeFormat.Parse(oneKFormatStr);
    private static readonly CompositeFormat _oneMillionFormat = CompositeFormat.Parse(oneMillionFormatStr);

    public static string ResourceAmount(long amount)
    {
        var culture = CultureInfo.InvariantCulture;
        // Limits are inclusive: 10000 stays "10000" while 10001 becomes "10.00K". Negative amounts
        // also end here, without a suffix.
        if (amount <= oneKMinimumValue)
        {
            return string.Format(culture, "{0}", (float)amount);
        }
        // 10000000 still gives "10000.00K"; one more gives "10.00M".
        if (amount <= oneMMinimumValue)
        {
            return string.Format(culture, _oneKFormat, amount / 1000f);
        }
        return string.Format(culture, _oneMillionFormat, amount / 1000000f);
    }
}
