/*
 * Turns start-up and backend failures, upgrade offers and link choices into modal alerts. The
 * public Show methods pick texts, buttons and a callback, then go through the private Show,
 * directly or by way of ShowRetry, and that method clones the alert, fills it and displays it.
 * Texts come from the backend's message where one is given and otherwise from the localization
 * keys. Button positions carry the meaning: callbacks receive the index of the pressed button, so
 * the order of each button array must match the code that reads the index. Signature has to be set
 * before a popup is shown, because it is read at that moment.
 */
using System.Globalization;
using Veltara.Alert;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Locale;
using Vt.Rpc.Tarnis;
using RpcError = Vt.Rpc.Tarnis.Error;
using GenericData = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData;

namespace Veltara.GameLoading;

/// <summary>Builds every popup the same way: a clone of the bound alert with title, message, signature and buttons.</summary>
public class GlobalErrorHandler : IGlobalErrorHandler
{
    /// <summary>
    /// Serves only as a template: Show clones it for each popup and writes title, message and
    /// buttons to the clone, so this instance keeps its own values.
    /// </summary>
    [RequiredDependency]
    private IAlertView _alert = null!;

    /// <summary>
    /// Used by the sync popup alone, which restarts the game itself instead of handing control back
    /// through a callback.
    /// </summary>
    [RequiredDependency]
    private IRestarter _restarter = null!;

    /// <summary>
    /// When this is null, IsCustomerSupportAvailable is false and ShowRetry leaves out the support
    /// button, even for popups that ask for it.
    /// </summary>
    [OptionalDependency]
    private ICustomerSupportService? _customerSupportService;

    // Without texts (a handler built by hand) the popups read in the English placeholders.
    [OptionalDependency]
    private ILocalizationManager? _localization;

    /// <summary>
    /// Leaves the dependency fields unset, to be filled through their attributes; the alert must be
    /// there before the first popup, since Show clones it.
    /// </summary>
    public GlobalErrorHandler()
    {
    }

    /// <summary>
    /// Wires the handler by hand. A null alert or restarter throws here, so the mistake surfaces at
    /// construction and not at the first popup.
    /// </summary>
    public GlobalErrorHandler(IAlertView alert, IRestarter restarter, ICustomerSupportService? customerSupportService = null,
        ILocalizationManager? localization = null)
    {
        _localization = localization;
        _alert = alert ?? throw new ArgumentNullException(nameof(alert));
        _restarter = restarter ?? throw new ArgumentNullException(nameof(restarter));
        _customerSupportService = customerSupportService;
    }

    /// <summary>
    /// Each key pairs a lookup id with the English text that stands in for it. The ids have to
    /// match the translation data, so changing one detaches its translations.
    /// </summary>
    public LocalizeTextKey RetryButtonKey { get; } = new("game_errors.retry_button", "Retry");
    public LocalizeTextKey SupportButtonKey { get; } = new("game_errors.support_button", "Support");
    public LocalizeTextKey UpgradeButtonKey { get; } = new("game_errors.upgrade_button", "Upgrade");
    public LocalizeTextKey ForceUpgradeTitleKey { get; } = new("game_errors.force_upgrade_title", "Force Upgrade");
    public LocalizeTextKey ForceUpgradeMessageKey { get; } = new("game_errors.force_upgrade_message", "A new version of the game has been released.\nIt is mandatory to upgrade to continue playing.");
    public LocalizeTextKey SuggestedUpgradeTitleKey { get; } = new("game_errors.suggested_upgrade_title", "Suggested Upgrade");
    public LocalizeTextKey SuggestedUpgradeMessageKey { get; } = new("game_errors.suggested_upgrade_message", "A new version of the game has been released.\nIt is recommended to upgrade.");
    public LocalizeTextKey UpgradeLaterButtonKey { get; } = new("game_errors.upgrade_later_button", "Later");
    public LocalizeTextKey SyncTitleKey { get; } = new("game_errors.sync_title", "Synchronization Error");
    public LocalizeTextKey SyncMessageKey { get; } = new("game_errors.sync_message", "There was a problem synchronizing the game state with the server. The game will be restarted.");
    public LocalizeTextKey SyncButtonKey { get; } = new("game_errors.sync_button", "Ok");
    public LocalizeTextKey MaintenanceModeTitleKey { get; } = new("game_errors.maintenance_mode_title", "Maintenance Mode");
    public LocalizeTextKey MaintenanceModeMessageKey { get; } = new("game_errors.maintenance_mode_message", "We are performing scheduled maintenance.\nWe should be back online shortly.");
    public LocalizeTextKey MaintenanceModeButtonKey { get; } = new("game_errors.maintenance_mode_button", "Ok");
    public LocalizeTextKey GenericMessageTitleKey { get; } = new("gameloading.generic_message_title", "We have some news!");
    public LocalizeTextKey GenericMessageButtonKey { get; } = new("gameloading.generic_message_button", "Ok");
    public LocalizeTextKey ConnectionErrorTitleKey { get; } = new("game_errors.connection_error_title", "Connection Error");
    public LocalizeTextKey ConnectionErrorMessageKey { get; } = new("game_errors.connection_error_message", "Could not reach the server. Please check your connection and try again.");
    public LocalizeTextKey ResponseErrorTitleKey { get; } = new("gameloading.response_error_title", "Login Error");
    public LocalizeTextKey ResponseErrorMessageKey { get; } = new("gameloading.response_error_message", "There was an unknown error logging in. Please try again later.");
    public LocalizeTextKey ConfirmLinkTitleKey { get; } = new("game_errors.confirm_link_title", "Confirm Link accounts");
    public LocalizeTextKey ConfirmLinkMessageKey { get; } = new("game_errors.confirm_link_message", "Choose which account should be linked");
    public LocalizeTextKey ConfirmLinkButtonCancelKey { get; } = new("game_errors.confirm_link_button_cancel", "Cancel");
    public LocalizeTextKey ConfirmLinkButtonKeepKey { get; } = new("game_errors.confirm_link_button_keep", "Keep");
    public LocalizeTextKey ConfirmLinkButtonChangeKey { get; } = new("game_errors.confirm_link_button_change", "Change");
    public LocalizeTextKey InvalidSecurityTokenTitleKey { get; } = new("gameloading.invalid_security_token_title", "Invalid Security token");
    public LocalizeTextKey InvalidSecurityTokenMessageKey { get; } = new("gameloading.invalid_security_token_message", "The game state has been corrupted and cannot be recovered automatically.\nPlease contact our support team or restart the game.");
    public LocalizeTextKey LoginRequiredTitleKey { get; } = new("game_errors.login_required_title", "Login Required");
    public LocalizeTextKey LoginRequiredMessageKey { get; } = new("game_errors.login_required_message", "The game needs to connect to our servers before continue playing. Please check your connection and try again.");
    public LocalizeTextKey LoadingErrorTitleKey { get; } = new("gameloading.loading_error_title", "Loading Error");
    public LocalizeTextKey LoadingErrorMessageKey { get; } = new("gameloading.loading_error_message", "Something went wrong while loading the game. Please try again.");

    public bool Debug { get; set; }

    /// <summary>
    /// Identifies the failure on the popup. The value stays until it is set again, so a later popup
    /// shows the previous one unless its caller assigns a new one first.
    /// </summary>
    public string Signature { get; set; } = string.Empty;

    public bool IsCustomerSupportAvailable => _customerSupportService != null;

    /// <summary>
    /// The single button reports back whichever index arrives; the caller decides what upgrading
    /// means, so the popup itself opens no store.
    /// </summary>
    public void ShowForceUpgrade(RpcError.Types.ForceUpgrade? details, Action? finished) =>
        Show(Or(details?.Title, ForceUpgradeTitleKey), Or(details?.Message, ForceUpgradeMessageKey),
            [Text(UpgradeButtonKey)], _ => finished?.Invoke());

    /// <summary>
    /// Only the message can come from the backend here; the title is taken from the key. Upgrade is
    /// button 0 and gives true, Later is button 1 and gives false.
    /// </summary>
    public void ShowSuggestedUpgrade(GenericData.Types.SuggestedUpgrade? details, Action<bool>? finished) =>
        Show(Text(SuggestedUpgradeTitleKey), Or(details?.Message, SuggestedUpgradeMessageKey),
            [Text(UpgradeButtonKey), Text(UpgradeLaterButtonKey)], i => finished?.Invoke(i == 0));

    /// <summary>
    /// Offers no way to carry on: the button restarts the game.
    /// </summary>
    public void ShowSync(ErrorHandling.Error? error)
    {
        // A missing error counts as code 0. The code is appended to the current signature, so
        // "queue-5" with code 7 is shown as "queue-5-7"; the invariant culture keeps the digits
        // the same on every device.
        var code = error?.Code ?? 0;
        Show(Text(SyncTitleKey), Text(SyncMessageKey), [Text(SyncButtonKey)], _ => _restarter.RestartGame(),
            string.Format(CultureInfo.InvariantCulture, "{0}-{1}", Signature, code));
    }

    /// <summary>
    /// Title, message and button label each fall back on their own, so a backend answer that fills
    /// only one of them still gives a complete popup.
    /// </summary>
    public void ShowMaintenance(RpcError.Types.Maintenance? details, Action? finished) =>
        Show(Or(details?.Title, MaintenanceModeTitleKey), Or(details?.Message, MaintenanceModeMessageKey),
            [Or(details?.Button, MaintenanceModeButtonKey)], _ => finished?.Invoke());

    /// <summary>
    /// Title and button have fallback texts but the message has none: without one the body is
    /// empty. The only button has index 0, so pressing it passes true.
    /// </summary>
    public void ShowGenericLoginMessage(GenericData.Types.GenericMessage? message, Action<bool>? finished) =>
        Show(Or(message?.Title, GenericMessageTitleKey), message?.Message ?? string.Empty,
            [Or(message?.Button, GenericMessageButtonKey)], i => finished?.Invoke(i == 0));

    /// <summary>
    /// Never offers support, only another try.
    /// </summary>
    public void ShowConnection(Action? finished) =>
        ShowRetry(ConnectionErrorTitleKey, ConnectionErrorMessageKey, false, finished);

    /// <summary>
    /// Asks for the support button, as the message points the player to the support team; ShowRetry
    /// still drops it when no support service is bound.
    /// </summary>
    public void ShowInvalidSecurityToken(Action? finished) =>
        ShowRetry(InvalidSecurityTokenTitleKey, InvalidSecurityTokenMessageKey, true, finished);

    /// <summary>
    /// The caller decides about support; the loading manager asks for it only after repeated
    /// failures.
    /// </summary>
    public void ShowLogin(bool showSupportButton, Action? finished) =>
        ShowRetry(ResponseErrorTitleKey, ResponseErrorMessageKey, showSupportButton, finished);

    public void ShowLoginRequired(Action? finished) =>
        ShowRetry(LoginRequiredTitleKey, LoginRequiredMessageKey, true, finished);

    public void ShowLoadingError(Action? finished) =>
        ShowRetry(LoadingErrorTitleKey, LoadingErrorMessageKey, false, finished);

    /// <summary>
    /// The switch mirrors the button order: 0 keeps, 1 changes, and the cancel button or an
    /// unexpected index cancels, so an unknown answer links nothing by accident.
    /// </summary>
    public void ShowLink(string link, string linkType, string linkInfo, Action<User.Types.Link.Types.Decision>? callback) =>
        Show(Text(ConfirmLinkTitleKey), Text(ConfirmLinkMessageKey),
            [Text(ConfirmLinkButtonKeepKey), Text(ConfirmLinkButtonChangeKey), Text(ConfirmLinkButtonCancelKey)],
            i => callback?.Invoke(i switch
            {
                0 => User.Types.Link.Types.Decision.Keep,
                1 => User.Types.Link.Types.Decision.Change,
                _ => User.Types.Link.Types.Decision.Cancel,
            }));

    /// <summary>
    /// Common path of the popups that let the player try again. Retry is at index 0 in both arrays,
    /// and support is added at index 1 only when it is wanted and a service is bound.
    /// </summary>
    private void ShowRetry(LocalizeTextKey title, LocalizeTextKey message, bool supportWanted, Action? finished)
    {
        string[] buttons = supportWanted && IsCustomerSupportAvailable
            ? [Text(RetryButtonKey), Text(SupportButtonKey)]
            : [Text(RetryButtonKey)];
        Show(Text(title), Text(message), buttons, i =>
        {
            // Runs for both buttons, so choosing support also triggers the retry, and the FAQ is
            // opened after that call returns.
            finished?.Invoke();
            if (i == 1)
            {
                _customerSupportService?.ShowFAQ();
            }
        });
    }

    /// <summary>
    /// Last step of every popup. An explicit signature replaces the stored one for this popup only
    /// and leaves the property as it was.
    /// </summary>
    private void Show(string title, string message, string[] buttons, Action<int> onButton, string? signature = null)
    {
        // Clone is not typed as an alert, so the result is checked; a wrong binding then fails
        // with the name of the bound type.
        if (_alert.Clone() is not IAlertView alert)
        {
            throw new InvalidOperationException($"The bound {nameof(IAlertView)} ({_alert.GetType().Name}) does not clone into an alert.");
        }

        alert.Title = title;
        alert.Message = message;
        alert.Signature = signature ?? Signature;
        alert.Buttons = buttons;
        alert.Show(onButton);
    }

    /// <summary>
    /// With no localization manager the key yields its English placeholder.
    /// </summary>
    private string Text(LocalizeTextKey key) => key.Localize(_localization, null);

    /// <summary>
    /// Tests for empty as well as null because protobuf string fields that were not sent read as an
    /// empty string, which would otherwise blank the popup's text.
    /// </summary>
    private string Or(string? text, LocalizeTextKey fallback) =>
        string.IsNullOrEmpty(text) ? Text(fallback) : text;
}
