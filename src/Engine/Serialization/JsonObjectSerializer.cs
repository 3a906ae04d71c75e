using System.Globalization;
using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// The engine's JSON form of an object: its saved fields by name, base class first. Reading into an existing object
/// overwrites the fields the text names and keeps the others, nested objects included.
/// </summary>
public static class JsonObjectSerializer
{
    private static readonly JsonSerializer Compact = Create(Formatting.None);
    private static readonly JsonSerializer Indented = Create(Formatting.Indented);

    /// <summary>The configured serializer, for callers that read or write tokens themselves.</summary>
    public static JsonSerializer Serializer => Compact;

    public static string ToJson(object? obj, bool prettyPrint = false)
    {
        if (obj is null) return string.Empty;
        var builder = new System.Text.StringBuilder(256);
        using (var writer = new StringWriter(builder, CultureInfo.InvariantCulture))
        {
            (prettyPrint ? Indented : Compact).Serialize(writer, obj, obj.GetType());
        }
        return builder.ToString();
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(EngineObject).IsAssignableFrom(type))
            throw new ArgumentException($"'{type}' is an engine object; create it and use {nameof(FromJsonOverwrite)}.", nameof(type));
        using var reader = new JsonTextReader(new StringReader(json));
        return Compact.Deserialize(reader, type);
    }

    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        using var reader = new JsonTextReader(new StringReader(json));
        Compact.Populate(reader, target);
        // Trailing text after the object is as broken as a truncated file.
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
            throw new JsonReaderException($"Unexpected content after the object at position {reader.LinePosition}.");
    }

    private static JsonSerializer Create(Formatting formatting) => JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = SavedFieldsContractResolver.Instance,
        Formatting = formatting,
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        ObjectCreationHandling = ObjectCreationHandling.Auto,
        Culture = CultureInfo.InvariantCulture,
        MaxDepth = 128,
    });
}
