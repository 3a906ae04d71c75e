/*
 * Writes a link as an "intent" URL for Chrome on Android and reads the URL the app is opened with.
 * The two directions use different forms: Serialize puts the app's scheme in the fragment, while
 * Parse expects it as the URL's own scheme. Query and referrer handling come from the base class.
 */
using System.Text;
using Veltara.Hardware;
using Veltara.Strings;

namespace Veltara.Deeplink;

/// <summary>The browser-intent form of a link, and the form the app is opened in.</summary>
public class AndroidChromeDeepLinkConverter : BaseDeepLinkConverter
{
    public const string BrowserFallbackParam = "S.browser_fallback_url";

    private readonly IAppInfo? _appInfo;
    /// <summary>
    /// Reused by each Serialize call, so calls on one instance must not overlap. Insertion order
    /// puts the scheme first.
    /// </summary>
    private readonly OrderedDictionary<string, string> _fragment = new(StringComparer.Ordinal);
    private readonly string _scheme;
    private readonly string _host;

    public AndroidChromeDeepLinkConverter(string scheme, string host, IAppInfo? appInfo = null)
    {
        _scheme = scheme ?? throw new ArgumentNullException(nameof(scheme));
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _appInfo = appInfo;
    }

    public override string? Serialize(DeepLinkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _fragment.Clear();
        _fragment["scheme"] = _scheme;
        if (_appInfo != null)
        {
            _fragment["package"] = _appInfo.Id ?? string.Empty;
        }

        if (!string.IsNullOrEmpty(data.WebFallback))
        {
            _fragment[BrowserFallbackParam] = data.WebFallback;
        }

        // Chrome reads the fragment as "Intent;scheme=...;end", hence semicolons between the pairs
        // instead of ampersands.
        var fragment = new StringBuilder("Intent;")
            .Append(StringUtils.ToQuery(_fragment, new StringUtils.QueryConfig('?', ';', '=')))
            .Append(";end");
        var builder = new UriBuilder("intent", _host) { Path = data.Action ?? string.Empty, Query = GetQuery(data), Fragment = fragment.ToString() };
        return builder.Uri.ToString();
    }

    public override bool Parse(string? text, DeepLinkData into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var uri = AbsoluteUri(text);
        // ReadQuery comes last because it changes the target; a wrong scheme or host leaves the
        // link untouched.
        if (uri == null || !string.Equals(uri.Scheme, _scheme, StringComparison.OrdinalIgnoreCase) ||
            !string.Equals(uri.Host, _host, StringComparison.OrdinalIgnoreCase) || !ReadQuery(uri.Query, into))
        {
            return false;
        }

        into.Action = uri.AbsolutePath;
        if (into.Parameters.Remove(BrowserFallbackParam, out var fallback))
        {
            into.WebFallback = fallback;
        }

        return true;
    }
}
