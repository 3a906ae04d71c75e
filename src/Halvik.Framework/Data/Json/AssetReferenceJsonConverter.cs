using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltara.Json;

/// <summary>Asset references as one JSON string holding the engine's own JSON of the reference.</summary>
public class AssetReferenceJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(AssetReference).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is AssetReference reference)
        {
            writer.WriteValue(reference.ToJson());
        }
        else
        {
            writer.WriteNull();
        }
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var token = JToken.ReadFrom(reader);
        var text = token.Type == JTokenType.String ? token.Value<string>()! : token.ToString(Formatting.None);
        try
        {
            return AssetReference.FromJson(text, objectType);
        }
        catch (FormatException e)
        {
            throw new JsonSerializationException(e.Message, e);
        }
    }
}
