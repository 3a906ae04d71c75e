namespace Veltara.Hardware;

/// <summary>Does nothing; for platforms without native actions.</summary>
public class EmptyNativeUtils : INativeUtils
{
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
    }

    public void DisplayReviewDialog()
    {
    }

    public void ForceCrash() => throw new NullReferenceException();
}
