/*
 * Converts colours between the engine's float channels and integer JSON members. WriteJson sends
 * the four channels through GetJsonValue in a fixed order, and ReadJson takes them in any order
 * through GetObjectValue. Reading is strict about shape: a token other than the expected one, or
 * input that ends early, throws a JsonSerializationException.
 */
using Engine;
using Newtonsoft.Json;

namespace Veltara.Json;

/// <summary>Engine colours as {"r", "g", "b", "a"} integers from 0 to 255.</summary>
public class EngineColorJsonConverter : JsonConverter
{
    private const string _redKey = "r";
    private const string _greenKey = "g";
    private const string _blueKey = "b";
    private const string _alphaKey = "a";
    private const string UnexpectedToken = "Unexpected token!";

    public override bool CanConvert(Type objectType) => objectType == typeof(Color);

    /// <summary>
    /// Halves round to the even neighbour: 0.5 gives 127.5 and so 128, which reads back as about
    /// 0.502. Nothing is clamped here, so 2 gives 510.
    /// </summary>
    public static int GetJsonValue(float v) => (int)MathF.Round(v * 255f, MidpointRounding.ToEven);

    public static float GetObjectValue(long v) => v / 255f;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var color = value is Color c ? c : default;
        writer.WriteStartObject();
        writer.WritePropertyName(_redKey);
        writer.WriteValue(GetJsonValue(color.R));
        writer.WritePropertyName(_greenKey);
        writer.WriteValue(GetJsonValue(color.G));
        writer.WritePropertyName(_blueKey);
        writer.WriteValue(GetJsonValue(color.B));
        writer.WritePropertyName(_alphaKey);
        writer.WriteValue(GetJsonValue(color.A));
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException(UnexpectedToken);
        }

        // Channels missing from the JSON keep the existing colour's values, or zero if there is
        // none; that includes alpha.
        var result = existingValue is Color existing ? existing : default;
        while (true)
        {
            if (!reader.Read())
            {
                throw new JsonSerializationException(UnexpectedToken);
            }

            // Returning on the closing brace leaves the reader on the last token of the value,
            // where the serializer expects a converter to stop.
            if (reader.TokenType == JsonToken.EndObject)
            {
                return result;
            }

            if (reader.TokenType != JsonToken.PropertyName)
            {
                throw new JsonSerializationException(UnexpectedToken);
            }

            var name = (string?)reader.Value;
            // This check comes before the name is looked at, so even a member with an unknown name
            // must hold an integer that fits a long.
            if (!reader.Read() || reader.TokenType != JsonToken.Integer || reader.Value is not long number)
            {
                throw new JsonSerializationException(UnexpectedToken);
            }

            // Unknown names fall through and are ignored, and a repeated name overwrites the
            // earlier value.
            switch (name)
            {
                case _redKey:
                    result.R = GetObjectValue(number);
                    break;
                case _greenKey:
                    result.G = GetObjectValue(number);
                    break;
                case _blueKey:
                    result.B = GetObjectValue(number);
                    break;
                case _alphaKey:
                    result.A = GetObjectValue(number);
                    break;
            }
        }
    }
}
