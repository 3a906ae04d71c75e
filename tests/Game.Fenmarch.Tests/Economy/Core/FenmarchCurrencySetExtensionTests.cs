/*
 * Checks two helpers: the largest value of a currency set, which falls back to amount 0 with a
 * null currency for an empty set, and a pack's debug text.
 */
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Core;

public sealed class FenmarchCurrencySetExtensionTests
{
    [Fact]
    public void LargestValueKeepsTheFirstOfATieAndIsEmptyForNothingAboveZero()
    {
        var empty = FenmarchCurrencySetExtension.MaxValue(new CurrencySet());
        var tie = FenmarchCurrencySetExtension.MaxValue(new CurrencySet { new CurrencyValue("id_coins", 10), new CurrencyValue("id_food", 10) });

        Assert.Equal(0, empty.Amount);
        Assert.Null(empty.Currency);
        Assert.Equal("id_coins", tie.Currency!.Id);
    }

    /// <summary>
    /// Each line ends with a line break, the last one included.
    /// </summary>
    [Fact]
    public void PackDescribesEachMemberOnItsOwnLine()
    {
        var pack = new PackReward([new CurrencyReward(new CurrencyValue("id_gems", 5)), new XpReward(40)]);

        Assert.Equal("Currency: id_gems -> 5" + Environment.NewLine + "Xp: 40" + Environment.NewLine, pack.ToDebugString());
    }
}
