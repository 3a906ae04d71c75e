/*
 * Holds install attribution as typed properties over the key-value base. LoadKey routes known keys
 * to properties, ToData writes them back and Clear resets them. A new field belongs in all three:
 * left out of Clear, it could survive a load that lacks its key; left out of ToData, it would
 * vanish whenever the indexer reloads the data.
 */
namespace Veltara.AppsFlyer;

/// <summary>How the install was attributed.</summary>
public class AppsFlyerConversionData : AppsFlyerBaseParameters
{
    public string? Status { get; set; }
    public string? Channel { get; set; }
    public string? Campaign { get; set; }
    public string? MediaSource { get; set; }
    public string? Sub1 { get; set; }
    public string? Sub2 { get; set; }
    public string? Sub3 { get; set; }
    public string? Sub4 { get; set; }
    public string? Sub5 { get; set; }
    public string? ReferrerCustomerId { get; set; }
    public string? ReferrerName { get; set; }
    public string? ReferrerImageUrl { get; set; }
    public string? ReferrerUID { get; set; }
    public DateTime? ClickTime { get; set; }
    public DateTime? InstallTime { get; set; }
    public bool IsFirstLaunch { get; set; }

    /// <summary>
    /// The match is exact and case-sensitive. With a null or different status both this and
    /// NonOrganic are false, so one is not the negation of the other.
    /// </summary>
    public bool Organic => Status == "Organic";

    public bool NonOrganic => Status == "Non-organic";

    public bool Invited => MediaSource == "af_app_invites";

    public override void Clear()
    {
        base.Clear();
        Status = Channel = Campaign = MediaSource = Sub1 = Sub2 = Sub3 = Sub4 = Sub5 = null;
        ReferrerCustomerId = ReferrerName = ReferrerImageUrl = ReferrerUID = null;
        ClickTime = InstallTime = null;
        IsFirstLaunch = false;
    }

    public override void LoadKey(string key, string? value)
    {
        switch (key)
        {
            case "af_status": Status = value; break;
            case "channel": Channel = value; break;
            // The text "None" means no campaign here. ToData then gives null for the key, not
            // "None".
            case "campaign": Campaign = value == "None" ? null : value; break;
            case "media_source": MediaSource = value; break;
            case "af_sub1": Sub1 = value; break;
            case "af_sub2": Sub2 = value; break;
            case "af_sub3": Sub3 = value; break;
            case "af_sub4": Sub4 = value; break;
            case "af_sub5": Sub5 = value; break;
            case "af_referrer_customer_id": ReferrerCustomerId = value; break;
            case "af_referrer_name": ReferrerName = value; break;
            case "af_referrer_image_url": ReferrerImageUrl = value; break;
            case "af_referrer_uid": ReferrerUID = value; break;
            // Missing and unreadable times both end up as null, without an error.
            case "click_time": ClickTime = ToDateTime(value); break;
            case "install_time": InstallTime = ToDateTime(value); break;
            case "is_first_launch": IsFirstLaunch = ToBool(value); break;
            // Unknown keys land in Extra, so they come out of ToData again.
            default: base.LoadKey(key, value); break;
        }
    }

    public override Dictionary<string, string?> ToData()
    {
        // The extras come first, so a property wins if Extra holds an entry under the same key.
        var data = base.ToData();
        data["af_status"] = Status;
        data["channel"] = Channel;
        data["campaign"] = Campaign;
        data["media_source"] = MediaSource;
        data["af_sub1"] = Sub1;
        data["af_sub2"] = Sub2;
        data["af_sub3"] = Sub3;
        data["af_sub4"] = Sub4;
        data["af_sub5"] = Sub5;
        data["af_referrer_customer_id"] = ReferrerCustomerId;
        data["af_referrer_name"] = ReferrerName;
        data["af_referrer_image_url"] = ReferrerImageUrl;
        data["af_referrer_uid"] = ReferrerUID;
        data["click_time"] = ToText(ClickTime);
        data["install_time"] = ToText(InstallTime);
        // Written even when nothing was loaded: after Clear the result has sixteen keys, fifteen
        // null and this one "false".
        data["is_first_launch"] = ToText(IsFirstLaunch);
        return data;
    }
}
