/*
 * Holds the values of an invite link as typed properties and translates them to and from a
 * string-keyed dictionary. LoadKey takes one key at a time and ToData writes the whole set, so the
 * two must agree on every key. Each override hands over to the base class for the parameters kept
 * there. A new property has to be added to Clear, LoadKey and ToData together, or it would survive
 * a reset or be lost on the way in or out.
 */
namespace Veltara.AppsFlyer;

/// <summary>The parameters of one invite link, under the SDK's link-generation keys.</summary>
public class AppsFlyerInviteLinkConfig : AppsFlyerBaseParameters
{
    public string? Channel { get; set; }
    public string? Campaign { get; set; }
    public string? ReferrerCustomerId { get; set; }
    public string? ReferrerName { get; set; }
    public string? ReferrerImageUrl { get; set; }
    public string? DeepLinkValue { get; set; }
    public string? DeepLinkSub1 { get; set; }
    public string? SchemeFallback { get; set; }
    public string? WebFallback { get; set; }

    public override void Clear()
    {
        base.Clear();
        Channel = Campaign = ReferrerCustomerId = ReferrerName = ReferrerImageUrl = null;
        DeepLinkValue = DeepLinkSub1 = SchemeFallback = WebFallback = null;
    }

    /// <summary>
    /// Keys match by exact case, so "customerID" fills ReferrerCustomerId while "customerId" goes
    /// to the base class.
    /// </summary>
    public override void LoadKey(string key, string? value)
    {
        switch (key)
        {
            case "channel": Channel = value; break;
            case "campaign": Campaign = value; break;
            case "customerID": ReferrerCustomerId = value; break;
            case "referrerName": ReferrerName = value; break;
            case "referrerImageUrl": ReferrerImageUrl = value; break;
            case "deep_link_value": DeepLinkValue = value; break;
            case "deep_link_sub1": DeepLinkSub1 = value; break;
            case "af_dp": SchemeFallback = value; break;
            case "af_web_dp": WebFallback = value; break;
            default: base.LoadKey(key, value); break;
        }
    }

    public override Dictionary<string, string?> ToData()
    {
        // Unset properties are written too, with null values, so readers must expect null under
        // these keys.
        var data = base.ToData();
        data["channel"] = Channel;
        data["campaign"] = Campaign;
        data["customerID"] = ReferrerCustomerId;
        data["referrerName"] = ReferrerName;
        data["referrerImageUrl"] = ReferrerImageUrl;
        data["deep_link_value"] = DeepLinkValue;
        data["deep_link_sub1"] = DeepLinkSub1;
        data["af_dp"] = SchemeFallback;
        data["af_web_dp"] = WebFallback;
        return data;
    }
}
