using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// A curve in saved data is its keys, each [time, value] or [time, value, in tangent, out tangent], the same form the
/// timeline reader takes for animation curves. A curve has no saved fields of its own, so without this it would
/// read and write as nothing.
/// </summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public static readonly AnimationCurveJsonConverter Instance = new();

    public override void WriteJson(JsonWriter writer, AnimationCurve? value, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (value is null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartArray();
        foreach (var key in value.Keys)
        {
            writer.WriteStartArray();
            writer.WriteValue(key.Time);
            writer.WriteValue(key.Value);
            if (key.InTangent != 0f || key.OutTangent != 0f)
            {
                writer.WriteValue(key.InTangent);
                writer.WriteValue(key.OutTangent);
            }
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }

    public override AnimationCurve? ReadJson(JsonReader reader, Type objectType, AnimationCurve? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (reader.TokenType == JsonToken.Null) return null;
        if (JToken.Load(reader) is not JArray keys) throw new JsonSerializationException("A curve is an array of [time, value] keys.");
        var curve = new AnimationCurve();
        foreach (var item in keys)
        {
            if (item is not JArray { Count: 2 or 4 } key || key.Any(v => v.Type is not (JTokenType.Float or JTokenType.Integer)))
                throw new JsonSerializationException("A curve key is [time, value] or [time, value, in tangent, out tangent].");
            var time = key[0].Value<float>();
            var value = key[1].Value<float>();
            if (!float.IsFinite(time) || !float.IsFinite(value)) throw new JsonSerializationException("A curve key must be finite.");
            curve.AddKey(key.Count == 4 ? new Keyframe(time, value, key[2].Value<float>(), key[3].Value<float>()) : new Keyframe(time, value));
        }
        return curve;
    }
}
