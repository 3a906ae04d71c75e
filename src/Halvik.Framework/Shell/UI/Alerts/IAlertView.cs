namespace Veltara.Alert;

/// <summary>A modal dialog; callers clone the bound one, fill the clone and show the clone.</summary>
public interface IAlertView : IAlertViewData, IDisposable, ICloneable
{
    /// <summary>The text entered in the field, when there is one.</summary>
    string? InputText { get; }

    /// <summary>Shows the dialog; the callback gets the index of the pressed button.</summary>
    void Show(Action<int>? callback);
}
