using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The legal pages and the feedback address, opened only as https pages or mail on the configured hosts, so a changed
/// configuration document cannot send the player anywhere else.
/// </summary>
public static class SettingsLinks
{
    public const string PrivacyPath = "/privacy/";
    public const string TermsPath = "/legal/";
    public const string EulaPath = "/eula/";
    public const string DoNotSellPath = "/ccpa";

    /// <summary>Whether the address is https on an allowed host or mail to an address at one.</summary>
    public static bool IsAllowed(string? url, IEnumerable<string> hosts)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        string host;
        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            if (!string.IsNullOrEmpty(uri.UserInfo)) return false;
            host = uri.Host;
        }
        else if (uri.Scheme == Uri.UriSchemeMailto)
        {
            var address = uri.GetComponents(UriComponents.UserInfo | UriComponents.Host, UriFormat.Unescaped);
            var at = address.LastIndexOf('@');
            if (at <= 0) return false;
            host = address[(at + 1)..];
        }
        else
        {
            return false;
        }
        return hosts.Any(h => !string.IsNullOrEmpty(h) &&
                              (host.Equals(h, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + h, StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>Opens the address in the system browser when allowed; logs and opens nothing otherwise.</summary>
    public static bool Open(string? url, IEnumerable<string> hosts)
    {
        var list = hosts.ToList();
        if (!IsAllowed(url, list))
        {
            Debug.LogWarning($"Refused to open '{url}': only https pages or mail on {string.Join(", ", list)} are opened.");
            return false;
        }
        return Application.OpenUrl(url!.Trim());
    }

    public static bool OpenLegalPage(GameData.CommonConfig config, string path)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Open("https://" + config.LegalPagesHost + path, Hosts(config));
    }

    public static IEnumerable<string> Hosts(GameData.CommonConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.LinkHosts.Append(config.LegalPagesHost);
    }
}
