/*
 * Turns an attribute tree into JSON text or UTF-8 bytes. A null or single value at the root
 * becomes text directly through RootScalar, while containers go to a JSON text writer that Write
 * fills recursively, passing leaves to WriteValue. Strings go through Escape here both at the root
 * and inside containers, so the same text looks alike in either place. Write also accepts a writer
 * configured elsewhere; when that writer has its own escape or quote settings, OwnEscapes leaves
 * the escaping to it.
 */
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
        // A lone value needs no writer, so the formatting settings below do not touch it.
        if (attr is AttrValue value) return RootScalar(value);

        var text = new StringWriter(new StringBuilder(256), CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
        {
            writer.Formatting = PrettyPrint ? Formatting.Indented : Formatting.None;
            writer.Indentation = 2;
            writer.IndentChar = ' ';
            // JSON has no literal for NaN or the infinities, so they are written as quoted texts
            // such as "NaN"; JsonAttrParser then reads them back as text nodes, not doubles.
            writer.FloatFormatHandling = FloatFormatHandling.String;
            writer.Culture = CultureInfo.InvariantCulture;
            Write(writer, attr);
        }
        // Disposing the JSON writer also closes the StringWriter, which still hands out its text
        // afterwards.
        return text.ToString();
    }

    /// <summary>
    /// Numbers and booleans take the node's own ToString here, not the library's format.
    /// JsonAttrParser.Fix accepts the bare texts True and False as booleans for that reason.
    /// </summary>
    private static string RootScalar(AttrValue value) => value.AttrValueType switch
    {
        AttrValueType.EMPTY => NullString,
        AttrValueType.STRING => Quote(value.ToString()),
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
                    // The key is already escaped, so the writer is told not to escape again;
                    // otherwise each added backslash would be doubled. The writer still supplies
                    // the quotes and the colon.
                    if (OwnEscapes(writer)) writer.WritePropertyName(Escape(key), escape: false);
                    else writer.WritePropertyName(key);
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
                // A node type without a case stops the whole write, so a new container type needs
                // its own branch here.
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
            case AttrString s when OwnEscapes(writer):
                // The raw call inserts the text unchanged but still counts as a value, so the
                // writer keeps placing commas and indentation correctly. Quote must therefore
                // deliver a complete JSON string.
                writer.WriteRawValue(Quote(s.Value));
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

    // The library's writer also escapes U+0085, U+2028 and U+2029, which JSON lets stand as they are; texts are
    // escaped here instead wherever the writer would otherwise use its default escapes.
    private static bool OwnEscapes(JsonWriter writer) =>
        writer is JsonTextWriter { StringEscapeHandling: StringEscapeHandling.Default, QuoteChar: '"', QuoteName: true };

    private static string Quote(string text) => QuoteString + Escape(text) + QuoteString;

    /// <summary>The text as the inside of a JSON string: quotation mark, backslash and control characters escaped.</summary>
    private static string Escape(string text)
    {
        // Finds the first character that needs an escape; a text without one is returned as it is,
        // with no builder made.
        var i = 0;
        while (i < text.Length && text[i] >= ' ' && text[i] != '"' && text[i] != '\\') i++;
        if (i == text.Length) return text;

        // The clean start is copied in one piece and the loop goes on from i. For a"b, i is 1: the
        // a is copied, then the loop adds \" and b.
        var builder = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\b': builder.Append("\\b"); break;
                case '\f': builder.Append("\\f"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case < ' ': builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: builder.Append(c); break;
            }
        }
        return builder.ToString();
    }
}
