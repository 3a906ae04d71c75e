using System.Text;
using Newtonsoft.Json;

namespace Veltara.Attributes;

/// <summary>Token stream over JSON bytes, read through the JSON library's text reader.</summary>
public sealed class JsonStreamReader : IStreamReader, IDisposable
{
    // Deeper documents are refused by the reader instead of overflowing the recursive tree builder.
    internal const int MaxDepth = 64;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly TextReader _text;
    private readonly JsonTextReader _json;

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

    public StreamToken Token { get; set; }

    public object? Value { get; set; }

    public bool Read()
    {
        if (!_json.Read())
        {
            Token = StreamToken.None;
            Value = null;
            return false;
        }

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
            case JsonToken.Raw:
            case JsonToken.StartConstructor:
            case JsonToken.EndConstructor:
            case JsonToken.Date:
            case JsonToken.Bytes:
                throw new InvalidDataException($"token type {_json.TokenType} not supported");
            default:
                throw new ArgumentOutOfRangeException(nameof(JsonToken), _json.TokenType, null);
        }
        return true;
    }

    private void ReadInteger(object? value)
    {
        if (value is long l)
        {
            if (l is >= int.MinValue and <= int.MaxValue)
            {
                Token = StreamToken.Int;
                Value = (int)l;
            }
            else
            {
                Token = StreamToken.Long;
                Value = value;
            }
            return;
        }
        throw new OverflowException("integer outside the signed 64-bit range");
    }

    public void Dispose()
    {
        ((IDisposable)_json).Dispose();
        _text.Dispose();
    }
}
