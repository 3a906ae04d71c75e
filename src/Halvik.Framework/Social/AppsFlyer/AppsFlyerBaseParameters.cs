/*
 * Converts named parameters between text pairs, JSON and typed properties. LoadData clears the
 * object and hands each pair to LoadKey, where a subclass picks the keys it knows and leaves the
 * rest to Extra; ToData goes the other way. A subclass with fields must override Clear, LoadKey
 * and ToData together, or setting a value through the indexer would lose them.
 */
using System.Globalization;
using System.Text;
using Veltara.Attributes;

namespace Veltara.AppsFlyer;

/// <summary>Named parameters: typed fields in subclasses, every other key in <see cref="Extra"/>.</summary>
public abstract class AppsFlyerBaseParameters
{
    public Dictionary<string, string?> Extra { get; } = new(StringComparer.Ordinal);

    public string? this[string key]
    {
        // Throws KeyNotFoundException for a key that ToData does not produce.
        get => ToData()[key];
        set
        {
            // Reloading the whole set sends the value through LoadKey, so it reaches a typed
            // property if the key has one.
            var data = ToData();
            data[key] = value;
            LoadData(data);
        }
    }

    public virtual void Clear() => Extra.Clear();

    public virtual void LoadKey(string key, string? value) => Extra[key] = value;

    /// <summary>The extra pairs first, then each field under its key.</summary>
    public virtual Dictionary<string, string?> ToData() => new(Extra, StringComparer.Ordinal);

    public void LoadData(IReadOnlyDictionary<string, string?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Clear();
        foreach (var pair in data)
        {
            LoadKey(pair.Key, pair.Value);
        }
    }

    public void LoadData(AttrDic data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var pair in data)
        {
            texts[pair.Key] = pair.Value is AttrValue { AttrValueType: AttrValueType.EMPTY } ? null : pair.Value?.ToString();
        }

        LoadData(texts);
    }

    public void LoadJson(string json)
    {
        var attr = JsonAttrParser.SimpleParse(json);
        // JSON that is not a dictionary loads as an empty set, which clears the object.
        LoadData(attr is { IsDic: true } ? attr.AsDic : new AttrDic());
    }

    public override string ToString()
    {
        var builder = new StringBuilder();
        foreach (var pair in ToData())
        {
            builder.Append(pair.Key).Append(" = ").Append(pair.Value).AppendLine();
        }

        return builder.ToString();
    }

    public static string ToText(bool value) => value ? "true" : "false";

    /// <summary>
    /// Null, "1" and "yes" all give false; "True" gives true.
    /// </summary>
    public static bool ToBool(string? text) => string.Equals(text, "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Seven fraction digits keep the full tick precision of DateTime; the kind or offset is not
    /// written.
    /// </summary>
    public static string? ToText(DateTime? value) => value?.ToString("yyyy-MM-dd HH:mm:ss.fffffff", CultureInfo.InvariantCulture);

    public static DateTime? ToDateTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : null;
}
