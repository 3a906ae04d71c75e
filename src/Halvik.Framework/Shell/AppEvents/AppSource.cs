/*
 * Describes one opening of the app as an immutable value and reads such values from JSON. The text
 * overload of TryJson parses and passes a dictionary to the other overload, which reads the fields
 * one by one; TryJsonList does the same for each element of an array. Reading is lenient: a
 * missing or mistyped field falls back to a default, and only missing or unparsable input makes a
 * method return false. The constructors all end in the first one, which copies the parameters and
 * builds the query.
 */
using System.Text;
using Veltara.Attributes;
using Veltara.Strings;

namespace Veltara.AppEvents;

/// <summary>How the application was opened or re-entered: a notification, a link or a shortcut, with its parameters.</summary>
public sealed class AppSource
{
    /// <summary>
    /// Handed out when reading fails, so the out value is never null; it can be shared because
    /// nothing in it changes.
    /// </summary>
    private static readonly AppSource _empty = new(AppSourceOrigin.Unknown, false);

    /// <summary>
    /// Null when no parameters were given, which differs from an empty map.
    /// </summary>
    private readonly Dictionary<string, string>? _parameters;

    public AppSource(AppSourceOrigin origin, IEnumerable<KeyValuePair<string, string>>? parameters, Uri? url, bool openedApp)
    {
        Origin = origin;
        // A relative address is dropped, so Url is either null or absolute.
        Url = url != null && url.IsAbsoluteUri ? url : null;
        OpenedApp = openedApp;
        if (parameters != null)
        {
            // Copied so that the caller's map can never change a raised source.
            _parameters = new Dictionary<string, string>();
            foreach (var pair in parameters)
            {
                // A repeated key keeps its last value: a=1 followed by a=2 leaves a=2, where Add
                // would throw.
                _parameters[pair.Key] = pair.Value;
            }
        }
        ParametersQuery = StringUtils.ToQuery(_parameters);
    }

    public AppSource(AppSourceOrigin origin, IEnumerable<KeyValuePair<string, string>>? parameters, bool openedApp)
        : this(origin, parameters, null, openedApp)
    {
    }

    public AppSource(AppSourceOrigin origin, bool openedApp)
        : this(origin, null, null, openedApp)
    {
    }

    public AppSource(Uri? url, bool openedApp)
        : this(AppSourceOrigin.Url, null, url, openedApp)
    {
    }

    public AppSourceOrigin Origin { get; }

    public Uri? Url { get; }

    public bool OpenedApp { get; }

    public IReadOnlyDictionary<string, string>? Parameters => _parameters;

    public string ParametersQuery { get; }

    /// <summary>
    /// Null means the key is absent or there are no parameters at all.
    /// </summary>
    public string? GetParameter(string key) =>
        _parameters != null && _parameters.TryGetValue(key, out var value) ? value : null;

    /// <summary>
    /// Matching is exact and case-sensitive: "url" gives Url, but "URL" gives Unknown.
    /// </summary>
    public static AppSourceOrigin OriginFromName(string? name) => name switch
    {
        "local_notification" => AppSourceOrigin.LocalNotification,
        "push_notification" => AppSourceOrigin.PushNotification,
        "url" => AppSourceOrigin.Url,
        "shortcut" => AppSourceOrigin.Shortcut,
        _ => AppSourceOrigin.Unknown,
    };

    public static bool TryJson(string? json, out AppSource source)
    {
        source = _empty;
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }
        Attr attr;
        try
        {
            attr = JsonAttrParser.SimpleParse(json);
        }
        catch (Exception)
        {
            return false;
        }
        // Valid JSON that is not an object counts as an empty one: "[1]" returns true with an
        // Unknown source, while malformed text returns false above.
        return TryJson(attr.IsDic ? attr.AsDic : new AttrDic(), out source);
    }

    public static bool TryJson(AttrDic? dic, out AppSource source)
    {
        source = _empty;
        if (dic is null)
        {
            return false;
        }
        var origin = AppSourceOrigin.Unknown;
        if (StringValue(dic, "origin") is { } originName)
        {
            origin = OriginFromName(originName);
        }
        Uri? url = null;
        // A bad link costs only the Url; the source is still made. On Unix "/a/b" parses with the
        // scheme file, but the text does not start with "file:", so it is refused.
        if (StringValue(dic, "url") is { } urlText && Uri.TryCreate(urlText, UriKind.Absolute, out var parsed) &&
            HasScheme(urlText, parsed))
        {
            url = parsed;
        }
        // A missing, empty or non-scalar value counts as not opened.
        var opened = dic.TryGet("opened", out var openedAttr) && openedAttr is AttrValue openedValue &&
            openedValue.AttrValueType != AttrValueType.EMPTY && openedValue.ToBool();
        // Stays null unless "params" is an object; an empty object gives an empty map.
        List<KeyValuePair<string, string>>? parameters = null;
        if (dic.TryGet("params", out var paramsAttr) && paramsAttr is AttrDic paramsDic)
        {
            parameters = new List<KeyValuePair<string, string>>();
            foreach (var pair in paramsDic)
            {
                // A null value becomes an empty string, so the key is still found by GetParameter.
                parameters.Add(new KeyValuePair<string, string>(pair.Key, pair.Value?.ToString() ?? string.Empty));
            }
        }
        source = new AppSource(origin, parameters, url, opened);
        return true;
    }

    /// <summary>Adds every source of a JSON array; false when the text cannot be read.</summary>
    public static bool TryJsonList(string? json, ICollection<AppSource> collection)
    {
        try
        {
            var attr = JsonAttrParser.SimpleParse(json);
            if (!attr.IsList)
            {
                // Readable text that is not an array counts as success with nothing added.
                return true;
            }
            foreach (var element in attr.AsList)
            {
                // An element that is not an object is not skipped but read as an empty one: [1,
                // {"origin":"url"}] adds an Unknown source and then a Url source.
                var dic = element is { IsDic: true } ? element.AsDic : new AttrDic();
                if (TryJson(dic, out var source))
                {
                    collection.Add(source);
                }
            }
            return true;
        }
        catch (Exception)
        {
            // Sources added before the failure stay in the collection, so callers should check the
            // result before using it.
            return false;
        }
    }

    /// <summary>
    /// With origin Url, opened and a=1 this gives "[Url OpenedApp=True a='1' ]"; values are not
    /// escaped, so the text is for reading, not parsing.
    /// </summary>
    public override string ToString()
    {
        var builder = new StringBuilder();
        builder.Append('[').Append(Origin).Append(" OpenedApp=").Append(OpenedApp ? "True" : "False");
        if (Url != null)
        {
            builder.Append(" Url=").Append(Url);
        }
        if (_parameters is { Count: > 0 })
        {
            builder.Append(' ');
            foreach (var pair in _parameters)
            {
                builder.Append(pair.Key).Append("='").Append(pair.Value).Append("' ");
            }
        }
        return builder.Append(']').ToString();
    }

    // On Unix a bare path parses as an absolute file URI; a link must name its scheme.
    private static bool HasScheme(string text, Uri uri) =>
        text.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Only a real JSON string is accepted; a number or an object under the key gives null, like a
    /// missing key.
    /// </summary>
    private static string? StringValue(AttrDic dic, string key) =>
        dic.TryGet(key, out var attr) && attr is AttrValue { AttrValueType: AttrValueType.STRING } value
            ? value.ToString()
            : null;
}
