using System.Text;
using Google.Protobuf;

namespace Veltara.GRPC;

/// <summary>
/// The protobuf runtime's JSON formatter, writing an object or list with nothing in it as "{}" and "[]": the
/// runtime pads them with a blank, which texts compared or stored elsewhere do not expect.
/// </summary>
public sealed class ProtobufJsonFormatter
{
    private readonly JsonFormatter _formatter;

    public ProtobufJsonFormatter(JsonFormatter formatter)
    {
        _formatter = formatter ?? throw new ArgumentNullException(nameof(formatter));
    }

    public string Format(IMessage message) => CloseEmptyBrackets(_formatter.Format(message));

    /// <summary>"{ }" and "[ ]" outside string values become "{}" and "[]"; everything else is kept as written.</summary>
    public static string CloseEmptyBrackets(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        StringBuilder? result = null;
        var inString = false;
        var copiedUpTo = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }

            if (c == '"')
            {
                inString = true;
                continue;
            }

            if ((c != '{' && c != '[') || i + 2 >= text.Length || text[i + 1] != ' ' || text[i + 2] != (c == '{' ? '}' : ']'))
            {
                continue;
            }

            result ??= new StringBuilder(text.Length);
            result.Append(text, copiedUpTo, i + 1 - copiedUpTo).Append(text[i + 2]);
            copiedUpTo = i + 3;
            i += 2;
        }

        return result == null ? text : result.Append(text, copiedUpTo, text.Length - copiedUpTo).ToString();
    }
}
