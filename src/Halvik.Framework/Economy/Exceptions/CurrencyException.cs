namespace Veltara.Economy;

/// <summary>The player's currency set, or its provider, is missing. Deliberately not an economy failure, so economy handlers do not swallow it.</summary>
public class CurrencyException : Exception
{
    public CurrencyException()
    {
    }

    public CurrencyException(string? message)
        : base(message)
    {
    }

    public CurrencyException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
