using Engine;
using Veltara.Dependency;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Hardware;

/// <summary>Launching other apps and opening store pages on Android.</summary>
public class AndroidNativeUtils : INativeUtils
{
    public const string StoreUrlPrefix = "market://details?id=";

    [RequiredDependency]
    private IAppInfo? _appInfo;

    public AndroidNativeUtils()
    {
    }

    public AndroidNativeUtils(IAppInfo appInfo)
    {
        _appInfo = appInfo;
    }

    public static bool PlatformAvailable => Application.Platform == RuntimePlatform.Android;

    public bool SupportsReviewDialog => false;

    public ShortcutItem[]? ShortcutItems { get; set; }

    public bool IsInstalled(string appId)
    {
        try
        {
            using var intent = GetLaunchIntentForPackage(appId);
            return intent != null;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public void OpenApp(string appId)
    {
        try
        {
            using var intent = GetLaunchIntentForPackage(appId);
            if (intent != null)
            {
                AndroidContext.CurrentActivity.Call("startActivity", intent);
            }
        }
        catch (Exception)
        {
            // Launching another app is best effort: the game goes on either way.
        }
    }

    public void OpenStore(string appId) => Application.OpenUrl(StoreUrlPrefix + appId);

    public void OpenStore() => OpenStore(_appInfo!.Id!);

    public void OpenUpgrade() => OpenStore(_appInfo!.Id!);

    public void OpenReview() => Application.OpenUrl(StoreUrlPrefix + _appInfo!.Id);

    public void DisplayReviewDialog() => throw new NotImplementedException("The review dialog is not available on Android");

    public void ForceCrash() => Environment.FailFast("Forced crash");

    /// <summary>The package's launch intent, or none when it has no launcher activity; the caller disposes it.</summary>
    public static JavaObject? GetLaunchIntentForPackage(string appId)
    {
        using var manager = AndroidContext.PackageManager;
        return manager.Call<JavaObject?>("getLaunchIntentForPackage", appId);
    }
}
