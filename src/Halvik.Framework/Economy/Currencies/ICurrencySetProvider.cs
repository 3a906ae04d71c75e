namespace Veltara.Economy;

/// <summary>The player's balances; none before the player state is loaded.</summary>
public interface ICurrencySetProvider
{
    CurrencySet? Currency { get; }
}
