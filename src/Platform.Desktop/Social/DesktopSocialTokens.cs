using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Platform.Desktop;

/// <summary>Signs the stand-in network's access tokens under the key the local backend trusts.</summary>
public static class DesktopSocialTokens
{
    public static string Create(byte[] key, string userId, DateTimeOffset expires)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentException.ThrowIfNullOrEmpty(userId);
        var body = "v1." + userId + "." + expires.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var signature = Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(body)))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return body + "." + signature;
    }

    /// <summary>What the stand-in's files keep of a token: its hash, never the token.</summary>
    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token ?? string.Empty)));
}
