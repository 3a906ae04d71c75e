/*
 * Shared groundwork for converters between DeepLinkData and text. On the way out, GetQuery merges
 * the link's parameters with its referrer into one query. On the way in, AbsoluteUri checks and
 * parses the text, and ReadQuery splits the query back into parameters and referrer. The three
 * referrer names are therefore reserved: an ordinary parameter using one is replaced when a
 * referrer is written, and read back as part of a referrer.
 */
using Veltara.Strings;

namespace Veltara.Deeplink;

public abstract class BaseDeepLinkConverter : IDeepLinkConverter
{
    public const string ReferrerIdParam = "referrer_id";
    public const string ReferrerNameParam = "referrer_name";
    public const string ReferrerImageParam = "referrer_image";

    public abstract string? Serialize(DeepLinkData data);

    /// <summary>
    /// Fills an existing link and returns whether the text was read; the Parse extension wraps this
    /// to return a new link or null.
    /// </summary>
    public abstract bool Parse(string? text, DeepLinkData into);

    /// <summary>Takes the three referrer parameters out; a referrer when any of them was there.</summary>
    public static DeepLinkReferrerData? RecoverReferrer(IDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // All three are removed before the test, so none stays behind among the ordinary
        // parameters. With only "referrer_id=7" present, the referrer has Id "7" and a null name
        // and image.
        var hasId = parameters.Remove(ReferrerIdParam, out var id);
        var hasName = parameters.Remove(ReferrerNameParam, out var name);
        var hasImage = parameters.Remove(ReferrerImageParam, out var image);
        if (!hasId && !hasName && !hasImage)
        {
            return null;
        }

        return new DeepLinkReferrerData { Id = id, Name = name, Image = image };
    }

    public static void AddRefererParams(DeepLinkReferrerData? referrer, IDictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (referrer == null)
        {
            return;
        }

        // Missing parts are written as null values, not left out.
        parameters[ReferrerIdParam] = referrer.Id;
        parameters[ReferrerNameParam] = referrer.Name;
        parameters[ReferrerImageParam] = referrer.Image;
    }

    public static OrderedDictionary<string, string?> GetQueryParams(DeepLinkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var parameters = new OrderedDictionary<string, string?>(StringComparer.Ordinal);
        foreach (var pair in data.Parameters)
        {
            parameters[pair.Key] = pair.Value;
        }

        // Added last, so the referrer wins over a parameter of the same name. The dictionary is a
        // new one, which leaves the link's own parameters unchanged.
        AddRefererParams(data.Referrer, parameters);
        return parameters;
    }

    public static string GetQuery(DeepLinkData data) => StringUtils.ToQuery(GetQueryParams(data)!);

    /// <summary>
    /// Reads a query into the link's parameters and takes the referrer out of them; false when the query is
    /// larger than a link may be.
    /// </summary>
    protected static bool ReadQuery(string? query, DeepLinkData into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var read = StringUtils.ToQueryDictionary("?" + query);
        // Checked before anything is cleared, so a refused query leaves the link as it was.
        if (!DeepLinkLimits.AcceptsParameters(read))
        {
            return false;
        }

        into.Parameters.Clear();
        foreach (var pair in read)
        {
            into.Parameters[pair.Key] = pair.Value;
        }

        // Also resets a referrer left from earlier use to null when the query names none.
        into.Referrer = RecoverReferrer(into.Parameters);
        return true;
    }

    /// <summary>
    /// Strips at most one slash from each end: "/shop/1/" becomes "shop/1" and "/" becomes empty.
    /// The length test leaves a lone slash alone, so "//" ends as "/".
    /// </summary>
    public static string FixAction(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (text[0] == '/')
        {
            text = text[1..];
        }

        if (text.Length >= 2 && text[^1] == '/')
        {
            text = text[..^1];
        }

        return text;
    }

    /// <summary>Each path segment escaped as URI data, the slashes kept.</summary>
    protected static string EscapePath(string? action) =>
        string.IsNullOrEmpty(action) ? string.Empty : string.Join('/', action.Split('/').Select(Uri.EscapeDataString));

    /// <summary>
    /// The limit is tested first, so text it refuses is not parsed; refused, relative and malformed
    /// text all give null.
    /// </summary>
    protected static Uri? AbsoluteUri(string? text) =>
        DeepLinkLimits.AcceptsText(text) && Uri.TryCreate(text, UriKind.Absolute, out var uri) ? uri : null;
}
