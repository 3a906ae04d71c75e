namespace Veltara.UIScreenManagement;

/// <summary>An authored object lacks a component the UI needs.</summary>
public class MissingComponentException : InvalidOperationException
{
    public MissingComponentException(string message)
        : base(message)
    {
    }
}
