/*
 * Puts a rating request to the player and reports the answer to the rater held in AppRater. Show
 * either reports Accept at once, when the native review dialog is both wanted and supported, or
 * opens a cloned alert whose callback reports the button pressed. Rate is a separate step that
 * opens the review itself.
 */
using Veltara.Alert;
using Veltara.Dependency;
using Veltara.Hardware;

namespace Veltara.Rating;

/// <summary>
/// The extension's own rating GUI: the platform's review dialog when it has one and it is wanted, otherwise an
/// alert with "Ok", "Cancel" and, when asked, "Later". One alert at a time: a request while one is open is not shown.
/// </summary>
public class DefaultAppRaterGUI : IAppRaterGUI
{
    public const string Title = "Rate this app";
    public const string Message = "Help us rating this app";
    public const string OkButton = "Ok";
    public const string CancelButton = "Cancel";
    public const string LaterButton = "Later";

    [OptionalDependency]
    private INativeUtils? _nativeUtils = null;

    [RequiredDependency]
    private IAlertView? _alertView = null;

    private readonly bool _nativeRateDialog;
    /// <summary>
    /// True from just before an alert opens until its callback runs; Show returns false in between.
    /// </summary>
    private bool _showing;

    public DefaultAppRaterGUI(bool nativeRateDialog) => _nativeRateDialog = nativeRateDialog;

    public DefaultAppRaterGUI(bool nativeRateDialog, IAlertView? alertView, INativeUtils? nativeUtils)
        : this(nativeRateDialog)
    {
        _alertView = alertView;
        _nativeUtils = nativeUtils;
    }

    public IAppRater? AppRater { get; set; }

    private bool NativeReview => _nativeUtils is { SupportsReviewDialog: true } && _nativeRateDialog;

    public bool Show(bool showLaterButton)
    {
        if (NativeReview)
        {
            // No question is asked on this path: the answer is reported before Show returns, and
            // the dialog opens only in Rate.
            AppRater?.OnRequestResult(RateRequestResult.Accept);
            return true;
        }

        if (_showing || _alertView?.Clone() is not IAlertView alert) return false;
        alert.Title = Title;
        alert.Message = Message;
        alert.Buttons = showLaterButton ? [OkButton, CancelButton, LaterButton] : [OkButton, CancelButton];
        alert.Input = false;
        // Set before the alert is shown, so a callback that runs at once still leaves the flag
        // cleared.
        _showing = true;
        alert.Show(index =>
        {
            _showing = false;
            // Indexes follow the order of Buttons: 2 can only be Later, and any other value, such
            // as -1, reports nothing.
            RateRequestResult? answer = index switch
            {
                0 => RateRequestResult.Accept,
                1 => RateRequestResult.Decline,
                2 => RateRequestResult.Delay,
                _ => null,
            };
            if (answer is { } result) AppRater?.OnRequestResult(result);
        });
        return true;
    }

    public void Rate()
    {
        if (_nativeUtils == null) return;
        if (NativeReview) _nativeUtils.DisplayReviewDialog();
        else _nativeUtils.OpenReview();
    }
}
