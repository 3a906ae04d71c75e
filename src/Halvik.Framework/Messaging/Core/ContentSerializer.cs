/*
 * Turns message contents into a packed protobuf Any and back. Serialize packs protobuf messages
 * directly and wraps the JSON of other objects in an envelope; GetContentType gives the name that
 * Parse needs beside the payload. Parse looks that name up in Registry, then in Parsers: a
 * protobuf hit is read by its parser, while anything else has to be a JSON envelope, read as the
 * registered type or as a JToken.
 */
using System.Text;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Dependency;
using Veltara.Json;
using Vt.Rpc.Messaging;
using JsonEnvelope = Vt.Rpc.Tarnis.Json;

namespace Veltara.Messaging;

/// <summary>
/// Protocol contents travel packed as themselves; any other content as JSON inside a Json envelope. The content
/// type comes from outside, so it only picks from a fixed registry: an unknown name reads as generic JSON and can
/// never make the reader build a class of its choosing. JSON texts are capped in size and depth.
/// </summary>
public class ContentSerializer : IContentSerializer
{
    public const int MaxJsonBytes = 64 * 1024;
    public const int MaxJsonDepth = 32;

    /// <summary>
    /// Maps each accepted name to the class it may produce. A protobuf content added here needs an
    /// entry in Parsers too, or Parse would expect a JSON envelope for it.
    /// </summary>
    private static readonly Dictionary<string, System.Type> Registry = new(StringComparer.Ordinal)
    {
        [typeof(TextContent).FullName!] = typeof(TextContent),
        [typeof(TextWithRewardContent).FullName!] = typeof(TextWithRewardContent),
        [typeof(string).FullName!] = typeof(string),
    };

    private static readonly Dictionary<System.Type, MessageParser> Parsers = new()
    {
        [typeof(TextContent)] = TextContent.Parser,
        [typeof(TextWithRewardContent)] = TextWithRewardContent.Parser,
    };

    [RequiredDependency]
    private IJsonSerializerProvider? _jsonSerializerProvider;

    public ContentSerializer()
    {
    }

    public ContentSerializer(IJsonSerializerProvider jsonSerializerProvider) => _jsonSerializerProvider = jsonSerializerProvider;

    private JsonSerializer Json => _jsonSerializerProvider?.Serializer
                                   ?? throw new InvalidOperationException("the content serializer has no JSON serializer");

    public static bool IsKnownContentType(string contentType) => Registry.ContainsKey(contentType);

    public Any Serialize(object content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content is IMessage message)
        {
            return Any.Pack(message);
        }

        var builder = new StringBuilder();
        using (var writer = new StringWriter(builder, System.Globalization.CultureInfo.InvariantCulture))
        {
            Json.Serialize(writer, content, content.GetType());
        }

        var bytes = Encoding.UTF8.GetBytes(builder.ToString());
        // Counts UTF-8 bytes, not characters: 30,000 three-byte characters make 90,000 bytes and
        // are refused, while exactly 65,536 bytes pass. Parse applies the same limit.
        if (bytes.Length > MaxJsonBytes)
        {
            throw new MessageContentException(
                $"The {nameof(content)} of type {content.GetType().FullName} is {bytes.Length} bytes of JSON, more than {MaxJsonBytes}.");
        }

        return Any.Pack(new JsonEnvelope { Payload = ByteString.CopyFrom(bytes) });
    }

    public object Parse(string contentType, Any payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        // A dictionary lookup throws on a null key, hence the replacement. A miss leaves type
        // null, which selects generic JSON below.
        Registry.TryGetValue(contentType ?? string.Empty, out var type);
        if (type != null && Parsers.TryGetValue(type, out var parser))
        {
            // Parsing zero bytes gives an empty message, needed just for its descriptor. The type
            // is compared before the real parse because raw protobuf bytes do not say which
            // message they hold.
            if (!payload.Is(parser.ParseFrom(ByteString.Empty).Descriptor))
            {
                throw new MessageContentException(
                    $"The {nameof(payload)} holds '{payload.TypeUrl}', not the content type '{contentType}'.");
            }

            return parser.ParseFrom(payload.Value);
        }

        if (!payload.Is(JsonEnvelope.Descriptor))
        {
            throw new MessageContentException(
                $"The {nameof(payload)} of content type '{contentType}' holds '{payload.TypeUrl}', neither that content nor JSON.");
        }

        var envelope = payload.Unpack<JsonEnvelope>();
        if (envelope.Payload.Length > MaxJsonBytes)
        {
            throw new MessageContentException(
                $"The {nameof(payload)} of content type '{contentType}' is {envelope.Payload.Length} bytes of JSON, more than {MaxJsonBytes}.");
        }

        using var reader = new JsonTextReader(new StringReader(envelope.Payload.ToStringUtf8())) { MaxDepth = MaxJsonDepth };
        try
        {
            // An unregistered game class comes back as a JToken, not as that class. A string is
            // registered but has no parser, so it takes the typed read below.
            if (type == null)
            {
                return JToken.ReadFrom(reader) ?? throw new MessageContentException($"The {nameof(payload)} holds no JSON value.");
            }

            // JSON null deserializes to null and is reported as missing content. That exception is
            // not a JsonException, so it leaves unwrapped, while syntax and depth errors are
            // wrapped by the catch.
            return Json.Deserialize(reader, type)
                   ?? throw new MessageContentException($"The {nameof(payload)} holds no {type.FullName}.");
        }
        catch (JsonException e)
        {
            throw new MessageContentException($"The {nameof(payload)} of content type '{contentType}' is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>Namespace, a dot and the class name; a nested class is joined to its outer one by "+".</summary>
    public string GetContentType(object content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return content.GetType().FullName ?? content.GetType().Name;
    }
}
