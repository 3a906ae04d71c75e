using Engine;

namespace Veltara.Alert;

/// <summary>The other mobile platform's own dialog; not bound on Android.</summary>
public class IosAlertView : IAlertView
{
    /// <summary>The native "Halvik_Alert_ShowAlertView": message, title, signature, labels joined with "|", input, result.</summary>
    public static Action<string?, string?, string?, string, bool, Action<string>>? ShowAlertViewNative { get; set; }

    private static IosAlertView? _shown;

    private Action<int>? _callback;

    public IosAlertView()
    {
        if (Application.Platform != RuntimePlatform.IPhonePlayer)
        {
            throw new PlatformNotSupportedException("IosAlertView is only supported on Ios");
        }
    }

    public string? Message { get; set; }

    public string? Title { get; set; }

    public string? Signature { get; set; }

    public string[]? Buttons { get; set; }

    public bool Input { get; set; }

    public string? InputText { get; private set; }

    public void Show(Action<int>? callback)
    {
        if (_shown != null)
        {
            _shown._callback = null;
        }
        _shown = this;
        _callback = callback;
        ShowAlertViewNative?.Invoke(Message, Title, Signature, string.Join("|", Buttons ?? []), Input, OnNativeResult);
    }

    /// <summary>The native answer: the button index, or the index, a blank and the entered text.</summary>
    public static void OnNativeResult(string? result)
    {
        var view = _shown;
        if (view == null)
        {
            return;
        }
        var (index, input) = ParseResult(result);
        view.InputText = input;
        // The callback stays set: the native side owns the dialog's life.
        view._callback?.Invoke(index);
    }

    public static (int Index, string? Input) ParseResult(string? result)
    {
        if (string.IsNullOrEmpty(result))
        {
            return (0, null);
        }
        var blank = result.IndexOf(' ');
        var head = blank < 0 ? result : result[..blank];
        var index = int.TryParse(head, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : 0;
        return (index, blank < 0 ? null : result[(blank + 1)..]);
    }

    public void Hide() => _callback = null;

    public void Dispose()
    {
        Hide();
        GC.SuppressFinalize(this);
    }

    public object Clone()
    {
        var clone = new IosAlertView();
        clone.Copy(this);
        clone.InputText = InputText;
        return clone;
    }
}
