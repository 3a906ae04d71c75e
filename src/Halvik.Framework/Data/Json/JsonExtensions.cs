/*
 * Gives callers short forms of the serializer's operations and a set of looser token comparisons.
 * The text and token overloads open a reader or writer for one call and dispose of it afterwards.
 * The SerializeObject overload that takes a declared type and returns text goes through the one
 * that takes a writer, which chooses the converter. DeepEquivalent walks containers and leaves
 * single values to Equivalent, which falls back on GetValueString for anything that is not a
 * number. The class holds no state, so results depend on the arguments alone.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltara.Json;

/// <summary>The read, write, populate and compare operations every caller of the serializer uses.</summary>
public static class JsonExtensions
{
    public static void PopulateObject(this JsonSerializer serializer, JToken token, object target)
    {
        using var reader = token.CreateReader();
        serializer.Populate(reader, target);
    }

    public static void PopulateObject(this JsonSerializer serializer, string data, object target)
    {
        using var reader = new JsonTextReader(new StringReader(data));
        serializer.Populate(reader, target);
    }

    public static object? Deserialize(this JsonSerializer serializer, string data, Type type)
    {
        using var reader = new JsonTextReader(new StringReader(data));
        return serializer.Deserialize(reader, type);
    }

    public static T? Deserialize<T>(this JsonSerializer serializer, string data) =>
        (T?)serializer.Deserialize(data, typeof(T));

    public static T? Deserialize<T>(this JsonSerializer serializer, JToken token)
    {
        using var reader = token.CreateReader();
        return serializer.Deserialize<T>(reader);
    }

    public static string SerializeObject(this JsonSerializer serializer, object? obj)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // The inner block disposes the JSON writer before the text is taken, so whatever it still
        // had to write out is in the string.
        using (var writer = new JsonTextWriter(text))
        {
            serializer.Serialize(writer, obj);
        }

        return text.ToString();
    }

    public static string SerializeObject(this JsonSerializer serializer, object? obj, Type type)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
        {
            serializer.SerializeObject(writer, obj, type);
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes value as the declared type; a converter attached to that type's contract applies to derived values too.
    /// </summary>
    public static void SerializeObject(this JsonSerializer serializer, JsonWriter writer, object? value, Type type)
    {
        // The serializer itself would look up the contract of the value's runtime type, so a
        // converter attached to an abstract declared type would be missed for a derived value.
        // Calling the converter directly avoids that, but it also skips the serializer's own null
        // handling, so the converter receives a null value as it is.
        var contract = serializer.ContractResolver.ResolveContract(type);
        if (contract.Converter is { CanWrite: true } converter)
        {
            converter.WriteJson(writer, value, serializer);
        }
        else
        {
            serializer.Serialize(writer, value, type);
        }
    }

    /// <summary>Value tokens compared loosely: integers and floats by number, anything else by text.</summary>
    public static bool Equivalent(JToken? a, JToken? b)
    {
        if (a == null)
        {
            return b == null || b.Type == JTokenType.Null;
        }

        // The type of the left token picks the rule, so the order of the arguments can matter. The
        // integer 5 does not match the text "5", but the text "5" on the left matches the integer
        // 5, because both become the same text.
        switch (a.Type)
        {
            case JTokenType.Integer:
                // The cast rounds a float on the right to a whole number, so 3 matches 3.4.
                // IsNumber comes first, so that a null or a text is not cast.
                return IsNumber(b) && (long)a == (long)b!;
            case JTokenType.Float:
                if (!IsNumber(b))
                {
                    return false;
                }

                // Both sides pass through single precision before they are widened, so 0.1 and
                // 0.10000000001 become the same number. The margin is far smaller than the gap
                // between neighbouring singles, so in effect the two singles must be equal. With
                // two zeros the margin is zero as well, which is why the test is "greater or
                // equal".
                double x = (float)a;
                double y = (float)b!;
                return Math.Max(Math.Abs(x), Math.Abs(y)) * 1e-15 >= Math.Abs(x - y);
            case JTokenType.Null:
                return b == null || b.Type == JTokenType.Null;
            default:
                return string.Equals(GetValueString(a), GetValueString(b), StringComparison.Ordinal);
        }
    }

    private static bool IsNumber(JToken? token) => token is { Type: JTokenType.Integer or JTokenType.Float };

    /// <summary>
    /// Text is culture independent, so a number reads the same on each machine. Bytes are decoded
    /// as UTF-8, and objects and arrays become JSON on one line.
    /// </summary>
    public static string? GetValueString(JToken? v) => v switch
    {
        null => null,
        JValue { Type: JTokenType.Bytes, Value: byte[] bytes } => Encoding.UTF8.GetString(bytes),
        JValue value => Convert.ToString(value.Value, CultureInfo.InvariantCulture),
        _ => v.ToString(Formatting.None),
    };

    /// <summary>Structural comparison; object members must come in the same order.</summary>
    public static bool DeepEquivalent(JToken? a, JToken? b)
    {
        switch (a)
        {
            case null:
                return b == null || b.Type == JTokenType.Null;
            case JValue:
                return b is JValue && Equivalent(a, b);
            case JArray arrayA:
            {
                if (b is not JArray arrayB || arrayA.Count != arrayB.Count)
                {
                    return false;
                }

                // The counts are equal here, so one index serves both arrays; the first difference
                // ends the walk.
                for (var i = 0; i < arrayA.Count; i++)
                {
                    if (!DeepEquivalent(arrayA[i], arrayB[i]))
                    {
                        return false;
                    }
                }

                return true;
            }
            case JObject objectA:
            {
                if (b is not JObject objectB || objectA.Count != objectB.Count)
                {
                    return false;
                }

                using var propertiesA = objectA.Properties().GetEnumerator();
                using var propertiesB = objectB.Properties().GetEnumerator();
                // The count check above makes both enumerators run out together, so no trailing
                // member is missed. Names are compared by position: {"a":1,"b":2} and
                // {"b":2,"a":1} differ.
                while (propertiesA.MoveNext() && propertiesB.MoveNext())
                {
                    if (!string.Equals(propertiesA.Current.Name, propertiesB.Current.Name, StringComparison.Ordinal)
                        || !DeepEquivalent(propertiesA.Current.Value, propertiesB.Current.Value))
                    {
                        return false;
                    }
                }

                return true;
            }
            // Objects, arrays and plain values are handled above; a bare property or a constructor
            // token ends here.
            default:
                throw new JsonSerializationException("Unknown token type " + a.Type);
        }
    }

    public static bool IsNullOrEmpty(JToken? token, bool emptyContainer = false)
    {
        if (token == null || token.Type is JTokenType.Null or JTokenType.Undefined)
        {
            return true;
        }

        if (token is JValue value)
        {
            // The test is on the text of the value, so 0 and false count as filled.
            return string.IsNullOrEmpty(Convert.ToString(value.Value, CultureInfo.InvariantCulture));
        }

        // Without the flag even {} and [] count as filled.
        if (!emptyContainer)
        {
            return false;
        }

        IEnumerable<JToken> children = token switch
        {
            JObject obj => obj.Properties().Select(p => p.Value),
            JProperty property => [property.Value],
            JContainer container => container.Children(),
            _ => [],
        };
        // A container is empty when all its values are, at any depth: {"a":null,"b":[{}]} is
        // empty, {"a":null,"b":[0]} is not. One filled child settles the answer.
        foreach (var child in children)
        {
            if (!IsNullOrEmpty(child, true))
            {
                return false;
            }
        }

        return token is JContainer;
    }
}
