using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltara.Json;

/// <summary>Writes and reads the payload of a polymorphic envelope for the classes it handles.</summary>
public interface ITypeJsonConverter
{
    bool WriteJsonValue(JsonWriter writer, object? value, JsonSerializer serializer, out JToken? typeToken);

    bool ReadJsonValue(JsonReader reader, JToken? typeToken, Type objectType, object? existingValue,
        JsonSerializer serializer, out object? value);
}
