using Veltara.Base;

namespace Veltara.AppsFlyer;

/// <summary>
/// The attribution extension's build-time settings. The developer key is not among them: a key shipped with the
/// content or the source would be everyone's, so it is read at start from the environment or a user file.
/// </summary>
public class AppsFlyerSettings : BuildTimeSettings
{
    public bool ActiveOnIOS;
    public string IosDevKey = string.Empty;
    public bool ActiveOnAndroid;
    public string OneLinkId = string.Empty;
    public string OneLinkSubdomain = string.Empty;
    public string OneLinkCustomDomain = string.Empty;
    public bool DebugMode;
    public string OverrideIosStoreId = string.Empty;
    public string OverrideAndroidPackageName = string.Empty;
}
