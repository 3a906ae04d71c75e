namespace Veltara.Deeplink;

/// <summary>scheme://action?query, the action starting at the host.</summary>
public class HostDeepLinkConverter : BaseDeepLinkConverter
{
    private readonly string _scheme;

    public HostDeepLinkConverter(string scheme) => _scheme = scheme ?? throw new ArgumentNullException(nameof(scheme));

    public override string? Serialize(DeepLinkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var text = _scheme + "://" + EscapePath(data.Action);
        var query = GetQuery(data);
        return query.Length == 0 ? text : text + "?" + query;
    }

    public override bool Parse(string? text, DeepLinkData into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var uri = AbsoluteUri(text);
        if (uri == null || !string.Equals(uri.Scheme, _scheme, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!ReadQuery(uri.Query, into))
        {
            return false;
        }

        into.Action = FixAction(uri.Host + uri.AbsolutePath);
        return true;
    }
}
