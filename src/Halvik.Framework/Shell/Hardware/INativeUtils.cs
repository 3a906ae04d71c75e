namespace Veltara.Hardware;

/// <summary>Platform actions outside the game's own screens.</summary>
public interface INativeUtils
{
    bool IsInstalled(string appId);
    void OpenApp(string appId);
    void OpenStore(string appId);
    void OpenStore();
    void OpenUpgrade();
    void OpenReview();
    bool SupportsReviewDialog { get; }
    void DisplayReviewDialog();
    ShortcutItem[]? ShortcutItems { get; set; }
    void ForceCrash();
}
