/*
 * Carries one deep link between the converters, generators, recoverers and handlers.
 * DeepLinkService fills in and cleans these objects in place, so a caller that needs its own
 * values unchanged passes a Clone.
 */
using System.Text;
using Veltara.Strings;

namespace Veltara.Deeplink;

/// <summary>A deep link as the system holds it.</summary>
public class DeepLinkData : ICloneable
{
    /// <summary>
    /// GenerateDeepLink tries just the generators whose Name equals this; none or empty lets any of
    /// them try.
    /// </summary>
    public string? Type { get; set; }

    public string? Action { get; set; }

    public string? SubParam { get; set; }

    /// <summary>Never none; keeps its pairs in the order they were added.</summary>
    public OrderedDictionary<string, string> Parameters { get; } = new(StringComparer.Ordinal);

    public DeepLinkReferrerData? Referrer { get; set; }

    public string? WebFallback { get; set; }

    public string? Campaign { get; set; }

    /// <summary>The referrer is not copied.</summary>
    public DeepLinkData Clone()
    {
        var clone = new DeepLinkData
        {
            Type = Type,
            Action = Action,
            SubParam = SubParam,
            WebFallback = WebFallback,
            Campaign = Campaign,
        };
        // Parameters has no setter, so the pairs go one by one into the clone's own dictionary,
        // which keeps their order.
        foreach (var pair in Parameters)
        {
            clone.Parameters[pair.Key] = pair.Value;
        }

        return clone;
    }

    object ICloneable.Clone() => Clone();

    public override string ToString()
    {
        var builder = new StringBuilder("[DeepLinkData Action=").Append(Action);
        if (!string.IsNullOrEmpty(SubParam)) builder.Append(" SubParam=").Append(SubParam);
        var query = StringUtils.ToQuery(Parameters);
        if (!string.IsNullOrEmpty(query)) builder.Append(' ').Append(query);
        if (!string.IsNullOrEmpty(Type)) builder.Append(" Type=").Append(Type);
        if (!string.IsNullOrEmpty(WebFallback)) builder.Append(" WebFallback=").Append(WebFallback);
        if (Referrer != null) builder.Append(" Referer=").Append(Referrer);
        // Tested against null alone, so an empty campaign still prints " Campaign=".
        if (Campaign != null) builder.Append(" Campaign=").Append(Campaign);
        return builder.Append(']').ToString();
    }
}
