using Veltara.Economy;

namespace GameLoading;

/// <summary>The game's currencies, with references to the five every part of the game names.</summary>
public class GameEconomyConfig : EconomyConfig
{
    public static readonly CurrencyReference FoodCurrency = new("id_food");
    public static readonly CurrencyReference CoinsCurrency = new("id_coins");
    public static readonly CurrencyReference GemsCurrency = new("id_gems");
    public static readonly CurrencyReference WoodCurrency = new("id_wood");
    public static readonly CurrencyReference StoneCurrency = new("id_stone");

    /// <summary>The currency row of that currency's id, or none.</summary>
    public CurrencyConfig? GetCurrencyConfig(CurrencyReference? currency) =>
        currency == null ? null : Currencies.Find(c => string.Equals(c.Id, currency.Id, StringComparison.Ordinal));
}
