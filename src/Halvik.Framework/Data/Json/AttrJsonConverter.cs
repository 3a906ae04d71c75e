using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Attributes;

namespace Veltara.Json;

/// <summary>Attribute trees as plain JSON; reading gives 32-bit integers and floats only.</summary>
public class AttrJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(Attr).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        JsonAttrSerializer.Write(writer, value as Attr);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.StartObject:
            case JsonToken.StartArray:
            {
                // Texts inside a tree stay texts: a date-looking string must not come back reformatted.
                var dateHandling = reader.DateParseHandling;
                reader.DateParseHandling = DateParseHandling.None;
                try
                {
                    return Read(JToken.Load(reader), existingValue as Attr);
                }
                finally
                {
                    reader.DateParseHandling = dateHandling;
                }
            }
            case JsonToken.Null when !objectType.IsAssignableFrom(typeof(AttrEmpty)):
                // A missing dictionary or list member is written as null and must read back as none.
                return null;
            default:
                return Read(JToken.Load(reader), existingValue as Attr);
        }
    }

    private static Attr? Read(JToken token, Attr? existing)
    {
        switch (token.Type)
        {
            case JTokenType.Object:
            {
                var target = existing as AttrDic ?? new AttrDic();
                foreach (var property in ((JObject)token).Properties())
                {
                    if (target.TryGet(property.Name, out var child) && child is AttrDic or AttrList)
                    {
                        // Containers are updated in place; a container of the other kind is replaced.
                        target.Set(property.Name, Read(property.Value, child));
                    }
                    else
                    {
                        target.Set(property.Name, Read(property.Value, null));
                    }
                }

                return target;
            }
            case JTokenType.Array:
            {
                var array = (JArray)token;
                var target = existing is AttrList list ? list : new AttrList();
                while (target.Count > array.Count)
                {
                    target.RemoveAt(target.Count - 1);
                }

                for (var i = 0; i < array.Count; i++)
                {
                    if (i < target.Count)
                    {
                        var child = target.Get(i);
                        target.Set(i, Read(array[i], child is AttrDic or AttrList ? child : null));
                    }
                    else
                    {
                        target.Add(Read(array[i], null));
                    }
                }

                return target;
            }
            case JTokenType.Integer:
            {
                var value = ((JValue)token).Value;
                if (value is long number && number is >= int.MinValue and <= int.MaxValue)
                {
                    return new AttrInt((int)number);
                }

                throw new JsonSerializationException("Integer " + token + " does not fit in 32 bits.");
            }
            case JTokenType.Float:
                return new AttrFloat((float)token);
            case JTokenType.String:
                return new AttrString((string?)token);
            case JTokenType.Date:
                return new AttrString(JsonConvert.ToString(((JValue)token).Value).Trim('"'));
            case JTokenType.Bytes:
                return new AttrString(Convert.ToBase64String((byte[])((JValue)token).Value!));
            case JTokenType.Boolean:
                return new AttrBool((bool)token);
            case JTokenType.Null:
            case JTokenType.Undefined:
                return new AttrEmpty();
            default:
                return null;
        }
    }
}
