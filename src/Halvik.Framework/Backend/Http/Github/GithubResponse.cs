using Veltara.Attributes;

namespace Veltara.Github;

/// <summary>An answer of the API: its JSON body and the links of its "Link" header by relation.</summary>
public readonly record struct GithubResponse(Attr Body, IReadOnlyDictionary<string, string>? Links)
{
    public const string LinkHeader = "Link";

    public static Dictionary<string, string>? ParseLinksHeader(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var links = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in text.Split(','))
        {
            string? url = null, rel = null;
            foreach (var raw in part.Split(';'))
            {
                var piece = raw.Trim();
                if (piece.StartsWith('<') && piece.EndsWith('>')) url = piece[1..^1];
                else if (piece.StartsWith("rel=\"", StringComparison.Ordinal) && piece.EndsWith('"') && piece.Length > 5) rel = piece[5..^1];
                if (url != null && rel != null)
                {
                    links.Add(rel, url);
                    break;
                }
            }
        }
        return links;
    }
}
