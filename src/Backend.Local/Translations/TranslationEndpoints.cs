using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Backend.Local.Translations;

/// <summary>
/// Serves the translation files under the content root's "localization" folder at the path the game's translation
/// address template builds, with entity tags so that unchanged files answer 304.
/// </summary>
public static partial class TranslationEndpoints
{
    public const string RoutePattern = "/deploy/{project}/{platform}/{environment}/{file}";
    public const string BundleFolder = "localization";

    /// <param name="secretKey">When given, a request whose address carries another key is answered 404.</param>
    public static IEndpointConventionBuilder MapTranslations(this IEndpointRouteBuilder endpoints, string contentRoot, string? secretKey = null)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        var folder = Path.GetFullPath(Path.Combine(contentRoot, BundleFolder));
        return endpoints.MapGet(RoutePattern, (HttpContext context, string project, string platform, string environment, string file) =>
            Serve(context, folder, project, platform, environment, file, secretKey));
    }

    /// <summary>The language id of a file name "P_PLAT_LANG_ENV_KEY.json", or null when the name is not one.</summary>
    public static string? ParseLanguage(string project, string platform, string environment, string file, string? secretKey, out string key)
    {
        key = string.Empty;
        const string extension = ".json";
        var prefix = project + "_" + platform + "_";
        if (!file.EndsWith(extension, StringComparison.Ordinal) || !file.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var rest = file[prefix.Length..^extension.Length];
        var marker = "_" + environment + "_";
        var at = rest.IndexOf(marker, StringComparison.Ordinal);
        if (at <= 0) return null;
        var lang = rest[..at];
        key = rest[(at + marker.Length)..];
        if (!LanguageId().IsMatch(lang)) return null;
        if (secretKey != null && !CryptographicOperations.FixedTimeEquals(
                System.Text.Encoding.UTF8.GetBytes(key), System.Text.Encoding.UTF8.GetBytes(secretKey))) return null;
        return lang;
    }

    /// <summary>A strong tag made from the file's bytes.</summary>
    public static string EntityTag(byte[] bytes) => "\"" + Convert.ToHexStringLower(SHA256.HashData(bytes))[..32] + "\"";

    private static IResult Serve(HttpContext context, string folder, string project, string platform, string environment, string file, string? secretKey)
    {
        var lang = ParseLanguage(project, platform, environment, file, secretKey, out _);
        if (lang == null) return Results.NotFound();
        var path = Path.Combine(folder, lang + ".json");
        if (!File.Exists(path)) return Results.NotFound();
        var bytes = File.ReadAllBytes(path);
        var tag = EntityTag(bytes);
        context.Response.Headers.ETag = tag;
        var asked = context.Request.Headers.IfNoneMatch.ToString();
        if (asked.Length > 0 && asked.Split(',').Select(t => t.Trim()).Any(t => t == tag || t == "W/" + tag || t == "*"))
        {
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }
        return Results.Bytes(bytes, "application/json");
    }

    [GeneratedRegex(@"\A[A-Za-z]{2,3}(-[A-Za-z]{2,4})?\z")]
    private static partial Regex LanguageId();
}
