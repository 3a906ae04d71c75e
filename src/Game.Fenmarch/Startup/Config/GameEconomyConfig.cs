using System.Globalization;
using Engine;
using Veltara.Economy;

namespace GameLoading;

/// <summary>The game's currencies, with references to the five every part of the game names, and the speed-up prices.</summary>
public class GameEconomyConfig : BaseEconomyConfig<GameCurrencyConfig>
{
    public static readonly CurrencyReference FoodCurrency = new("id_food");
    public static readonly CurrencyReference CoinsCurrency = new("id_coins");
    public static readonly CurrencyReference GemsCurrency = new("id_gems");
    public static readonly CurrencyReference WoodCurrency = new("id_wood");
    public static readonly CurrencyReference StoneCurrency = new("id_stone");

    [SerializeField]
    private SpeedUpConfigCollection _speedUpConfigCollection = new();

    [SerializeField]
    private CurrencyCost? _wakeUpDragonsCost;

    public SpeedUpConfigCollection SpeedUpConfigCollection
    {
        get => _speedUpConfigCollection ??= new SpeedUpConfigCollection();
        set => _speedUpConfigCollection = value;
    }

    public CurrencyCost? WakeUpDragonsCost
    {
        get => _wakeUpDragonsCost;
        set => _wakeUpDragonsCost = value;
    }

    /// <summary>The first currency row, in list order, with that currency's id; none when there is none.</summary>
    public GameCurrencyConfig? GetCurrencyConfig(CurrencyReference? currencyRef) =>
        currencyRef == null ? null : Currencies.Find(c => c != null && string.Equals(c.Id, currencyRef.Id, StringComparison.Ordinal));

    public int GetSpeedUpAmount(TimeSpan timeSpan, SpeedUpType speedUpType, out CurrencyReference? speedUpCurrency) =>
        SpeedUpConfigCollection.GetSpeedUpAmount(timeSpan, speedUpType, out speedUpCurrency);

    /// <summary>A designer check: "{amount} of {currency id}" for that many minutes, over freshly cached tables.</summary>
    public string TestSpeedUpCost(float minutes, SpeedUpType speedUpType)
    {
        SpeedUpConfigCollection.CacheSpeedUpCostPerType();
        var amount = GetSpeedUpAmount(TimeSpan.FromMinutes(minutes), speedUpType, out var currency);
        return string.Format(CultureInfo.InvariantCulture, "{0} of {1}", amount, currency?.Id);
    }
}
