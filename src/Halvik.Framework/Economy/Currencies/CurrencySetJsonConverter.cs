using Newtonsoft.Json;

namespace Veltara.Economy;

/// <summary>
/// Reads a saved currency set in both of its forms: the object with "_values", and the bare list of entries that
/// earlier saves hold. A set already in place is filled rather than replaced, so its listeners stay attached.
/// Writing is left to the object form.
/// </summary>
internal sealed class CurrencySetJsonConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => typeof(CurrencySet).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        List<CurrencyValue> entries;
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return null;
            case JsonToken.StartArray:
                entries = serializer.Deserialize<List<CurrencyValue>>(reader) ?? new List<CurrencyValue>();
                break;
            case JsonToken.StartObject:
                // Read apart first: a broken entry must leave the set in place untouched.
                var read = new CurrencySet();
                serializer.Populate(reader, read);
                entries = read.Entries;
                break;
            default:
                throw new JsonSerializationException($"A currency set is an object or a list, not {reader.TokenType}.");
        }

        var set = existingValue as CurrencySet ?? (CurrencySet)Activator.CreateInstance(objectType)!;
        set.ReadEntries(entries);
        return set;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("A currency set is written by its fields.");
}
