/*
 * Pins the text the game shows for currency amounts, both the short form and the digit-grouped
 * form. Each test sets the current culture, formats one amount and restores the old culture in a
 * finally block, because the separators follow that culture and a failed assertion must not leak
 * it into later tests.
 */
using System.Globalization;
using Utils;

namespace Game.Fenmarch.Tests.Economy.Core;

public sealed class CurrencyUtilsTests
{
    /// <summary>
    /// With allowThousands, digits stay whole below 10,000,000 and the m suffix starts there.
    /// Without it, 1,000 already becomes 1k. For 9,999,999 the k value is 9999.999, which rounds to
    /// 10000.00 and trims to 10000k instead of moving up to m.
    /// </summary>
    [Theory]
    [InlineData(999, true, "999")]
    [InlineData(1_000, true, "1000")]
    [InlineData(1_000, false, "1k")]
    [InlineData(1_500, false, "1.5k")]
    [InlineData(12_340, false, "12.34k")]
    [InlineData(9_999_999, false, "10000k")]
    [InlineData(9_999_999, true, "9999999")]
    [InlineData(10_000_000, true, "10m")]
    [InlineData(12_500_000, true, "12.5m")]
    [InlineData(25_000_000, false, "25m")]
    public void ShortAmountTexts(long amount, bool allowThousands, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, CurrencyUtils.FormatCurrencyAmount(amount, allowThousands));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1,000")]
    [InlineData(9_999_999, "9,999,999")]
    [InlineData(12_500_000, "12.5m")]
    public void GroupedAmountTexts(long amount, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, CurrencyUtils.FormatGroupedCurrencyAmount(amount));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// In the three-decimal culture 1,001 would read 1.001k if the culture's default applied; two
    /// decimals give 1.00, trimmed to 1k. The de-DE rows prove that trimming looks for a comma, not
    /// a fixed point.
    /// </summary>
    public static TheoryData<string, long, bool, string> CultureCases => new()
    {
        // A culture whose own default is three decimals still rounds to two before trimming.
        { "three", 1_001, false, "1k" },
        { "three", 9_999_999, false, "10000k" },
        { "three", 12_340, false, "12.34k" },
        { "three", 12_500_000, true, "12.5m" },
        { "de-DE", 1_500, false, "1,5k" },
        { "de-DE", 2_000, false, "2k" },
        { "de-DE", 1_000_000_000, false, "1000m" },
    };

    [Theory]
    [MemberData(nameof(CultureCases))]
    public void TheFractionHasTwoDecimalsAndIsTrimmedAtTheCulturesSeparator(string culture, long amount, bool allowThousands, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture == "three" ? ThreeDecimals() : CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, CurrencyUtils.FormatCurrencyAmount(amount, allowThousands));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    private static CultureInfo ThreeDecimals()
    {
        // InvariantCulture is read-only, so its number format can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalDigits = 3;
        return culture;
    }
}
