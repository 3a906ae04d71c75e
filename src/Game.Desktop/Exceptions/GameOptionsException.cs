namespace Game.Desktop;

/// <summary>The command line could not be read.</summary>
public sealed class GameOptionsException : Exception
{
    public GameOptionsException(string message) : base(message)
    {
    }
}
