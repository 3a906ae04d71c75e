/*
 * Checks the currency lookup and the defaults of a new currency row. The lookup returns the first
 * row whose id matches exactly, case included, and null for an unknown id or a null reference; the
 * Economy helper keeps its arguments in order, which decides which duplicate wins.
 */
using GameLoading;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Startup.Config;

public sealed class GameEconomyConfigTests
{
    private static GameEconomyConfig Economy(params GameCurrencyConfig[] currencies)
    {
        var economy = new GameEconomyConfig();
        economy.Currencies.AddRange(currencies);
        return economy;
    }

    [Fact]
    public void ACurrencyRowIsTheFirstWithExactlyThatIdAndNoneOtherwise()
    {
        // Both rows share an id and differ only in CurrencyNameTid, so only the instance shows
        // which was found.
        var first = new GameCurrencyConfig("id_gems", "Gems") { CurrencyNameTid = "first" };
        var second = new GameCurrencyConfig("id_gems", "Gems") { CurrencyNameTid = "second" };
        var economy = Economy(new GameCurrencyConfig("id_coins", "Coins"), first, second);

        Assert.Same(first, economy.GetCurrencyConfig(GameEconomyConfig.GemsCurrency));
        Assert.Null(economy.GetCurrencyConfig(new CurrencyReference("ID_GEMS")));
        Assert.Null(economy.GetCurrencyConfig(GameEconomyConfig.StoneCurrency));
        Assert.Null(economy.GetCurrencyConfig(null));
    }

    [Fact]
    public void AGameCurrencyStartsAsAPlainTopBarCurrencyWithAMultiplierOfOne()
    {
        var currency = new GameCurrencyConfig();

        Assert.False(currency.StorageCurrency);
        // One is also the lowest multiplier the authored-content test accepts.
        Assert.Equal(1, currency.AdminPanelAmountsMultiplier);
        Assert.Equal(string.Empty, currency.CurrencyNameTid);
        Assert.Null(currency.Icon);
        Assert.Null(currency.RewardFeedback);
    }
}
