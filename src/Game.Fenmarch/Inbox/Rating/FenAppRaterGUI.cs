using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Logging;

namespace Veltara.Rating;

/// <summary>
/// The game's rating GUI: the platform's own review dialog where it has one, which counts as accepted at once.
/// The game's rate-us popup is not built yet, so elsewhere nothing is put to the player.
/// </summary>
public class FenAppRaterGUI : IAppRaterGUI
{
    public const string Tag = "FenAppRaterGUI";

    [OptionalDependency]
    private INativeUtils? _nativeUtils = null;

    public FenAppRaterGUI()
    {
    }

    public FenAppRaterGUI(INativeUtils? nativeUtils) => _nativeUtils = nativeUtils;

    public IAppRater? AppRater { get; set; }

    private bool NativeReview => _nativeUtils is { SupportsReviewDialog: true };

    public bool Show(bool showLaterButton)
    {
        if (NativeReview)
        {
            AppRater?.OnRequestResult(AppRaterRequestResult.Accept);
            return true;
        }

        // The popup is what asks on platforms without a review dialog; until it exists the request is not shown,
        // and saying so keeps the rater from counting a prompt the player never saw.
        Log.w(Tag, "No rating popup exists yet; the rating request was not shown.");
        return false;
    }

    public void Rate()
    {
        if (_nativeUtils == null) return;
        if (_nativeUtils.SupportsReviewDialog) _nativeUtils.DisplayReviewDialog();
        else _nativeUtils.OpenReview();
    }
}
