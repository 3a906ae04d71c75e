/*
 * Converts between DeepLinkData and URLs with a fixed scheme and host, where the URL's path is the
 * action.
 */
namespace Veltara.Deeplink;

/// <summary>scheme://host/action?query for a fixed host.</summary>
public class PathDeepLinkConverter : BaseDeepLinkConverter
{
    private readonly string _scheme;
    private readonly string _host;

    public PathDeepLinkConverter(string scheme, string host)
    {
        _scheme = scheme ?? throw new ArgumentNullException(nameof(scheme));
        _host = host ?? throw new ArgumentNullException(nameof(host));
    }

    public override string? Serialize(DeepLinkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var builder = new UriBuilder(_scheme, _host) { Path = data.Action ?? string.Empty, Query = GetQuery(data) };
        return builder.Uri.ToString();
    }

    public override bool Parse(string? text, DeepLinkData into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var uri = AbsoluteUri(text);
        // ReadQuery comes last in the chain, so it fills into only after scheme and host have
        // matched. uri.Query keeps its leading '?', which the other converters cut off before they
        // call ReadQuery, so that method must accept both forms.
        if (uri == null || !string.Equals(uri.Scheme, _scheme, StringComparison.OrdinalIgnoreCase) ||
            !string.Equals(uri.Host, _host, StringComparison.OrdinalIgnoreCase) || !ReadQuery(uri.Query, into))
        {
            return false;
        }

        into.Action = FixAction(uri.AbsolutePath);
        return true;
    }
}
