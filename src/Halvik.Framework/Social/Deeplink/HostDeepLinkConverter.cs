/*
 * Converts between DeepLinkData and app-scheme links whose action begins where a URL has its host.
 * Parse checks the text's size and prefix, cuts it into host, path and query, and sets Action
 * last, after the query has been read.
 */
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

    /// <summary>
    /// Read by hand rather than through a URI object: links are parsed in bulk, and the form is simple. The host
    /// may hold only letters, digits, '-', '_' and '.'.
    /// </summary>
    public override bool Parse(string? text, DeepLinkData into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // The 3 is the length of "://"; a text too short for scheme and separator is refused
        // before the slice below.
        if (!DeepLinkLimits.AcceptsText(text) || text!.Length < _scheme.Length + 3 ||
            !text.StartsWith(_scheme, StringComparison.OrdinalIgnoreCase) ||
            string.CompareOrdinal(text, _scheme.Length, "://", 0, 3) != 0)
        {
            return false;
        }

        var rest = text.AsSpan(_scheme.Length + 3);
        // The fragment goes first, so a '?' inside it is not taken for the query's start.
        var hash = rest.IndexOf('#');
        if (hash >= 0)
        {
            rest = rest[..hash];
        }

        var mark = rest.IndexOf('?');
        var hostAndPath = mark >= 0 ? rest[..mark] : rest;
        var slash = hostAndPath.IndexOf('/');
        var host = slash >= 0 ? hostAndPath[..slash] : hostAndPath;
        foreach (var c in host)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_' && c != '.')
            {
                return false;
            }
        }

        if (mark >= 0 && !ReadQuery(rest[(mark + 1)..].ToString(), into))
        {
            return false;
        }

        // ReadQuery has not run here, so values left in a reused object are cleared by hand.
        if (mark < 0)
        {
            into.Parameters.Clear();
            into.Referrer = null;
        }

        var path = slash >= 0 ? hostAndPath[slash..].ToString() : "/";
        into.Action = FixAction(host.ToString().ToLowerInvariant() + path);
        return true;
    }
}
