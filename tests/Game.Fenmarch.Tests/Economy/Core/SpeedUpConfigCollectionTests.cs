/*
 * Checks how a speed-up's price follows from the time left: a rate per minute for each stretch of
 * time, rounding to a whole amount, a minimum, and the choice of table by speed-up type. Worked
 * builds the default table most cases share and takes further entries that claim types of their
 * own. The last test reaches the same prices through GameEconomyConfig.
 */
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Core;

public sealed class SpeedUpConfigCollectionTests
{
    private static SpeedUpConfigCollection Worked(params SpeedUpEntry[] entries) =>
        new(new SpeedUpEntry(new CurrencyReference("id_gems"), 1, [new SpeedUpRange(3600, 1f), new SpeedUpRange(86400, 0.5f)]), entries);

    /// <summary>
    /// The first hour costs 1 a minute and later time 0.5, even past the end of the last range: 48
    /// h is 60 + 47 × 60 × 0.5 = 1470. Zero and negative times give the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(30 * 60.0, 30)]
    [InlineData(2 * 3600.0, 90)]
    [InlineData(0.0, 1)]
    [InlineData(48 * 3600.0, 1470)]
    [InlineData(3600.0, 60)]
    [InlineData(-600.0, 1)]
    public void PricesTheWorkedExample(double seconds, int expected)
    {
        var amount = Worked().GetSpeedUpAmount(TimeSpan.FromSeconds(seconds), SpeedUpType.E_HATCHING, out var currency);

        Assert.Equal(expected, amount);
        Assert.Equal("id_gems", currency!.Id);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(3.9, 2)]
    public void RoundsHalvesToEvenAndCountsWholeSeconds(double seconds, int expected)
    {
        // Half a unit a second: 5 s is 2.5, 7 s is 3.5, 3.9 s counts as 3 s (1.5).
        var table = new SpeedUpConfigCollection(new SpeedUpEntry(new CurrencyReference("id_gems"), 0, [new SpeedUpRange(0, 30f)]));

        Assert.Equal(expected, table.GetSpeedUpAmount(TimeSpan.FromSeconds(seconds), SpeedUpType.E_BREEDING, out _));
    }

    [Fact]
    public void TheFirstEntryClaimingATypePricesIt()
    {
        var first = new SpeedUpEntry(new CurrencyReference("id_coins"), 7, [], SpeedUpType.E_CLEAR_FOG);
        var second = new SpeedUpEntry(new CurrencyReference("id_food"), 9, [], SpeedUpType.E_CLEAR_FOG, SpeedUpType.E_BREEDING);
        var table = Worked(first, second);

        // Both entries claim this type and the earlier one wins; having no ranges, it charges its
        // minimum of 7. Candy crafting is claimed by neither, so the default table prices its hour
        // at 60.
        Assert.Equal(7, table.GetSpeedUpAmount(TimeSpan.FromHours(1), SpeedUpType.E_CLEAR_FOG, out var fog));
        Assert.Equal("id_coins", fog!.Id);
        Assert.Equal(9, table.GetSpeedUpAmount(TimeSpan.FromHours(1), SpeedUpType.E_BREEDING, out _));
        Assert.Equal(60, table.GetSpeedUpAmount(TimeSpan.FromHours(1), SpeedUpType.E_CANDY_CRAFTING, out _));
    }

    [Fact]
    public void DesignerCheckNamesAmountAndCurrency()
    {
        var config = new GameLoading.GameEconomyConfig { SpeedUpConfigCollection = Worked() };

        // The 120 is in minutes: 60 for the first hour and 30 for the second.
        Assert.Equal("90 of id_gems", config.TestSpeedUpCost(120, SpeedUpType.E_UPGRADE_BUILDING));
    }
}
