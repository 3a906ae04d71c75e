/*
 * Reaches handlers of CostException and EconomyException through its base, whereas EnergyException
 * derives straight from Exception and passes them by.
 */
using Veltara.Economy;

namespace Veltara.Energy;

/// <summary>An energy cost the player cannot pay.</summary>
public class EnergyCostException : CostException
{
    public EnergyCostException()
    {
    }

    public EnergyCostException(string? message)
        : base(message)
    {
    }

    public EnergyCostException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
