namespace Dragons;

/// <summary>The dragon configuration lacks what a rule needs (no enabled species, an empty table).</summary>
public sealed class DragonConfigurationException : InvalidOperationException
{
    public DragonConfigurationException()
    {
    }

    public DragonConfigurationException(string message) : base(message)
    {
    }

    public DragonConfigurationException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
