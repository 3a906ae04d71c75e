/*
 * Reads enumeration values without failing on names or numbers it does not know. ReadJson builds
 * parallel lists of the defined numbers and their names, looks the token up in them, and otherwise
 * works down a chain of defaults. Nullable enumerations skip that chain and become null. WriteJson
 * writes the value's own text.
 */
using Newtonsoft.Json;

namespace Veltara.Json;

/// <summary>Reads enumerations by name ignoring case or by defined number; anything else gives the fallback.</summary>
public class TolerantEnumJsonConverter : JsonConverter
{
    public const string DefaultFallback = "Unknown";

    public TolerantEnumJsonConverter()
    {
        UnknownValueFallback = DefaultFallback;
    }

    public string UnknownValueFallback { get; set; }

    public static bool IsNullableType(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Nullable<>);

    public override bool CanConvert(Type objectType) =>
        objectType.IsEnum || (IsNullableType(objectType) && Nullable.GetUnderlyingType(objectType)!.IsEnum);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var nullable = IsNullableType(objectType);
        var enumType = nullable ? Nullable.GetUnderlyingType(objectType)! : objectType;
        // Sorting the signed numbers puts the smallest at index 0, which the last default relies
        // on: for members 2 and -1 the list is -1, 2. Members that share a number collapse into
        // one entry.
        var values = Enum.GetValuesAsUnderlyingType(enumType).Cast<object>()
            .Select(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture))
            .Distinct()
            .Order()
            .ToArray();
        // Each name sits at the index of its number, so an index found in one list is used in the
        // other. For members sharing a number, the one name that Enum.GetName returns is matched.
        var names = values.Select(v => Enum.GetName(enumType, Enum.ToObject(enumType, v))!).ToArray();

        switch (reader.TokenType)
        {
            case JsonToken.String when reader.Value is string { Length: > 0 } text:
            {
                var index = Array.FindIndex(names, n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
                if (index >= 0)
                {
                    return Enum.ToObject(enumType, values[index]);
                }

                break;
            }
            // Numbers outside the int range match no case and go straight to the defaults.
            case JsonToken.Integer when reader.Value is long number && number is >= int.MinValue and <= int.MaxValue:
                if (Array.IndexOf(values, number) >= 0)
                {
                    return Enum.ToObject(enumType, number);
                }

                break;
            // The whole container is passed over, so the reader ends on its closing token and the
            // document reads on.
            case JsonToken.StartObject:
            case JsonToken.StartArray:
                reader.Skip();
                break;
        }

        if (nullable)
        {
            return null;
        }

        // The fallback is looked up by name in the enumeration at hand, as not each one has such a
        // member. With members Red = 1 and Blue = 2 and the fallback "Unknown", the text "green"
        // gives Red.
        var fallback = Array.FindIndex(names,
            n => string.Equals(n, UnknownValueFallback, StringComparison.OrdinalIgnoreCase));
        if (fallback >= 0)
        {
            return Enum.ToObject(enumType, values[fallback]);
        }

        // An enumeration without members still gets a value, its zero.
        return values.Length > 0 ? Enum.ToObject(enumType, values[0]) : Activator.CreateInstance(enumType);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteValue(value.ToString());
    }
}
