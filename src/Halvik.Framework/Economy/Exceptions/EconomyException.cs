namespace Veltara.Economy;

/// <summary>Base of the failures of spending costs and granting rewards.</summary>
public class EconomyException : Exception
{
    public EconomyException()
    {
    }

    public EconomyException(string? message)
        : base(message)
    {
    }

    public EconomyException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
