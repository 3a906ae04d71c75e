/*
 * Lets GameShaders.ShadersToPreload stand in JSON as plain strings, one per element, resolving
 * each name with Shader.Find on reading.
 */
using Engine;
using Newtonsoft.Json;

namespace GameData;

/// <summary>A shader written as its name; a missing or empty name reads as none.</summary>
public sealed class ShaderNameJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(Shader);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // A null token or empty name leaves a null element in the list, which the GameShaders
        // lookups pass over.
        return reader.TokenType == JsonToken.String && reader.Value is string { Length: > 0 } name ? Shader.Find(name) : null;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (value is Shader shader) writer.WriteValue(shader.Name);
        else writer.WriteNull();
    }
}
