using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Backend.Local;

/// <summary>
/// Access tokens of the desktop social network: "v1.id.expiry.signature", the signature an HMAC-SHA256 under the
/// key this backend was given. A link is accepted only with an unexpired token signed for its account id.
/// </summary>
public static class SocialTokens
{
    public const string Version = "v1";

    public static string Create(byte[] key, string externalId, DateTimeOffset expires)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentException.ThrowIfNullOrEmpty(externalId);
        var body = Version + "." + externalId + "." + expires.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return body + "." + Sign(key, body);
    }

    public static bool Verify(byte[]? key, string? token, string? externalId, DateTimeOffset now)
    {
        if (key == null || string.IsNullOrEmpty(token) || string.IsNullOrEmpty(externalId) || token.Length > 512)
        {
            return false;
        }

        var parts = token.Split('.');
        if (parts.Length != 4 || parts[0] != Version || parts[1] != externalId ||
            !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var expiry) ||
            expiry < now.ToUnixTimeSeconds())
        {
            return false;
        }

        var expected = Encoding.ASCII.GetBytes(Sign(key, string.Join('.', parts[0], parts[1], parts[2])));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(parts[3]));
    }

    private static string Sign(byte[] key, string body) =>
        Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(body))).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
