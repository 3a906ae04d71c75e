namespace Veltara.Alert;

/// <summary>An authored object lacks the component the alert needs.</summary>
public class MissingComponentException : InvalidOperationException
{
    public MissingComponentException(string message)
        : base(message)
    {
    }
}
