/*
 * Checks the price before discount, price × (1 + discount) rounded to cents: 4.99 × 1.2 = 5.988
 * gives 5.99.
 */
using Utils;

namespace Game.Fenmarch.Tests.UI.Widgets;

public sealed class IapButtonTests
{
    /// <summary>
    /// 2.15 × 1.1 = 2.365 is an exact tie and goes to the even cent, 2.36; rounding away from zero
    /// would give 2.37.
    /// </summary>
    [Theory]
    [InlineData("4.99", 0.2, "5.99")]
    [InlineData("2.15", 0.1, "2.36")]
    [InlineData("0", 0.5, "0")]
    [InlineData("10", 0.0, "10")]
    public void InitialPriceRoundsToCentsHalvesToEven(string price, double discount, string expected)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;

        Assert.Equal(decimal.Parse(expected, culture), IapButton.InitialPrice(decimal.Parse(price, culture), discount));
    }
}
