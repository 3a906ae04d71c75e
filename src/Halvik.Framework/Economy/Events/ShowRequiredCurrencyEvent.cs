using Veltara.GameEvent;

namespace Veltara.Economy;

/// <summary>The player asked where to get more of a currency.</summary>
public sealed class ShowRequiredCurrencyEvent : IGameEvent
{
    public ShowRequiredCurrencyEvent(CurrencyReference? currency) => Currency = new CurrencyValue(currency, 1);

    public ShowRequiredCurrencyEvent(CurrencyValue currency) => Currency = currency;

    public CurrencyValue Currency { get; }
}
