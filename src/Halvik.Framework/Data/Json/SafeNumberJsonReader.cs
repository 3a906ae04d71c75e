/*
 * Makes number and boolean members accept loosely typed input. ReadJson turns the current token
 * into the requested type with the invariant culture, and gives the type's default for null or a
 * container. Writing is left to the serializer, because CanWrite is false.
 */
using System.Globalization;
using Newtonsoft.Json;
using Veltara.Reflection;

namespace Veltara.Json;

/// <summary>Reads numbers and booleans from numbers, booleans or texts, rounding floats into integers.</summary>
public class SafeNumberJsonReader : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType.IsNumeric() || objectType == typeof(bool);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var value = reader.Value;
        if (value == null || reader.TokenType == JsonToken.Null)
        {
            // A container where a number belongs is passed over whole, so the rest of the document still reads.
            if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
            {
                reader.Skip();
            }

            // The default is zero or false; the existing value is not consulted.
            return Activator.CreateInstance(objectType);
        }

        var culture = CultureInfo.InvariantCulture;
        // Converting a float to an integer type rounds halves to the even neighbour: 2.5 gives 2
        // and 3.5 gives 4. A number outside the target's range throws, such as 300 for a byte, and
        // so does a text that cannot be parsed.
        return Type.GetTypeCode(objectType) switch
        {
            TypeCode.Boolean => Convert.ToBoolean(value, culture),
            TypeCode.SByte => Convert.ToSByte(value, culture),
            TypeCode.Byte => Convert.ToByte(value, culture),
            TypeCode.Int16 => Convert.ToInt16(value, culture),
            TypeCode.UInt16 => Convert.ToUInt16(value, culture),
            TypeCode.Int32 => Convert.ToInt32(value, culture),
            TypeCode.UInt32 => Convert.ToUInt32(value, culture),
            TypeCode.Int64 => Convert.ToInt64(value, culture),
            TypeCode.UInt64 => Convert.ToUInt64(value, culture),
            TypeCode.Single => Convert.ToSingle(value, culture),
            TypeCode.Double => Convert.ToDouble(value, culture),
            TypeCode.Decimal => Convert.ToDecimal(value, culture),
            _ => value,
        };
    }

    /// <summary>
    /// The serializer checks CanWrite before it calls a converter's WriteJson, so normal writing
    /// does not come here.
    /// </summary>
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotImplementedException();
}
