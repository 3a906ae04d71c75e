using System.Text.RegularExpressions;

namespace Inbox;

/// <summary>
/// Which links of a message body the screens may open: https only, to an allow-listed host; the player's user id
/// goes only to the game's own hosts; a player's text never carries a link.
/// </summary>
public sealed partial class InboxLinkPolicy
{
    public const string UserIdParameter = "user_id";

    private readonly HashSet<string> _allowedHosts;
    private readonly HashSet<string> _ownHosts;

    public InboxLinkPolicy(IEnumerable<string> allowedHosts, IEnumerable<string> ownHosts)
    {
        _ownHosts = new HashSet<string>(ownHosts ?? [], StringComparer.OrdinalIgnoreCase);
        _allowedHosts = new HashSet<string>(allowedHosts ?? [], StringComparer.OrdinalIgnoreCase);
        _allowedHosts.UnionWith(_ownHosts);
    }

    [GeneratedRegex(@"https?://[^\s<>""']+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, 100)]
    private static partial Regex LinkPattern();

    /// <summary>The link the body holds, made safe; none when it has none or the policy refuses it.</summary>
    public Uri? FindLink(string? body, bool fromPlayer, bool addUserId, ulong userId)
    {
        if (fromPlayer || string.IsNullOrEmpty(body))
        {
            return null;
        }

        var match = LinkPattern().Match(body);
        if (!match.Success || !Uri.TryCreate(match.Value, UriKind.Absolute, out var uri))
        {
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttps || !string.IsNullOrEmpty(uri.UserInfo) || !_allowedHosts.Contains(uri.Host))
        {
            return null;
        }

        if (!addUserId || !_ownHosts.Contains(uri.Host))
        {
            return uri;
        }

        var builder = new UriBuilder(uri);
        var parameter = UserIdParameter + "=" + userId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        builder.Query = string.IsNullOrEmpty(builder.Query) ? parameter : builder.Query.TrimStart('?') + "&" + parameter;
        return builder.Uri;
    }
}
