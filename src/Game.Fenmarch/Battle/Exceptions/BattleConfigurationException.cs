/// <summary>Authored battle content that cannot be used as it stands.</summary>
public sealed class BattleConfigurationException : Exception
{
    public BattleConfigurationException()
    {
    }

    public BattleConfigurationException(string message) : base(message)
    {
    }

    public BattleConfigurationException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
