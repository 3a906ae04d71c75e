using Newtonsoft.Json;

namespace Veltara.Energy;

/// <summary>
/// Reads a saved energy set in both of its forms: the object with "_values", and the bare list of values that
/// earlier saves hold. A set already in place is filled rather than replaced, so its listeners stay attached.
/// Writing is left to the object form.
/// </summary>
internal sealed class EnergySetJsonConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(EnergySet);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        List<EnergyValue?> values;
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return null;
            case JsonToken.StartArray:
                values = serializer.Deserialize<List<EnergyValue?>>(reader) ?? new List<EnergyValue?>();
                break;
            case JsonToken.StartObject:
                // Read apart first: a broken value must leave the set in place untouched.
                var read = new EnergySet();
                serializer.Populate(reader, read);
                values = read.Values.ToList<EnergyValue?>();
                break;
            default:
                throw new JsonSerializationException($"An energy set is an object or a list, not {reader.TokenType}.");
        }

        var set = existingValue as EnergySet ?? new EnergySet();
        set.ReadValues(values);
        return set;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("An energy set is written by its fields.");
}
