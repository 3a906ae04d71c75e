using Newtonsoft.Json;
using Veltara.Attributes;

namespace Veltara.Json;

/// <summary>
/// Attribute trees as plain JSON. Reading builds the tree exactly as <see cref="JsonAttrParser"/> does (integers as
/// INT, or LONG beyond 32 bits; every other number as DOUBLE), then updates an existing container in place.
/// </summary>
public class AttrJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(Attr).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        JsonAttrSerializer.Write(writer, value as Attr);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Null when !objectType.IsAssignableFrom(typeof(AttrEmpty)):
                // A missing dictionary or list member is written as null and must read back as none.
                return null;
            default:
                return Merge(existingValue as Attr, ReadElement(reader));
        }
    }

    private static Attr ReadElement(JsonReader reader)
    {
        // Texts inside a tree stay texts (a date-looking string must not come back reformatted), and fractions are
        // doubles whatever the serializer was set up with, as they are for the parser.
        var dateHandling = reader.DateParseHandling;
        var floatHandling = reader.FloatParseHandling;
        reader.DateParseHandling = DateParseHandling.None;
        reader.FloatParseHandling = FloatParseHandling.Double;
        try
        {
            return new JsonStreamReader(reader).ParseElement() ?? new AttrEmpty();
        }
        catch (Exception e) when (e is InvalidDataException or OverflowException or FormatException or EndOfStreamException)
        {
            var info = reader as IJsonLineInfo;
            throw new JsonSerializationException("Error reading an attribute tree: " + e.Message, reader.Path,
                info?.LineNumber ?? 0, info?.LinePosition ?? 0, e);
        }
        finally
        {
            reader.DateParseHandling = dateHandling;
            reader.FloatParseHandling = floatHandling;
        }
    }

    /// <summary>
    /// The parsed node, or the existing container updated from it when both are containers of the same kind:
    /// a dictionary keeps the keys the text does not mention, a list is cut to the text's length.
    /// </summary>
    private static Attr? Merge(Attr? existing, Attr? parsed)
    {
        switch (parsed)
        {
            case AttrDic source when existing is AttrDic target:
                foreach (var (key, child) in source)
                {
                    target.Set(key, target.TryGet(key, out var old) && old is AttrDic or AttrList ? Merge(old, child) : child);
                }

                return target;
            case AttrList source when existing is AttrList target:
                while (target.Count > source.Count)
                {
                    target.RemoveAt(target.Count - 1);
                }

                for (var i = 0; i < source.Count; i++)
                {
                    var child = source.Get(i);
                    if (i < target.Count)
                    {
                        var old = target.Get(i);
                        target.Set(i, old is AttrDic or AttrList ? Merge(old, child) : child);
                    }
                    else
                    {
                        target.Add(child);
                    }
                }

                return target;
            default:
                return parsed;
        }
    }
}
