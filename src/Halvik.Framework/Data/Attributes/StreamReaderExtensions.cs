/*
 * Builds attribute trees by recursive descent and offers skipping and lenient single-value reads
 * on the same stream. The Parse methods expect the reader on the first token of their element and
 * leave it on the last, so the caller makes the next Read. ParseElement chooses the method by
 * token, and ParseObject and ParseArray call it again for their children, so nesting depth becomes
 * call depth. The Get methods look at the current token without advancing.
 */
using System.Globalization;

namespace Veltara.Attributes;

/// <summary>Builds attribute trees from any token stream, and reads single values from it.</summary>
public static class StreamReaderExtensions
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The element whose first token is current; null when there is no token.</summary>
    public static Attr? ParseElement(this IStreamReader reader) => reader.Token switch
    {
        StreamToken.None => null,
        StreamToken.ObjectStart => reader.ParseObject(),
        StreamToken.ArrayStart => reader.ParseArray(),
        _ => reader.ParseValue(),
    };

    /// <summary>
    /// Expects the reader on ObjectStart and returns with it on the matching ObjectEnd. A nested
    /// object consumes its own end token, so an ObjectEnd seen by this loop belongs to this object.
    /// </summary>
    public static AttrDic ParseObject(this IStreamReader reader)
    {
        var dic = new AttrDic();
        while (true)
        {
            // A stream that stops inside a container is damaged; a partial tree would pass for the whole document.
            if (!reader.Read()) throw UnexpectedEnd();
            if (reader.Token == StreamToken.ObjectEnd) return dic;
            if (reader.Token != StreamToken.PropertyName) throw new FormatException("Trying to parse object without property name.");
            var key = Convert.ToString(reader.Value, Inv) ?? string.Empty;
            if (!reader.Read()) throw UnexpectedEnd();
            // The second Read has moved from the name to the value's first token. A None token
            // there yields a null child.
            dic.Set(key, reader.ParseElement());
        }
    }

    public static AttrList ParseArray(this IStreamReader reader)
    {
        var list = new AttrList();
        while (true)
        {
            if (!reader.Read()) throw UnexpectedEnd();
            if (reader.Token == StreamToken.ArrayEnd) return list;
            list.Add(reader.ParseElement());
        }
    }

    /// <summary>
    /// Handles scalar tokens only; a stray end token or property name falls to the default and
    /// throws. Conversions use the invariant culture, so a reader may supply its values as text.
    /// </summary>
    public static Attr ParseValue(this IStreamReader reader)
    {
        switch (reader.Token)
        {
            case StreamToken.Int: return new AttrInt(Convert.ToInt32(reader.Value, Inv));
            case StreamToken.Long: return new AttrLong(Convert.ToInt64(reader.Value, Inv));
            case StreamToken.Double: return new AttrDouble(Convert.ToDouble(reader.Value, Inv));
            case StreamToken.String: return new AttrString(Convert.ToString(reader.Value, Inv));
            case StreamToken.Boolean: return new AttrBool(Convert.ToBoolean(reader.Value, Inv));
            case StreamToken.Null: return new AttrEmpty();
            default: throw new FormatException("Unsupported attr value.");
        }
    }

    /// <summary>
    /// Leaves the reader on the element's last token, as the Parse methods do. The first token is
    /// examined before any Read, so a scalar stops at once with depth 0. For [1,[2]] the depth runs
    /// 1, 1, 2, 2, 1, 0. A stream that ends early stops the loop without an exception.
    /// </summary>
    public static void SkipElement(this IStreamReader reader)
    {
        var depth = 0;
        do
        {
            switch (reader.Token)
            {
                case StreamToken.ObjectStart:
                case StreamToken.ArrayStart:
                    depth++;
                    break;
                case StreamToken.ObjectEnd:
                case StreamToken.ArrayEnd:
                    depth--;
                    break;
            }
        }
        while (depth > 0 && reader.Read());
    }

    /// <summary>
    /// Each nested element is skipped whole, so the end of an inner object is not mistaken for the
    /// end of the current one.
    /// </summary>
    public static void SkipToObjectEnd(this IStreamReader reader)
    {
        while (reader.Read() && reader.Token != StreamToken.ObjectEnd) reader.SkipElement();
    }

    /// <summary>
    /// Other tokens are read through their invariant text: the text "12" gives 12 and the double
    /// 2.0 gives 2, while 1.5 or a long beyond the int range gives the default.
    /// </summary>
    public static int GetIntValue(this IStreamReader reader, int defaultValue = 0)
    {
        var value = reader.Value;
        if (reader.Token == StreamToken.Int && value is int i) return i;
        // The token is tested as well as the value because JsonStreamReader keeps the previous
        // Value when it reaches a null.
        if (value is null || reader.Token == StreamToken.Null) return defaultValue;
        return int.TryParse(Convert.ToString(value, Inv), NumberStyles.Integer, Inv, out var parsed) ? parsed : defaultValue;
    }

    /// <summary>
    /// An Int token takes the text route and keeps its number.
    /// </summary>
    public static long GetLongValue(this IStreamReader reader, long defaultValue = 0)
    {
        var value = reader.Value;
        if (reader.Token == StreamToken.Long && value is long l) return l;
        if (value is null || reader.Token == StreamToken.Null) return defaultValue;
        return long.TryParse(Convert.ToString(value, Inv), NumberStyles.Integer, Inv, out var parsed) ? parsed : defaultValue;
    }

    /// <summary>
    /// Integers arrive through the text route, which also accepts thousands separators: the text
    /// "1,234.5" gives 1234.5.
    /// </summary>
    public static double GetDoubleValue(this IStreamReader reader, double defaultValue = 0)
    {
        var value = reader.Value;
        if (reader.Token == StreamToken.Double && value is double d) return d;
        if (value is null || reader.Token == StreamToken.Null) return defaultValue;
        return double.TryParse(Convert.ToString(value, Inv), NumberStyles.Float | NumberStyles.AllowThousands, Inv, out var parsed)
            ? parsed
            : defaultValue;
    }

    /// <summary>
    /// A long is converted directly and rounded to the nearest float; doubles and ints go through
    /// their text.
    /// </summary>
    public static float GetFloatValue(this IStreamReader reader, float defaultValue = 0)
    {
        var value = reader.Value;
        if (reader.Token == StreamToken.Long && value is long l) return l;
        if (value is null || reader.Token == StreamToken.Null) return defaultValue;
        return float.TryParse(Convert.ToString(value, Inv), NumberStyles.Float | NumberStyles.AllowThousands, Inv, out var parsed)
            ? parsed
            : defaultValue;
    }

    /// <summary>
    /// No conversion here: the text "true" and the number 1 both give false.
    /// </summary>
    public static bool GetBoolValue(this IStreamReader reader) =>
        reader.Token == StreamToken.Boolean && reader.Value is bool b && b;

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on every machine; a null value gives empty text.
    /// </summary>
    public static string GetStringValue(this IStreamReader reader) =>
        Convert.ToString(reader.Value, Inv) ?? string.Empty;

    private static EndOfStreamException UnexpectedEnd() => new("the data ended inside an element");
}
