/*
 * Wraps polymorphic values in an envelope, leaving the payload to subclasses. WriteJson opens the
 * object, has WriteJsonValue write the payload and takes from that call the type token, which it
 * writes last. ReadJson loads the whole envelope into memory first, so its two members may come in
 * either order, then gives ReadJsonValue a separate reader over the payload. A null value has no
 * envelope: it is written and read as a bare null.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltara.Json;

/// <summary>The envelope {"value": payload, "type": token} around a value whose declared type is abstract.</summary>
public abstract class BaseTypeJsonConverter : JsonConverter, ITypeJsonConverter
{
    protected const string _typeKey = "type";
    protected const string _valueKey = "value";

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName(_valueKey);
        // The token is known once the payload has been handled, so "value" precedes "type". The
        // returned bool is not used here; the writer's state tells whether a payload was written.
        WriteJsonValue(writer, value, serializer, out var typeToken);
        if (writer.WriteState == WriteState.Property)
        {
            // A payload nobody wrote would leave the member without a value.
            writer.WriteNull();
        }

        writer.WritePropertyName(_typeKey);
        if (typeToken == null)
        {
            writer.WriteNull();
        }
        else
        {
            typeToken.WriteTo(writer);
        }

        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException("type json data is not an object");
        }

        var data = JObject.Load(reader);
        if (!data.TryGetValue(_typeKey, out var typeToken))
        {
            throw new JsonSerializationException("could not find type key");
        }

        // A missing type is an error, but a missing value gives back what the caller already had,
        // as does a payload that ReadJsonValue refuses.
        if (!data.TryGetValue(_valueKey, out var valueToken))
        {
            return existingValue;
        }

        using var valueReader = valueToken.CreateReader();
        // A new token reader stands before its first token, while the payload converters expect to
        // start on it.
        valueReader.Read();
        return ReadJsonValue(valueReader, typeToken, objectType, existingValue, serializer, out var value)
            ? value
            : existingValue;
    }

    public abstract bool WriteJsonValue(JsonWriter writer, object? value, JsonSerializer serializer,
        out JToken? typeToken);

    public abstract bool ReadJsonValue(JsonReader reader, JToken? typeToken, Type objectType, object? existingValue,
        JsonSerializer serializer, out object? value);
}
