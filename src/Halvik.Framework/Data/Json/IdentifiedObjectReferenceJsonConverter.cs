/*
 * Stores a reference to an identified item as its id and rebuilds the reference from that id on
 * reading. CanConvert accepts every type that implements the interface, so ReadJson constructs the
 * requested type itself.
 */
using Newtonsoft.Json;
using Veltara.Reflection;
using Veltara.Utils;

namespace Veltara.Json;

/// <summary>Identified item references as their bare id text.</summary>
public class IdentifiedObjectReferenceJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(IIdentifiedItemReference).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is IIdentifiedItemReference reference)
        {
            writer.WriteValue(reference.Id);
        }
        else
        {
            writer.WriteNull();
        }
    }

    /// <summary>
    /// The id text is the one constructor argument. A null token gives null, as does a created
    /// object that is not a reference; tokens other than null and text throw.
    /// </summary>
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String => TypeConstructor.CreateInstance(objectType, [(string?)reader.Value], false)
                as IIdentifiedItemReference,
            _ => throw new JsonSerializationException($"Unexpected TokenType {reader.TokenType}!"),
        };
}
