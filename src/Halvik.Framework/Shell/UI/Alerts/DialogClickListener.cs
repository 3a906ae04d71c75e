/*
 * Receives calls from the Java alert interface and turns a click into a button index and an
 * optional text for its AndroidAlertView. It does no thread switching itself; OnDialogClicked does
 * that.
 */
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Alert;

/// <summary>The Java listener of one Android alert; the click arrives on the Android UI thread.</summary>
public sealed class DialogClickListener : JavaProxy
{
    public const string InterfaceClassName = AndroidContext.PackageHead + "halvik.alert.AlertViewListener";

    private readonly AndroidAlertView _view;

    public DialogClickListener(AndroidAlertView view)
        : base(InterfaceClassName)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
    }

    public override object? Invoke(string methodName, object?[] args)
    {
        if (methodName == "onClick")
        {
            // The index is the second argument and the text the third: a second argument of 2 and
            // a third of "Bob" give 2 and "Bob". A missing or non-integer index becomes 0, a
            // missing text null.
            var which = args.Length > 1 && args[1] is int index ? index : 0;
            var input = args.Length > 2 ? args[2]?.ToString() : null;
            _view.OnDialogClicked(which, input);
        }
        return null;
    }
}
