/*
 * Implements the error handler without any user interface, so a test can count the connection and
 * loading-error popups and decide itself when the player presses retry. Those two methods append
 * their callback to a list and return at once; the other popups do nothing.
 */
using Veltara.GameLoading;
using RpcError = Vt.Rpc.Tarnis.Error;
using GenericData = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData;

namespace Game.Fenmarch.Tests.Startup.Support;

/// <summary>Keeps the retry callbacks of the connection and loading-error popups instead of showing them.</summary>
public sealed class RecordingErrorHandler : IGlobalErrorHandler
{
    /// <summary>
    /// Null callbacks are stored as well, so the count equals the number of times the popup was
    /// asked for. An entry runs only when a test invokes it.
    /// </summary>
    public List<Action?> Connection { get; } = new();

    public List<Action?> LoadingErrors { get; } = new();

    public string Signature { get; set; } = string.Empty;

    public bool Debug { get; set; }

    public void ShowConnection(Action? finished) => Connection.Add(finished);

    public void ShowLoadingError(Action? finished) => LoadingErrors.Add(finished);

    /// <summary>
    /// The callback is discarded here and in the methods below, so a flow that waits for one of
    /// them does not continue.
    /// </summary>
    public void ShowForceUpgrade(RpcError.Types.ForceUpgrade? details, Action? finished)
    {
    }

    public void ShowSuggestedUpgrade(GenericData.Types.SuggestedUpgrade? details, Action<bool>? finished)
    {
    }

    public void ShowSync(Veltara.ErrorHandling.Error? error)
    {
    }

    public void ShowMaintenance(RpcError.Types.Maintenance? details, Action? finished)
    {
    }

    public void ShowGenericLoginMessage(GenericData.Types.GenericMessage? message, Action<bool>? finished)
    {
    }

    public void ShowInvalidSecurityToken(Action? finished)
    {
    }

    public void ShowLogin(bool showSupportButton, Action? finished)
    {
    }

    public void ShowLink(string link, string linkType, string linkInfo, Action<Vt.Rpc.Tarnis.User.Types.Link.Types.Decision>? callback)
    {
    }

    public void ShowLoginRequired(Action? finished)
    {
    }
}
