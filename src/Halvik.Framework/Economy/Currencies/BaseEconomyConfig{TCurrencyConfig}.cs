using Engine;
using Veltara.GameData;

namespace Veltara.Economy;

/// <summary>The configuration object that lists the game's currencies.</summary>
public abstract class BaseEconomyConfig<TCurrencyConfig> : BaseConfig, ICurrencyConfigProvider
    where TCurrencyConfig : CurrencyConfig
{
    [SerializeField]
    private List<TCurrencyConfig> _currencies = new();

    public List<TCurrencyConfig> Currencies => _currencies;

    // A covariant view of the same list, so no copy is made.
    IEnumerable<ICurrencyConfig>? ICurrencyConfigProvider.Currencies => _currencies;
}
