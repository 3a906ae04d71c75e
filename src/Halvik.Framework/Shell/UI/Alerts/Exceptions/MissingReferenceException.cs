namespace Veltara.Alert;

/// <summary>An authored reference the alert needs was never set.</summary>
public class MissingReferenceException : InvalidOperationException
{
    public MissingReferenceException(string message)
        : base(message)
    {
    }
}
