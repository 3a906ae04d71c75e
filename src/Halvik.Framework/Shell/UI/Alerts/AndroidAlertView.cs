/*
 * Shows an alert through a Java bridge class and reports the pressed button on the game thread.
 * Show checks the buttons, stores the callback and posts a job to the Android main thread, which
 * creates the dialog with a DialogClickListener. A click returns through that listener to
 * OnDialogClicked, which posts back to the game thread, runs the callback and hides the dialog.
 * The dialog handles cross threads, so they are swapped only under the lock.
 */
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Alert;

/// <summary>The platform's own dialog, built by the framework's Java layer.</summary>
public class AndroidAlertView : IAlertView
{
    public const string BridgeClassName = AndroidContext.PackageHead + "halvik.alert.AlertViewBridge";

    private readonly object _gate = new();
    /// <summary>
    /// Also the showing state: IsShowing is true only while this is set, so a dialog shown with a
    /// null callback reports false.
    /// </summary>
    private Action<int>? _callback;
    private JavaObject? _dialog;
    private JavaObject? _inputView;
    private bool _disposed;

    public string? Message { get; set; }

    public string? Title { get; set; }

    public string? Signature { get; set; }

    public string[]? Buttons { get; set; }

    public bool Input { get; set; }

    public string? InputText { get; private set; }

    public bool IsShowing => _callback != null;

    public void Show(Action<int>? callback)
    {
        if (Buttons is not { Length: > 0 })
        {
            throw new ArgumentException("No buttons defined.");
        }
        if (_callback != null)
        {
            Hide();
        }
        // Showing a disposed view brings it back into use; without this reset its clicks would be
        // dropped.
        _disposed = false;
        _callback = callback;
        // The values are read now, and the button array is cloned, because the job runs later:
        // changes made to the view after Show do not reach this dialog.
        var title = Title;
        var message = Message;
        var signature = Signature;
        var buttons = (string[])Buttons.Clone();
        var input = Input;
        AndroidContext.RunOnMainThread(new JavaRunnable(() =>
        {
            using (new JavaObject(BridgeClassName))
            {
                using var bridge = new JavaClass(BridgeClassName);
                var dialog = bridge.CallStatic<JavaObject>("show", title, message, signature, buttons, input, new DialogClickListener(this));
                JavaObject? stale;
                lock (_gate)
                {
                    // Only the swap is done under the lock; the replaced handle is disposed after
                    // it, so no Java call runs while the lock is held.
                    stale = _dialog;
                    _dialog = dialog;
                }
                stale?.Dispose();
            }
        }));
    }

    /// <summary>Called by the listener on the Android UI thread; the effect runs on the game thread.</summary>
    internal void OnDialogClicked(int which, string? input)
    {
        AndroidContext.RunOnGameThread(new JavaRunnable(() =>
        {
            // Tested inside the posted job, so a view disposed between the click and this point
            // ignores the click.
            if (_disposed)
            {
                return;
            }
            // The callback is taken out before it runs, so IsShowing is already false inside it,
            // and InputText is set first so that it can read the entered text.
            var callback = _callback;
            _callback = null;
            InputText = input;
            callback?.Invoke(which);
            Hide();
        }));
    }

    public void Hide()
    {
        _callback = null;
        JavaObject? dialog;
        JavaObject? inputView;
        lock (_gate)
        {
            dialog = _dialog;
            inputView = _inputView;
            _dialog = null;
            _inputView = null;
        }
        if (dialog != null)
        {
            try
            {
                dialog.Call("dismiss");
            }
            finally
            {
                dialog.Dispose();
            }
        }
        inputView?.Dispose();
    }

    public void Dispose()
    {
        Hide();
        _disposed = true;
        GC.SuppressFinalize(this);
    }

    public object Clone()
    {
        var clone = new AndroidAlertView();
        clone.Copy(this);
        clone.InputText = InputText;
        return clone;
    }
}
