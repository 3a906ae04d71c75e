/*
 * Stands in for the attribution service without any network: each call is noted as text in Calls,
 * and results are not returned directly but posted to Answers, which runs the callbacks later.
 * InitSDK supplies the receiver for conversion data, while an invite link answers to the receiver
 * passed with its own request, and deep links go out through the event.
 */
using System.Globalization;
using Veltara.AppsFlyer;
using Veltara.Strings;

namespace Platform.Desktop;

/// <summary>
/// The attribution SDK on the desktop: it records its calls, makes invite links on a test domain, and delivers the
/// conversion data and deep links that tests or a developer command give it, on the main thread.
/// </summary>
public sealed class DesktopAttributionSdk : IAppsFlyerSdk
{
    public const string TestDomain = "invite.attribution.test";

    private IAppsFlyerSdkCallbacks? _receiver;
    private string _domain = TestDomain;
    private int _links;

    public event EventHandler<AppsFlyerDeepLinkEvent>? DeepLinkReceived;

    public MainThreadPost Answers { get; } = new();

    public List<string> Calls { get; } = new();

    public bool Started { get; private set; }

    public string? CustomerUserId { get; private set; }

    /// <summary>The next invite link fails with this text instead.</summary>
    public string? FailNextInvite { get; set; }

    public void InitSDK(string devKey, string appId, IAppsFlyerSdkCallbacks receiver)
    {
        // Only the app id is noted; the key stays out of the recorded calls.
        Calls.Add("InitSDK " + appId);
        _receiver = receiver;
    }

    public void SetAppInviteOneLinkID(string oneLinkId) => Calls.Add("SetAppInviteOneLinkID " + oneLinkId);

    public void SetOneLinkCustomDomain(IReadOnlyList<string> domains)
    {
        ArgumentNullException.ThrowIfNull(domains);
        Calls.Add("SetOneLinkCustomDomain " + string.Join(',', domains));
        // The first domain is used for later links; an empty list keeps the present one.
        if (domains.Count > 0)
        {
            _domain = domains[0];
        }
    }

    public void StartSDK()
    {
        Calls.Add("StartSDK");
        Started = true;
    }

    public void StopSDK(bool isStopped)
    {
        Calls.Add("StopSDK");
        // Passing true stops; passing false keeps the state as it was and does not start a stopped
        // SDK.
        Started = !isStopped && Started;
    }

    public void SetIsDebug(bool debug) => Calls.Add("SetIsDebug " + (debug ? "true" : "false"));

    public string GetAppsFlyerId() => "desktop-attribution-device";

    public void SetCustomerUserId(string id)
    {
        Calls.Add("SetCustomerUserId " + id);
        CustomerUserId = id;
    }

    public void GenerateUserInviteLink(IReadOnlyDictionary<string, string?> parameters, IAppsFlyerSdkCallbacks receiver)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Calls.Add("GenerateUserInviteLink");
        // Taken and cleared at the request, so exactly one link fails, and a text set before the
        // answer is delivered applies to the next request.
        var failure = FailNextInvite;
        FailNextInvite = null;
        // A failing request uses up a number as well: if the first fails, the second link ends its
        // path in 2.
        var number = (++_links).ToString(CultureInfo.InvariantCulture);
        // Parameters with a null value are left out of the query; if none remain, the link has no
        // question mark.
        var query = StringUtils.ToQuery(parameters.Where(p => p.Value != null).Select(p => new KeyValuePair<string, string>(p.Key, p.Value!)));
        var link = "https://" + _domain + "/invite/" + number + (query.Length == 0 ? string.Empty : "?" + query);
        Answers.Post(() =>
        {
            if (failure != null)
            {
                receiver?.OnInviteLinkGeneratedFailure(failure);
            }
            else
            {
                receiver?.OnInviteLinkGenerated(link);
            }
        });
    }

    /// <summary>
    /// Notes the event's name but not its parameters.
    /// </summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string?> parameters) => Calls.Add("SendEvent " + eventName);

    /// <summary>Delivers conversion data as the service would after an install.</summary>
    public void DeliverConversionData(string json) => Answers.Post(() => _receiver?.OnConversionDataSuccess(json));

    /// <summary>
    /// The receiver is looked up when the posted action runs, so one set by InitSDK in the meantime
    /// still gets the answer; without one the answer is dropped.
    /// </summary>
    public void DeliverConversionFailure(string error) => Answers.Post(() => _receiver?.OnConversionDataFail(error));

    /// <summary>Delivers a found deep link with the given data.</summary>
    public void DeliverDeepLink(IDictionary<string, object?> data) => Answers.Post(() =>
        DeepLinkReceived?.Invoke(this, new AppsFlyerDeepLinkEvent { Status = AppsFlyerDeepLinkStatus.Found, DeepLink = data }));
}
