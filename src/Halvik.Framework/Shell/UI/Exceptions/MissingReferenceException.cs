namespace Veltara.UIScreenManagement;

/// <summary>An authored reference the UI needs was never set.</summary>
public class MissingReferenceException : InvalidOperationException
{
    public MissingReferenceException(string message)
        : base(message)
    {
    }
}
