/// <summary>A node kind's HUD configuration lacks an entry its code reads by position.</summary>
public sealed class NodeUIConfigurationException : InvalidOperationException
{
    public NodeUIConfigurationException()
    {
    }

    public NodeUIConfigurationException(string message)
        : base(message)
    {
    }

    public NodeUIConfigurationException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
