/*
 * Supplies the doubles used to test game loading and its popups without any real UI, login or
 * loader. RecordingAlert and RecordingErrorHandler write down what was to be shown and keep the
 * callback, so a test can press a button later. ScriptedLogin holds the login open until the test
 * calls Answer, and TaskLoadingService runs whatever task the test gives it.
 */
using Veltara.Alert;
using Veltara.ErrorHandling;
using Veltara.GameLoading;
using Veltara.Login;
using Vt.Rpc.Tarnis;
using User = Vt.Rpc.Tarnis.User;
using RpcError = Vt.Rpc.Tarnis.Error;
using GenericData = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData;

namespace Halvik.Framework.Tests.Login.Loading;

/// <summary>One popup as it was shown, with the way to press one of its buttons.</summary>
public sealed record ShownAlert(string? Title, string? Message, string? Signature, string[] Buttons, Action<int>? Press);

/// <summary>An alert prototype whose clones record what they were asked to show.</summary>
public sealed class RecordingAlert : IAlertView
{
    /// <summary>
    /// One list shared by the prototype and its clones, so a test that holds only the prototype
    /// sees popups shown through a clone.
    /// </summary>
    private readonly List<ShownAlert> _shown;

    public RecordingAlert()
        : this(new List<ShownAlert>())
    {
    }

    private RecordingAlert(List<ShownAlert> shown) => _shown = shown;

    public IReadOnlyList<ShownAlert> Shown => _shown;

    public string? Message { get; set; }

    public string? Title { get; set; }

    public string? Signature { get; set; }

    public string[]? Buttons { get; set; }

    public bool Input { get; set; }

    public string? InputText => null;

    /// <summary>
    /// Copies the properties as they are now, so later changes to this view do not alter the
    /// record. Missing buttons become an empty array.
    /// </summary>
    public void Show(Action<int>? callback) => _shown.Add(new ShownAlert(Title, Message, Signature, Buttons ?? [], callback));

    /// <summary>
    /// The clone shares the record but starts with blank title, message, signature and buttons;
    /// whoever shows it must set them again.
    /// </summary>
    public object Clone() => new RecordingAlert(_shown);

    public void Dispose()
    {
    }
}

/// <summary>Records which popup the loading manager asked for, and keeps its button callback.</summary>
public sealed class RecordingErrorHandler : IGlobalErrorHandler
{
    public List<(string Popup, string Signature, bool Support)> Popups { get; } = new();

    public Action? LastFinished { get; private set; }

    /// <summary>
    /// Signature can only be set, so this is how the last value is read back.
    /// </summary>
    public string CurrentSignature { get; private set; } = string.Empty;

    public string Signature
    {
        set => CurrentSignature = value;
    }

    public bool Debug { get; set; }

    public void ShowForceUpgrade(RpcError.Types.ForceUpgrade? details, Action? finished) => Record("force upgrade", finished);

    /// <summary>
    /// Wrapped so that LastFinished needs no argument: finishing this popup answers false, whereas
    /// finishing the generic message answers true.
    /// </summary>
    public void ShowSuggestedUpgrade(GenericData.Types.SuggestedUpgrade? details, Action<bool>? finished) => Record("suggested upgrade", () => finished?.Invoke(false));

    public void ShowSync(Veltara.ErrorHandling.Error? error) => Record("sync", null);

    public void ShowMaintenance(RpcError.Types.Maintenance? details, Action? finished) => Record("maintenance", finished);

    public void ShowGenericLoginMessage(GenericData.Types.GenericMessage? message, Action<bool>? finished) => Record("generic", () => finished?.Invoke(true));

    public void ShowConnection(Action? finished) => Record("connection", finished);

    public void ShowInvalidSecurityToken(Action? finished) => Record("invalid security token", finished);

    public void ShowLogin(bool showSupportButton, Action? finished) => Record("login", finished, showSupportButton);

    public void ShowLink(string link, string linkType, string linkInfo, Action<User.Types.Link.Types.Decision>? callback) => Record("link", null);

    public void ShowLoginRequired(Action? finished) => Record("login required", finished);

    public void ShowLoadingError(Action? finished) => Record("loading error", finished);

    private void Record(string popup, Action? finished, bool support = false)
    {
        // Stores the signature in force at this moment, so it must be set before the popup is
        // requested.
        Popups.Add((popup, CurrentSignature, support));
        // Replaced on each popup, and set to null by the sync and link popups, which pass no
        // finishing callback.
        LastFinished = finished;
    }
}

/// <summary>A login that answers when the test says so.</summary>
public sealed class ScriptedLogin : ILoginService
{
    public List<ILoginErrorListener> Listeners { get; } = new();

    public ErrorDelegate? Pending { get; private set; }

    public int Calls { get; private set; }

    public void Login(ErrorDelegate? callback)
    {
        Calls++;
        // Holds one callback only; a second Login before an Answer replaces the first.
        Pending = callback;
    }

    public void Answer(Veltara.ErrorHandling.Error? error)
    {
        var callback = Pending;
        // Cleared before the callback runs, so a callback that logs in again keeps its new Pending
        // instead of losing it.
        Pending = null;
        if (error != null)
        {
            // Listeners hear of a failure before the callback does, so what they set up is ready
            // when the caller reacts. A null error skips them.
            foreach (var listener in Listeners) listener.OnLoginError(error);
        }

        callback?.Invoke(error);
    }
}

public sealed class TaskLoadingService(Func<Task> load) : IGameLoadingService
{
    public int Loads { get; private set; }

    public Task Load()
    {
        // Counted before the task is made, so a load that fails or never ends is included.
        Loads++;
        return load();
    }
}
