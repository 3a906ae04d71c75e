using Veltara.AdTracking;
using Veltara.Dependency;
using Veltara.Marketing;
using Vt.Rpc.Tarnis;

namespace Veltara.AppsFlyer;

/// <summary>The attribution service as a marketing tracker: tracking the install starts the SDK.</summary>
public class AppsFlyerMarketingTracker : IMarketingTracker, IAppsFlyerRawConversionListener
{
    public const string TrackerName = "appsflyer";

    [RequiredDependency]
    private IAppsFlyerSdk? _sdk = null;

    // Held for the service's own consent handling; the tracker never reads it, so a set-up without one still tracks.
    [OptionalDependency]
    private IAdTrackingConsent? _consent = null;

    public AppsFlyerMarketingTracker()
    {
    }

    public AppsFlyerMarketingTracker(IAppsFlyerSdk sdk, IAdTrackingConsent? consent = null)
    {
        _sdk = sdk;
        _consent = consent;
    }

    public event Action<string>? ConversionDataReceived;

    public string Name => TrackerName;

    public bool HasConsentService => _consent != null;

    public string DeviceId => _sdk?.GetAppsFlyerId() ?? string.Empty;

    public void SetUserID(string userID) => _sdk?.SetCustomerUserId(userID);

    public void TrackInstall(bool isNewInstall) => _sdk?.StartSDK();

    public void SetAttributionTimeout(int seconds)
    {
    }

    public void ConfigureLoginMarketing(User.Types.Login.Types.Request.Types.MarketingIds data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Appsflyer = DeviceId;
    }

    public void OnConversionSuccess(string json) => ConversionDataReceived?.Invoke(json);

    public void OnConversionFailure(string error)
    {
    }
}
