namespace Veltara.UIScreenManagement;

/// <summary>One saved entry of the stack history.</summary>
public struct UIScreenState
{
    public UIScreen Screen;
    public bool Active;
}
