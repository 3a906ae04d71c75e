using System.Globalization;
using Utils;

namespace Game.Fenmarch.Tests.Economy.Core;

public sealed class CurrencyUtilsTests
{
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
    [InlineData(1_500, "1,5k")]
    [InlineData(2_000, "2k")]
    [InlineData(1_000_000_000, "1000m")]
    public void TrimmingUsesTheCulturesDecimalSeparator(long amount, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, CurrencyUtils.FormatCurrencyAmount(amount, false));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
