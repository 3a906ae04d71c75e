using System.Text;

namespace Veltara.GRPC;

/// <summary>
/// Header values travel as ASCII: a localised text in a trailer would be mangled or refused on the way.
/// JSON outside its strings is ASCII already, so every other character is written as a \u escape, which
/// any JSON reader turns back into the same text.
/// </summary>
internal static class StatusDetailsText
{
    public static string EscapeNonAscii(string json)
    {
        var i = 0;
        while (i < json.Length && json[i] < 0x7F)
        {
            i++;
        }

        if (i == json.Length)
        {
            return json;
        }

        var builder = new StringBuilder(json.Length + 16);
        builder.Append(json, 0, i);
        for (; i < json.Length; i++)
        {
            var c = json[i];
            if (c < 0x7F)
            {
                builder.Append(c);
            }
            else
            {
                builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }
}
