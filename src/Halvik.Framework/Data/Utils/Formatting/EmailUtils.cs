using System.Net;

namespace Veltara.Utils;

/// <summary>Opens the platform's mail program with a pre-filled message.</summary>
public static class EmailUtils
{
    public static void SendEmail(string mailto, string subject, string body) =>
        global::Engine.Application.OpenUrl("mailto:" + mailto + "?subject=" + EscapeUrl(subject) + "&body=" + EscapeUrl(body));

    /// <summary>Form-style escaping, then "+" as "%20" so mail programs do not show plus signs for blanks.</summary>
    public static string EscapeUrl(string? text) => (WebUtility.UrlEncode(text ?? string.Empty) ?? string.Empty).Replace("+", "%20");
}
