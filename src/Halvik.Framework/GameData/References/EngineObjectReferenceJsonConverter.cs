/*
 * Stores a reference of any type derived from EngineObjectReferenceParent as a bare JSON string
 * instead of an object. Writing emits Path, or null when IsEmpty holds; reading reuses the
 * existing instance or creates one, then sets its Path.
 */
using Newtonsoft.Json;

namespace Veltara.GameData;

/// <summary>Engine object references as their path string; an empty reference is null.</summary>
public class EngineObjectReferenceJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(EngineObjectReferenceParent).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is EngineObjectReferenceParent { IsEmpty: false } reference)
        {
            writer.WriteValue(reference.Path);
        }
        else
        {
            writer.WriteNull();
        }
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return null;
            case JsonToken.String:
                // An existing instance is changed in place rather than replaced. Without one, an
                // abstract declared type cannot be created, so the result is null and the string
                // is dropped; a concrete type needs a public parameterless constructor.
                var reference = existingValue as EngineObjectReferenceParent
                                ?? (objectType.IsAbstract ? null : Activator.CreateInstance(objectType) as EngineObjectReferenceParent);
                if (reference != null)
                {
                    reference.Path = (string?)reader.Value;
                }

                return reference;
            default:
                throw new JsonSerializationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Unexpected TokenType {0}!", reader.TokenType));
        }
    }
}
