using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Goals.Config;

/// <summary>
/// Stores a goal's settings as one object whose "_kind" names the kind, followed by that kind's own fields. Only the
/// kinds of <see cref="GoalBehaviourKinds"/> are built; another name reads as an unknown kind, never as an error.
/// </summary>
public sealed class GoalBehaviourConfigJsonConverter : JsonConverter
{
    public const string KindKey = "_kind";

    public override bool CanConvert(Type objectType) => typeof(GoalBehaviourConfig).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not GoalBehaviourConfig config || config is UnknownGoalBehaviourConfig)
        {
            writer.WriteNull();
            return;
        }

        var fields = JObject.FromObject(config, serializer);
        writer.WriteStartObject();
        writer.WritePropertyName(KindKey);
        writer.WriteValue(config.KindName);
        foreach (var field in fields.Properties())
        {
            field.WriteTo(writer);
        }

        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType is JsonToken.Null or JsonToken.None or JsonToken.Undefined)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"A goal's settings are an object with {KindKey}, not {reader.TokenType}.");
        }

        var fields = JObject.Load(reader);
        var kind = fields.Value<string>(KindKey);
        var type = GoalBehaviourKinds.Find(kind);
        if (type == null)
        {
            return new UnknownGoalBehaviourConfig(kind);
        }

        fields.Remove(KindKey);
        var config = Activator.CreateInstance(type)!;
        using var fieldsReader = fields.CreateReader();
        serializer.Populate(fieldsReader, config);
        return config;
    }
}
