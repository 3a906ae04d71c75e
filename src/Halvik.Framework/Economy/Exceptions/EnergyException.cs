namespace Veltara.Energy;

/// <summary>A misuse of an energy set or a missing player energy.</summary>
public class EnergyException : Exception
{
    public EnergyException()
    {
    }

    public EnergyException(string? message)
        : base(message)
    {
    }

    public EnergyException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
