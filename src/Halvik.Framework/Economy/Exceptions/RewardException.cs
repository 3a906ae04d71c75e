/*
 * Keeps grant failures apart from CostException under the shared EconomyException base, so a
 * handler can catch either side or both.
 */
namespace Veltara.Economy;

/// <summary>A reward that cannot be granted.</summary>
public class RewardException : EconomyException
{
    public RewardException()
    {
    }

    public RewardException(string? message)
        : base(message)
    {
    }

    public RewardException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
