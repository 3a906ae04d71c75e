using Newtonsoft.Json;

namespace Veltara.Json;

/// <summary>Pins a declared type to one implementation, written without an envelope.</summary>
public class FixedTypeJsonConverter<T, K> : JsonConverter where K : class, T
{
    private static readonly Type _baseType = typeof(T);
    private static readonly Type _type = typeof(K);

    // K itself is left to the serializer: claiming it too would send every write and read back here forever.
    public override bool CanConvert(Type objectType) =>
        _baseType.IsAssignableFrom(objectType) && !_type.IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (existingValue is K existing)
        {
            serializer.Populate(reader, existing);
            return existing;
        }

        return serializer.Deserialize(reader, _type);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        serializer.Serialize(writer, value, _type);
}
