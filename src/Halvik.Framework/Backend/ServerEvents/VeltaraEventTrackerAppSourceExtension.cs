/*
 * Describes for event tracking how the app was opened. The extension method maps the origin
 * through a fixed table, lets the query of a link override that result, and fills gaps with
 * defaults so that both entries are set.
 */
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Strings;

namespace Veltara.ServerEvents;

public static class VeltaraEventTrackerAppSourceExtension
{
    public const string SourceKey = "source";
    public const string DetailKey = "detail";
    public const string DefaultSource = "app";
    public const string FacebookSource = "facebook";
    public const string FacebookUrlParam = "applink_data";

    private static readonly Dictionary<AppSourceOrigin, string> _sources = new()
    {
        [AppSourceOrigin.LocalNotification] = "local",
        [AppSourceOrigin.PushNotification] = "push",
        [AppSourceOrigin.Url] = "url",
        [AppSourceOrigin.Shortcut] = "appshortcut",
    };

    /// <summary>Where the application was opened from: {"source", "detail"}.</summary>
    public static AttrDic ToEventTrackerOriginData(this AppSource appSource)
    {
        ArgumentNullException.ThrowIfNull(appSource);
        // An origin with no row in the table gives an empty string, which becomes DefaultSource
        // below unless the URL check sets it.
        var source = _sources.GetValueOrDefault(appSource.Origin, string.Empty);
        string? detail;
        if (appSource.Url != null)
        {
            var query = StringUtils.ToQueryDictionary(appSource.Url.Query.TrimStart('?'));
            // The parameter outranks the origin: a push whose link has the query ?applink_data=1
            // is reported as "facebook", not "push".
            if (query.ContainsKey(FacebookUrlParam))
            {
                source = FacebookSource;
            }

            detail = appSource.Url.ToString();
        }
        else
        {
            detail = appSource.ParametersQuery;
        }

        var data = new AttrDic();
        data.SetValue(SourceKey, string.IsNullOrEmpty(source) ? DefaultSource : source);
        data.SetValue(DetailKey, detail ?? string.Empty);
        return data;
    }
}
