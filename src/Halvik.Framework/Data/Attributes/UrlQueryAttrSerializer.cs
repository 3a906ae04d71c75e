using System.Text;

namespace Veltara.Attributes;

/// <summary>Writes a tree as a URL query: name[child]=value, name[]=item, percent-encoded.</summary>
public class UrlQueryAttrSerializer : IAttrSerializer
{
    public const string TokenSeparator = "&";
    public const string TokenAssign = "=";
    public const string TokenGroupStart = "[";
    public const string TokenGroupEnd = "]";

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Kept for the interface; a query has no pretty form.</summary>
    public bool PrettyPrint { get; set; }

    public byte[] Serialize(Attr? attr) => Utf8.GetBytes(SerializeString(attr));

    public string SerializeString(Attr? attr)
    {
        var builder = new StringBuilder();
        Convert(builder, attr, string.Empty);
        return builder.ToString();
    }

    private static void Convert(StringBuilder builder, Attr? data, string prefix)
    {
        switch (data)
        {
            case null:
                return;
            case AttrList list:
            {
                var itemPrefix = prefix.Length > 0 ? prefix + TokenGroupStart + TokenGroupEnd : string.Empty;
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0) builder.Append(UrlQueryAttrParser.TokenSeparator);
                    Convert(builder, list.Get(i), itemPrefix);
                }
                return;
            }
            case AttrDic dic:
            {
                var first = true;
                foreach (var (key, child) in dic)
                {
                    if (!first) builder.Append(UrlQueryAttrParser.TokenSeparator);
                    first = false;
                    var encoded = Uri.EscapeDataString(key);
                    Convert(builder, child, prefix.Length > 0 ? prefix + TokenGroupStart + encoded + TokenGroupEnd : encoded);
                }
                return;
            }
            case AttrValue value:
                if (prefix.Length > 0) builder.Append(prefix).Append(UrlQueryAttrParser.TokenAssign);
                if (value.AttrValueType != AttrValueType.EMPTY) builder.Append(Uri.EscapeDataString(value.ToString()));
                return;
        }
    }
}
