/*
 * Converts references to and from a compact array, so terrain 7 of island "north" becomes
 * ["north","7"]. Writing reads both texts through IIslandElementReferenceText, and reading hands
 * them to Create, which each concrete converter implements to build its own reference type. A JSON
 * null also goes through Create, with two nulls.
 */
using Newtonsoft.Json;
using Veltara.Utils;

namespace InitialState;

/// <summary>Writes a terrain or patch reference as null or [island id, element id]; reads both back.</summary>
public abstract class IslandElementReferenceJsonConverter<TReference> : JsonConverter
    where TReference : class, IIdentifiedItemReference
{
    public override bool CanConvert(Type objectType) => typeof(TReference).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // Without an element id null is written even if an island id is set, so that island id is
        // lost on a round trip.
        if (value is not IIslandElementReferenceText reference || string.IsNullOrEmpty(reference.Id))
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartArray();
        writer.WriteValue(reference.IslandId);
        writer.WriteValue(reference.Id);
        writer.WriteEndArray();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType is JsonToken.Null or JsonToken.None or JsonToken.Undefined)
        {
            return Create(null, null);
        }

        if (reader.TokenType != JsonToken.StartArray)
        {
            throw new JsonSerializationException($"A {typeof(TReference).Name} is null or an array of two strings, not {reader.TokenType}.");
        }

        var islandId = reader.ReadAsString();
        var id = reader.ReadAsString();
        // Consume the array through its closing bracket so the next value is read normally.
        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            // Steps over a nested array or object whole, so its closing bracket does not end the
            // loop early.
            reader.Skip();
        }

        return Create(islandId, id);
    }

    protected abstract TReference Create(string? islandId, string? id);
}
