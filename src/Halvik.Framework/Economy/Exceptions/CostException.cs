/*
 * Lets one handler cover currency, energy and cancelled-purchase failures, which all derive from
 * it, without also catching reward failures.
 */
namespace Veltara.Economy;

/// <summary>A cost that cannot be spent.</summary>
public class CostException : EconomyException
{
    public CostException()
    {
    }

    public CostException(string? message)
        : base(message)
    {
    }

    public CostException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
