/*
 * Handles the payload of a single class inside the envelope. Writing checks that the value is an
 * instance of that class, passes it to the serializer and reports the token that names it. Reading
 * first compares the token through MatchTypeToken, then fills an existing instance or creates a
 * new one.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltara.Json;

/// <summary>Handles one class, named by its configured token or else by its short or full name.</summary>
public class DefaultTypeJsonConverter : ITypeJsonConverter
{
    private readonly JToken? _typeToken;
    private readonly Type _type;

    public DefaultTypeJsonConverter(Type type, JToken? typeToken)
    {
        _type = type ?? throw new ArgumentNullException(nameof(type));
        _typeToken = typeToken;
    }

    public bool EmptyTypeToken => JsonExtensions.IsNullOrEmpty(_typeToken, true);

    public bool MatchTypeToken(JToken? typeToken)
    {
        // A configured token replaces both names: with the token "sword" on a class Blade, the
        // text "Blade" does not match.
        if (!EmptyTypeToken)
        {
            return JToken.DeepEquals(_typeToken, typeToken);
        }

        var text = JsonExtensions.GetValueString(typeToken);
        return string.Equals(text, _type.Name, StringComparison.Ordinal)
            || string.Equals(text, _type.FullName, StringComparison.Ordinal);
    }

    public bool WriteJsonValue(JsonWriter writer, object? value, JsonSerializer serializer, out JToken? typeToken)
    {
        if (value == null || !_type.IsInstanceOfType(value))
        {
            typeToken = null;
            return false;
        }

        serializer.Serialize(writer, value);
        // A clone goes out, so the caller does not get hold of the configured token itself.
        typeToken = EmptyTypeToken ? new JValue(_type.Name) : _typeToken!.DeepClone();
        return true;
    }

    public bool ReadJsonValue(JsonReader reader, JToken? typeToken, Type objectType, object? existingValue,
        JsonSerializer serializer, out object? value)
    {
        // The refusal comes before the reader moves, so a caller can offer the same payload to
        // another converter.
        if (!MatchTypeToken(typeToken))
        {
            value = null;
            return false;
        }

        // Filling the existing instance keeps the object's identity and the members that the
        // payload leaves out.
        if (existingValue != null && _type.IsInstanceOfType(existingValue))
        {
            serializer.Populate(reader, existingValue);
            value = existingValue;
        }
        else
        {
            value = serializer.Deserialize(reader, _type);
        }

        return true;
    }
}
