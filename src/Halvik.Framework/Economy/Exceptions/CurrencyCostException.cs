/*
 * Reaches handlers of CostException and EconomyException through its base, unlike
 * CurrencyException, which derives straight from Exception and needs its own handler.
 */
namespace Veltara.Economy;

/// <summary>A currency cost the player cannot pay.</summary>
public class CurrencyCostException : CostException
{
    public CurrencyCostException()
    {
    }

    public CurrencyCostException(string? message)
        : base(message)
    {
    }

    public CurrencyCostException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
