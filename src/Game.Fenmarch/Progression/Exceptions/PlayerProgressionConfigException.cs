/*
 * Signals that a level table is unusable, and carries only the message and inner cause its caller
 * supplies, with no extra state.
 */
namespace PlayerProgression;

/// <summary>The level table cannot be used as authored.</summary>
public class PlayerProgressionConfigException : Exception
{
    public PlayerProgressionConfigException()
    {
    }

    public PlayerProgressionConfigException(string message)
        : base(message)
    {
    }

    public PlayerProgressionConfigException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
