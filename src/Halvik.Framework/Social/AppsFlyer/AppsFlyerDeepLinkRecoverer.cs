/*
 * Converts an attribution deep-link event into a DeepLinkData and passes it to listeners of
 * DeepLinkRecovered. OnDeepLink is the way in; Build copies the parameters within the size limits
 * and then fills the named fields from those copies.
 */
using Veltara.Deeplink;

namespace Veltara.AppsFlyer;

/// <summary>Turns the attribution service's deep links into links of type "appsflyer" and claims its link hosts.</summary>
public class AppsFlyerDeepLinkRecoverer : IAppsFlyerDeepLinkListener, IDeepLinkInternalRecoverer
{
    public const string TypeName = "appsflyer";

    public IEnumerable<string>? Hosts { get; set; }

    public event Action<DeepLinkData>? DeepLinkRecovered;

    public void OnDeepLink(AppsFlyerDeepLinkEvent deepLinkEvent)
    {
        ArgumentNullException.ThrowIfNull(deepLinkEvent);
        DeepLinkRecovered?.Invoke(Build(deepLinkEvent));
    }

    public static DeepLinkData Build(AppsFlyerDeepLinkEvent deepLinkEvent)
    {
        ArgumentNullException.ThrowIfNull(deepLinkEvent);
        var link = new DeepLinkData
        {
            Type = TypeName,
            Action = deepLinkEvent.DeepLinkValue,
            Campaign = deepLinkEvent.Campaign,
            Referrer = new DeepLinkReferrerData(),
        };
        var data = deepLinkEvent.DeepLink;
        // Without data the link carries just its type and an empty referrer.
        if (data == null)
        {
            return link;
        }

        // A nested click_event map replaces the outer one as the source of parameters; the action
        // and campaign above still come from the outer map.
        if (data.TryGetValue("click_event", out var click) && click is IDictionary<string, object?> inner)
        {
            data = inner;
        }

        // The count limit applies before the length check, so an overlong pair uses up a place
        // although it is dropped.
        foreach (var pair in data.Take(DeepLinkLimits.MaxParameters))
        {
            var text = pair.Value?.ToString() ?? string.Empty;
            if (pair.Key.Length <= DeepLinkLimits.MaxParameterLength && text.Length <= DeepLinkLimits.MaxParameterLength)
            {
                link.Parameters[pair.Key] = text;
            }
        }

        // Read from the copied parameters, so a value dropped by the limits is null here too.
        link.SubParam = Value(link, "deep_link_sub1");
        link.Referrer.Id = Value(link, "af_referrer_customer_id");
        link.Referrer.Name = Value(link, "af_referrer_name");
        link.Referrer.Image = Value(link, "af_referrer_image_url");
        link.WebFallback = Value(link, "af_web_dp");
        return link;
    }

    private static string? Value(DeepLinkData link, string key) => link.Parameters.TryGetValue(key, out var value) ? value : null;
}
