using Vt.Rpc.Tarnis;
using RpcError = Vt.Rpc.Tarnis.Error;
using GenericData = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData;

namespace Veltara.GameLoading;

/// <summary>The blocking popups of start-up and of the backend connection; each callback runs when a button is pressed.</summary>
public interface IGlobalErrorHandler
{
    string Signature { set; }

    bool Debug { get; set; }

    void ShowForceUpgrade(RpcError.Types.ForceUpgrade? details, Action? finished);

    void ShowSuggestedUpgrade(GenericData.Types.SuggestedUpgrade? details, Action<bool>? finished);

    void ShowSync(ErrorHandling.Error? error);

    void ShowMaintenance(RpcError.Types.Maintenance? details, Action? finished);

    void ShowGenericLoginMessage(GenericData.Types.GenericMessage? message, Action<bool>? finished);

    void ShowConnection(Action? finished);

    void ShowInvalidSecurityToken(Action? finished);

    void ShowLogin(bool showSupportButton, Action? finished);

    void ShowLink(string link, string linkType, string linkInfo, Action<User.Types.Link.Types.Decision>? callback);

    void ShowLoginRequired(Action? finished);

    /// <summary>A loading step failed; the retry button runs <paramref name="finished"/>.</summary>
    void ShowLoadingError(Action? finished);
}
