/*
 * Converts between DeepLinkData and a bare action?query text, the form the installer's
 * ParamDeepLinkRecoverer reads.
 */
namespace Veltara.Deeplink;

/// <summary>action?query with no scheme: the form a link travels in as a parameter.</summary>
public class QueryDeepLinkConverter : BaseDeepLinkConverter
{
    public override string? Serialize(DeepLinkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var query = GetQuery(data);
        if (query.Length == 0)
        {
            return data.Action ?? string.Empty;
        }

        return string.IsNullOrEmpty(data.Action) ? query : data.Action + "?" + query;
    }

    public override bool Parse(string? text, DeepLinkData into)
    {
        if (text == null || into == null || !DeepLinkLimits.AcceptsText(text))
        {
            return false;
        }

        string action, query;
        // "shop?id=5" gives action "shop" and query "id=5"; "id=5" alone is a query with an empty
        // action, and "shop" alone an action. With two marks the last one splits.
        var mark = text.LastIndexOf('?');
        if (mark >= 0)
        {
            action = text[..mark];
            query = text[(mark + 1)..];
        }
        else if (text.Contains('=', StringComparison.Ordinal))
        {
            action = string.Empty;
            query = text;
        }
        else
        {
            action = text;
            query = string.Empty;
        }

        // Cleared here because an empty query skips ReadQuery, and a reused object would keep its
        // old values.
        into.Parameters.Clear();
        into.Referrer = null;
        into.Action = action;
        return query.Length == 0 || ReadQuery(query, into);
    }
}
