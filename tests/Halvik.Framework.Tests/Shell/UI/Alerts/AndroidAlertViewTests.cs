/*
 * Drives AndroidAlertView against a scripted Java runtime, with no device involved. Showing an
 * alert posts to the UI-thread queue, where the bridge's show call creates a dialog; a press on
 * that dialog posts to the game-thread queue, where the answer reaches the callback. Neither queue
 * moves until a test calls Run, so tests can look at the state between the posts or dispose the
 * alert there. Dialogs shown, dialogs dismissed and answers are collected in lists that the
 * scripted Java methods and the callbacks fill.
 */
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Alert;
using Veltara.Platform.JavaInterop;
using JObject = Halvik.Framework.Tests.Shell.JavaInterop.ScriptedJavaRuntime.JObject;

namespace Halvik.Framework.Tests.Shell.UI.Alerts;

/// <summary>The Java bridge shows a dialog per call; the UI-thread and game-thread posts are queued to run by hand.</summary>
[Collection(JavaCollection.Name)]
public class AndroidAlertViewTests : IDisposable
{
    private readonly ScriptedJavaRuntime _java = new();
    private readonly Queue<JavaProxy> _uiThread = new();
    private readonly Queue<JavaProxy> _gameThread = new();
    private readonly List<(JObject Dialog, object?[] Args)> _shown = new();
    private readonly List<JObject> _dismissed = new();
    private readonly List<int> _answers = new();

    public AndroidAlertViewTests()
    {
        // Both Java posting methods only store the runnable they are given, so nothing runs on a
        // thread of its own and the order stays under the test's control.
        _java.Activity.On("runOnUiThread", a => Queue(_uiThread, a))
            .Set("enginePlayer", new JObject("Player").On("queueGameThreadEvent", a => Queue(_gameThread, a)));
        _java.Constructor(AndroidAlertView.BridgeClassName, _ => new JObject(AndroidAlertView.BridgeClassName));
        _java.Class(AndroidAlertView.BridgeClassName).On("show", a =>
        {
            var dialog = new JObject("android.app.AlertDialog");
            dialog.On("dismiss", _ =>
            {
                _dismissed.Add(dialog);
                return null;
            });
            // The arguments are kept with the dialog because the click listener that Press needs
            // is one of them.
            _shown.Add((dialog, a));
            return dialog;
        });
    }

    public void Dispose() => _java.Dispose();

    private static object? Queue(Queue<JavaProxy> queue, object?[] args)
    {
        queue.Enqueue((JavaProxy)args[0]!);
        return null;
    }

    private static void Run(Queue<JavaProxy> queue)
    {
        // The count is read again on each turn, so a runnable that is posted while another one
        // runs is run in the same call.
        while (queue.Count > 0)
        {
            queue.Dequeue().Invoke("run", []);
        }
    }

    /// <summary>
    /// The listener is the sixth argument of the bridge's show call, after title, message,
    /// signature, buttons and the input flag. A null input stands for a dialog without entered
    /// text.
    /// </summary>
    private static void Press(object?[] showArgs, JObject dialog, int which, string? input) =>
        ((JavaProxy)showArgs[5]!).Invoke("onClick", [dialog, which, input]);

    private static AndroidAlertView Alert() => new()
    {
        Title = "Update", Message = "A new version is out.", Signature = "v2", Buttons = ["Later", "Update"], Input = true,
    };

    [Fact]
    public void APressOnTheUiThreadAnswersOnTheGameThreadThenDismissesAndReleasesEveryHandle()
    {
        // Counted before the alert exists, so the comparison at the end covers every handle the
        // alert opens.
        var open = _java.OpenHandles;
        var alert = Alert();
        alert.Show(i =>
        {
            _answers.Add(i);
            // Checked inside the callback, because the dialog must still be there while the answer
            // is handled.
            Assert.Empty(_dismissed);
        });
        // Show has only posted so far; the dialog appears when the UI-thread queue runs.
        Assert.Empty(_shown);
        Run(_uiThread);

        var (dialog, args) = Assert.Single(_shown);
        Assert.Equal(["Update", "A new version is out.", "v2"], args.Take(3));
        Assert.Equal(["Later", "Update"], (string[])args[3]!);
        Assert.Equal(true, args[4]);
        Assert.Equal(DialogClickListener.InterfaceClassName, ((JavaProxy)args[5]!).InterfaceName);

        Press(args, dialog, 1, "Ember");
        // The press alone gives no answer. It arrives when the game-thread queue runs, and that
        // same run also dismisses the dialog.
        Assert.Empty(_answers);
        Run(_gameThread);

        Assert.Equal([1], _answers);
        Assert.Equal("Ember", alert.InputText);
        Assert.Equal([dialog], _dismissed);
        Assert.False(alert.IsShowing);
        Assert.Equal(open + 2, _java.OpenHandles); // only the cached activity and engine player remain
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoButtonsFailsBeforeAnyJavaCall(bool emptyArray)
    {
        var alert = Alert();
        alert.Buttons = emptyArray ? [] : null;
        // Setting up the runtime may leave entries in the journal. Clearing it makes the empty
        // check below cover Show alone.
        _java.Journal.Clear();

        var e = Assert.Throws<ArgumentException>(() => alert.Show(_answers.Add));

        Assert.Equal("No buttons defined.", e.Message);
        Assert.Empty(_java.Journal);
        Assert.Empty(_uiThread);
    }

    [Fact]
    public void ShowingAgainDismissesTheFirstDialogAndItsCallbackIsNeverCalled()
    {
        var alert = Alert();
        // The first callback adds 100, so an answer that reached it would show up as 100 and not
        // as 0.
        alert.Show(i => _answers.Add(100 + i));
        Run(_uiThread);
        alert.Show(_answers.Add);
        Run(_uiThread);

        // The first dialog is dismissed by the second Show, without any press.
        Assert.Equal([_shown[0].Dialog], _dismissed);
        Press(_shown[1].Args, _shown[1].Dialog, 0, null);
        Run(_gameThread);

        Assert.Equal([0], _answers);
        Assert.Null(alert.InputText);
    }

    [Fact]
    public void APressArrivingAfterDisposeDoesNothing()
    {
        var alert = Alert();
        alert.Show(_answers.Add);
        Run(_uiThread);
        // The press is already waiting in the game-thread queue when the alert is disposed.
        // Running it afterwards must neither call the callback nor dismiss the dialog a second
        // time.
        Press(_shown[0].Args, _shown[0].Dialog, 1, null);

        alert.Dispose();
        Run(_gameThread);

        Assert.Empty(_answers);
        Assert.Single(_dismissed);
    }

    [Fact]
    public void ACloneKeepsTextsInputFlagAndEnteredTextButNoButtons()
    {
        var alert = Alert();
        alert.Show(_answers.Add);
        Run(_uiThread);
        Press(_shown[0].Args, _shown[0].Dialog, 0, "typed");
        Run(_gameThread);

        var clone = Assert.IsType<AndroidAlertView>(alert.Clone());

        Assert.Equal(("Update", "A new version is out.", "v2", true, "typed"),
            (clone.Title, clone.Message, clone.Signature, clone.Input, clone.InputText));
        // A clone needs buttons of its own before it is shown, since Show throws when there are
        // none.
        Assert.Null(clone.Buttons);
    }
}
