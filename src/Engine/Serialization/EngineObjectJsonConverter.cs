using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// A field that points at an engine object is written as {"instanceID": n}; such a reference means nothing outside
/// this process, so reading one keeps whatever the field already holds.
/// </summary>
public sealed class EngineObjectJsonConverter : JsonConverter
{
    public const string InstanceIdKey = "instanceID";

    public static readonly EngineObjectJsonConverter Instance = new();

    public override bool CanConvert(Type objectType) => typeof(EngineObject).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(InstanceIdKey);
        writer.WriteValue(value is EngineObject obj && EngineObject.IsAlive(obj) ? obj.InstanceId : 0);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        reader.Skip();
        return existingValue;
    }
}
