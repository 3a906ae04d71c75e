/*
 * Turns text or bytes into SHA-256 hex digests and mixes integer hash codes. The two text digests
 * encode differently, UTF-16 in one and UTF-8 in the other, so their results are not
 * interchangeable.
 */
using System.Text;

namespace Veltara.Cryptography;

public static class CryptographyUtils
{
    /// <summary>SHA-256 of the text's UTF-16LE code units, in eight dash-separated groups of eight hex digits.</summary>
    public static string GetHashSha256(string text)
    {
        // The full type name is needed because SHA256 alone means this class's own methods.
        var digest = System.Security.Cryptography.SHA256.HashData(Encoding.Unicode.GetBytes(text));
        // 64 hex digits and 7 dashes make 71 characters.
        var sb = new StringBuilder(71);
        for (var i = 0; i < digest.Length; i++)
        {
            if (i > 0 && i % 4 == 0) sb.Append('-');
            sb.Append(digest[i].ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static string SHA256(string data) => SHA256(Encoding.UTF8.GetBytes(data));

    public static string SHA256(byte[] data) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(data));

    /// <summary>
    /// Depends on the order of the inputs, and overflow wraps. Starting from 0, a hash of 5 gives
    /// 0x1CFAA2E0.
    /// </summary>
    public static int HashCombine(int combined, int hash) =>
        unchecked(combined ^ (hash + (combined << 6) + (combined >> 2) + 0x1CFAA2DB));
}
