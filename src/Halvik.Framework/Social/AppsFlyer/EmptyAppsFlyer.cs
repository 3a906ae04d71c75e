/*
 * Implements the component and tracker interfaces without an SDK, so callers can run unchanged:
 * the tracking calls do nothing, the key and app id are null, and the conversion data is an
 * instance nothing here fills.
 */
using Veltara.Marketing;
using Vt.Rpc.Tarnis;

namespace Veltara.AppsFlyer;

/// <summary>Stands in for the component where the SDK does not run.</summary>
public class EmptyAppsFlyer : IAppsFlyer, IMarketingTracker
{
    public string Name => "appsflyer <empty>";

    public bool DebugMode { get; set; }

    public string? AppId => null;

    public string? AppsFlyerKey => null;

    public AppsFlyerConversionData ConversionData { get; } = new();

    /// <summary>
    /// Handlers are dropped instead of stored, because the event is not raised here.
    /// </summary>
    public event Action<string>? ConversionDataReceived
    {
        add { }
        remove { }
    }

    public void SetUserID(string userID)
    {
    }

    public void TrackInstall(bool isNewInstall)
    {
    }

    public void SetAttributionTimeout(int seconds)
    {
    }

    public void ConfigureLoginMarketing(User.Types.Login.Types.Request.Types.MarketingIds data)
    {
    }
}
