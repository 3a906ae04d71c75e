using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Locale;

namespace Veltara.Rating;

/// <summary>
/// The game's rating GUI: the platform's own review dialog where it has one, which counts as accepted at once;
/// elsewhere the rate-us popup, one at a time.
/// </summary>
public class FenAppRaterGUI : IAppRaterGUI
{
    public const string Tag = "FenAppRaterGUI";

    // Where the platform has no native utilities the popup asks, and a yes opens no review page.
    [OptionalDependency]
    private INativeUtils? _nativeUtils = null;

    [RequiredDependency]
    private ILocalization _texts = null!;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    private RateUsPopup? _open;
    private bool _opening;

    public FenAppRaterGUI()
    {
    }

    public FenAppRaterGUI(INativeUtils? nativeUtils, ILocalization? texts, Veltara.UIScreenManagement.IUIScreenManagerHandler? screens)
    {
        _screens = MissingDependencyException.ThrowIfNull(screens, this, nameof(screens));
        _nativeUtils = nativeUtils;
        _texts = MissingDependencyException.ThrowIfNull(texts, this, nameof(texts));
    }

    public IAppRater? AppRater { get; set; }

    /// <summary>True while the rate-us popup is on its way or on screen.</summary>
    public bool PopupShown => _opening || (_open != null && _open.IsOpen);

    private bool NativeReview => _nativeUtils is { SupportsReviewDialog: true };

    public bool Show(bool showLaterButton)
    {
        if (NativeReview)
        {
            AppRater?.OnRequestResult(RateRequestResult.Accept);
            return true;
        }

        // A second request while the popup is up (two returns from the background) puts nothing new to the player.
        if (PopupShown)
        {
            return false;
        }

        _opening = true;
        RateUsPopup.Create(global::Utils.ScreenStack.Of(_screens, this), this, OnAccept, OnDecline, _texts, popup =>
        {
            _opening = false;
            _open = popup;
        });
        return true;
    }

    public void OnAccept() => AppRater?.OnRequestResult(RateRequestResult.Accept);

    public void OnDecline() => AppRater?.OnRequestResult(RateRequestResult.Decline);

    public void Rate()
    {
        if (_nativeUtils == null) return;
        if (_nativeUtils.SupportsReviewDialog) _nativeUtils.DisplayReviewDialog();
        else _nativeUtils.OpenReview();
    }
}
