using System.Text;

namespace Veltara.Attributes;

public class JsonAttrParser : StreamReaderAttrParser<JsonStreamReader>
{
    // A platform boolean turned into text looks like this; it is not JSON but must still read as a bool.
    private static readonly byte[] TrueBytes = Encoding.UTF8.GetBytes("True");
    private static readonly byte[] FalseBytes = Encoding.UTF8.GetBytes("False");

    public static Attr SimpleParse(string? data) => new JsonAttrParser().ParseString(data);

    public static Attr SimpleParse(byte[]? data) => new JsonAttrParser().Parse(data);

    protected override JsonStreamReader CreateStreamReader(Stream data) => new(data);

    protected override void DisposeStreamReader(JsonStreamReader reader) => reader.Dispose();

    protected override Attr? Fix(byte[]? data)
    {
        if (data is null) return new AttrEmpty();
        if (data.AsSpan().SequenceEqual(TrueBytes)) return new AttrBool(true);
        if (data.AsSpan().SequenceEqual(FalseBytes)) return new AttrBool(false);
        return null;
    }
}
