using System.Text;
using Newtonsoft.Json;

namespace Veltara.Attributes;

/// <summary>Token stream over JSON bytes, read through the JSON library's text reader.</summary>
public sealed class JsonStreamReader : IStreamReader, IDisposable
{
    // Deeper documents are refused by the reader instead of overflowing the recursive tree builder.
    internal const int MaxDepth = 64;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly TextReader? _text;
    private readonly JsonReader _json;
    private readonly bool _scalarsAsText;

    public JsonStreamReader(Stream stream) : this(new StreamReader(stream, Utf8, detectEncodingFromByteOrderMarks: true))
    {
    }

    internal JsonStreamReader(TextReader text)
    {
        _text = text;
        _json = new JsonTextReader(text)
        {
            DateParseHandling = DateParseHandling.None,
            DateTimeZoneHandling = DateTimeZoneHandling.Unspecified,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = MaxDepth,
        };
    }

    /// <summary>
    /// Tokens of a reader that someone else owns and has already moved onto the first token of an element, so that
    /// the serializer's tree converter builds trees exactly as the parser does. The reader is not disposed. Such a
    /// reader may have read dates and bytes its own way before handing over; they are passed on as texts.
    /// </summary>
    internal JsonStreamReader(JsonReader json)
    {
        _json = json;
        _scalarsAsText = true;
        Map();
    }


    public StreamToken Token { get; set; }

    public object? Value { get; set; }

    public bool Read()
    {
        bool more;
        // A comment inside a container is not an element; only one after the document shows as a token.
        while ((more = _json.Read()) && _json.TokenType == JsonToken.Comment && _json.Depth > 0)
        {
        }

        if (!more)
        {
            Token = StreamToken.None;
            Value = null;
            return false;
        }

        Map();
        return true;
    }

    private void Map()
    {
        switch (_json.TokenType)
        {
            case JsonToken.None:
                Token = StreamToken.None;
                break;
            case JsonToken.StartObject:
                Token = StreamToken.ObjectStart;
                break;
            case JsonToken.StartArray:
                Token = StreamToken.ArrayStart;
                break;
            case JsonToken.PropertyName:
                Token = StreamToken.PropertyName;
                Value = _json.Value;
                break;
            case JsonToken.Comment:
            case JsonToken.Undefined:
                Token = StreamToken.None;
                Value = null;
                break;
            case JsonToken.Integer:
                ReadInteger(_json.Value);
                break;
            case JsonToken.Float:
                Token = StreamToken.Double;
                Value = _json.Value;
                break;
            case JsonToken.String:
                Token = StreamToken.String;
                Value = _json.Value;
                break;
            case JsonToken.Boolean:
                Token = StreamToken.Boolean;
                Value = _json.Value;
                break;
            case JsonToken.Null:
                Token = StreamToken.Null;
                break;
            case JsonToken.EndObject:
                Token = StreamToken.ObjectEnd;
                break;
            case JsonToken.EndArray:
                Token = StreamToken.ArrayEnd;
                break;
            case JsonToken.Date when _scalarsAsText:
                Token = StreamToken.String;
                Value = JsonConvert.ToString(_json.Value).Trim('"');
                break;
            case JsonToken.Bytes when _scalarsAsText:
                Token = StreamToken.String;
                Value = Convert.ToBase64String((byte[])_json.Value!);
                break;
            case JsonToken.Raw:
            case JsonToken.StartConstructor:
            case JsonToken.EndConstructor:
            case JsonToken.Date:
            case JsonToken.Bytes:
                throw new InvalidDataException($"token type {_json.TokenType} not supported");
            default:
                throw new ArgumentOutOfRangeException(nameof(JsonToken), _json.TokenType, null);
        }
    }

    private void ReadInteger(object? value)
    {
        // Beyond 64 bits the library hands over a big integer, which no node can hold; a token tree may hold an int.
        var number = value switch
        {
            long l => l,
            int i => i,
            _ => throw new OverflowException($"The integer {value} is outside the signed 64-bit range."),
        };

        if (number is >= int.MinValue and <= int.MaxValue)
        {
            Token = StreamToken.Int;
            Value = (int)number;
        }
        else
        {
            Token = StreamToken.Long;
            Value = number;
        }
    }

    public void Dispose()
    {
        if (_text is null) return;
        ((IDisposable)_json).Dispose();
        _text.Dispose();
    }
}
