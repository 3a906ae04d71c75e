/*
 * Builds an https link with the app's store id as its path and the known media source, campaign
 * and advertising id as its query.
 */
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Strings;

namespace Veltara.AppsFlyer;

/// <summary>A plain install-tracking link on the attribution service's install endpoint.</summary>
public class AppsFlyerInstallLinkGenerator
{
    /// <summary>The attribution service's install-link host.</summary>
    public string InstallLinkHost { get; set; } = "install.attribution.test";

    /// <summary>
    /// Filled by the container or by the second constructor; while it is null, the link simply has
    /// no ad_id.
    /// </summary>
    [RequiredDependency]
    private IDeviceInfo? _deviceInfo = null;

    [RequiredDependency]
    private IAppInfo? _appInfo = null;

    public AppsFlyerInstallLinkGenerator()
    {
    }

    public AppsFlyerInstallLinkGenerator(IDeviceInfo deviceInfo, IAppInfo appInfo)
    {
        _deviceInfo = deviceInfo;
        _appInfo = appInfo;
    }

    /// <summary>
    /// With media source "mail", no campaign and a known advertising id, the query holds pid and
    /// ad_id but no c. Without app info the path is empty.
    /// </summary>
    public Uri GenerateInstallLink(string? mediaSource, string? campaign)
    {
        var query = new List<KeyValuePair<string, string>>();
        Add(query, "pid", mediaSource);
        Add(query, "c", campaign);
        Add(query, "ad_id", _deviceInfo?.AdvertisingId);
        var builder = new UriBuilder(Uri.UriSchemeHttps, InstallLinkHost)
        {
            Path = _appInfo?.StoreId ?? string.Empty,
            Query = StringUtils.ToQuery(query),
        };
        return builder.Uri;
    }

    private static void Add(List<KeyValuePair<string, string>> query, string key, string? value)
    {
        // Only null leaves a key out; an empty string is still added.
        if (value != null)
        {
            query.Add(new KeyValuePair<string, string>(key, value));
        }
    }
}
