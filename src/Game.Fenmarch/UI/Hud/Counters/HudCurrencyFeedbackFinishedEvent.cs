using Veltara.Economy;
using Veltara.GameEvent;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A fly-to effect aimed at or started from a currency counter has ended.</summary>
public sealed class HudCurrencyFeedbackFinishedEvent(CurrencyReference? currency) : IGameEvent
{
    public CurrencyReference? Currency { get; } = currency;
}
