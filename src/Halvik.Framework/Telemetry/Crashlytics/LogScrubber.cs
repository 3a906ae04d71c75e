/*
 * Redacts text by running four patterns over it in a fixed order, then cuts it to a limit. Null or
 * empty input gives an empty string.
 */
using System.Text.RegularExpressions;

namespace Veltara.FirebaseCrashlytics;

/// <summary>
/// Takes secrets and personal data out of text bound for the crash service: bearer and key-value tokens, session
/// and security ids, URL query values and e-mail addresses become "&lt;redacted&gt;"; messages and stacks are capped.
/// </summary>
public static partial class LogScrubber
{
    public const string Redacted = "<redacted>";
    public const int MaxMessageLength = 1024;
    public const int MaxStackLength = 8192;
    public const string CutMark = "…[cut]";

    /// <summary>
    /// Redaction runs on the whole text before the cut; cutting first could split a secret so that
    /// its pattern no longer matches.
    /// </summary>
    public static string Scrub(string? text) => Cap(Redact(text), MaxMessageLength);

    public static string ScrubMessage(string? text) => Cap(Redact(text), MaxMessageLength);

    public static string ScrubStack(string? text) => Cap(Redact(text), MaxStackLength);

    private static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var result = Email().Replace(text, Redacted);
        // Runs before Secret, which skips values starting with a scheme word: "Authorization:
        // Bearer abc" becomes "Authorization: Bearer <redacted>" and keeps its scheme.
        result = Bearer().Replace(result, "${scheme} " + Redacted);
        result = UrlQuery().Replace(result, "${name}=" + Redacted);
        return Secret().Replace(result, "${name}${sep}" + Redacted);
    }

    /// <summary>
    /// The mark counts towards the limit: a 2000-character message keeps 1018 characters plus the 6
    /// of the mark, 1024 in all.
    /// </summary>
    private static string Cap(string text, int limit) => text.Length <= limit ? text : text[..(limit - CutMark.Length)] + CutMark;

    [GeneratedRegex(@"[A-Za-z0-9._%+\-]+@[A-Za-z0-9.\-]+\.[A-Za-z]{2,}", RegexOptions.CultureInvariant)]
    private static partial Regex Email();

    [GeneratedRegex(@"(?<scheme>\b(?:[Bb]earer|[Bb]asic))\s+[A-Za-z0-9\-._~+/]+=*", RegexOptions.CultureInvariant)]
    private static partial Regex Bearer();

    [GeneratedRegex(@"(?<name>[?&][^=\s&#?]+)=[^&\s#]*", RegexOptions.CultureInvariant)]
    private static partial Regex UrlQuery();

    /// <summary>
    /// The optional quotes let JSON match too: "api_key": "xyz" keeps its name, colon and quotes
    /// and loses only xyz.
    /// </summary>
    [GeneratedRegex(
        @"(?<name>\b[\w\-]*(?:token|session[_\-]?id|sessionid|security[_\-]?id|securityid|password|passwd|secret|api[_\-]?key|apikey|authorization)\b""?)(?<sep>\s*[:=]\s*""?)(?!<redacted>|[Bb]earer\s|[Bb]asic\s)[^\s""&,;}\]]+",
        RegexOptions.CultureInvariant | RegexOptions.IgnoreCase)]
    private static partial Regex Secret();
}
