using Veltara.Logging;

namespace Veltara.Hardware;

/// <summary>Does nothing; for platforms without native actions. A review asked for is logged and counted.</summary>
public class EmptyNativeUtils : INativeUtils
{
    public const string ReviewMessage = "No store on this platform: the review page was not opened.";

    /// <summary>How often the review page was asked for.</summary>
    public int ReviewsRequested { get; private set; }

    public bool SupportsReviewDialog => false;

    public ShortcutItem[]? ShortcutItems { get; set; }

    public bool IsInstalled(string appId) => false;

    public void OpenApp(string appId)
    {
    }

    public void OpenStore(string appId)
    {
    }

    public void OpenStore()
    {
    }

    public void OpenUpgrade()
    {
    }

    public void OpenReview()
    {
        ReviewsRequested++;
        Log.i("NativeUtils", ReviewMessage);
    }

    public void DisplayReviewDialog()
    {
    }

    public void ForceCrash() => throw new NullReferenceException();
}
