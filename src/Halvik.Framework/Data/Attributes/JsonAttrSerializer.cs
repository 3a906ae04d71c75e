using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Veltara.Attributes;

public class JsonAttrSerializer : IAttrSerializer
{
    public const string NullString = "null";
    public const string QuoteString = "\"";
    public const string EscapeString = "\\";

    private static readonly UTF8Encoding Utf8 = new(false);

    public bool PrettyPrint { get; set; }

    public byte[] Serialize(Attr? attr) => Utf8.GetBytes(SerializeString(attr));

    public string SerializeString(Attr? attr)
    {
        if (attr is null) return NullString;
        if (attr is AttrValue value) return RootScalar(value);

        var text = new StringWriter(new StringBuilder(256), CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
        {
            writer.Formatting = PrettyPrint ? Formatting.Indented : Formatting.None;
            writer.Indentation = 2;
            writer.IndentChar = ' ';
            writer.FloatFormatHandling = FloatFormatHandling.String;
            writer.Culture = CultureInfo.InvariantCulture;
            Write(writer, attr);
        }
        return text.ToString();
    }

    private static string RootScalar(AttrValue value) => value.AttrValueType switch
    {
        AttrValueType.EMPTY => NullString,
        AttrValueType.STRING => JsonConvert.ToString(value.ToString()),
        _ => value.ToString(),
    };

    /// <summary>Writes a tree to any JSON writer; the serializer's converter for trees uses it too.</summary>
    internal static void Write(JsonWriter writer, Attr? attr)
    {
        switch (attr)
        {
            case null:
                writer.WriteNull();
                break;
            case AttrDic dic:
                writer.WriteStartObject();
                foreach (var (key, child) in dic)
                {
                    if (key is null) throw new InvalidOperationException("Dictionary key cannot be null.");
                    writer.WritePropertyName(key);
                    Write(writer, child);
                }
                writer.WriteEndObject();
                break;
            case AttrList list:
                writer.WriteStartArray();
                foreach (var child in list) Write(writer, child);
                writer.WriteEndArray();
                break;
            case AttrValue value:
                WriteValue(writer, value);
                break;
            default:
                throw new NotSupportedException("Unsupported attr type.");
        }
    }

    private static void WriteValue(JsonWriter writer, AttrValue value)
    {
        switch (value)
        {
            case AttrEmpty:
                writer.WriteNull();
                break;
            case AttrString s:
                writer.WriteValue(s.Value);
                break;
            case AttrBool b:
                writer.WriteValue(b.Value);
                break;
            case AttrInt i:
                writer.WriteValue(i.Value);
                break;
            case AttrLong l:
                writer.WriteValue(l.Value);
                break;
            // The library writes these round-trippable and always with a decimal point or exponent.
            case AttrFloat f:
                writer.WriteValue(f.Value);
                break;
            case AttrDouble d:
                writer.WriteValue(d.Value);
                break;
            case AttrDecimal m:
                writer.WriteValue(m.Value);
                break;
            default:
                throw new NotSupportedException("Unsupported attr value type.");
        }
    }
}
