/*
 * Holds the parse path shared by parsers that work over a token stream. Text is turned into UTF-8
 * bytes, Fix may answer without parsing, and otherwise a subclass's reader is created and ParseAll
 * takes one element from it. Failures in creating or reading come out as SerializationException
 * with the cause inside, and a created reader is released in either case.
 */
using System.Runtime.Serialization;
using System.Text;

namespace Veltara.Attributes;

/// <summary>Builds a tree from the token reader <typeparamref name="T"/> over the given bytes.</summary>
public abstract class StreamReaderAttrParser<T> : IAttrParser where T : IStreamReader
{
    public virtual Attr Parse(byte[]? data)
    {
        var shortcut = Fix(data);
        if (shortcut is not null) return shortcut;
        using var stream = new MemoryStream(data ?? [], writable: false);
        return ParseStream(stream);
    }

    /// <summary>
    /// Null text becomes zero bytes, not null, so Fix sees an empty array.
    /// </summary>
    public virtual Attr ParseString(string? data) => Parse(Encoding.UTF8.GetBytes(data ?? string.Empty));

    protected abstract T CreateStreamReader(Stream data);

    protected virtual void DisposeStreamReader(T reader)
    {
    }

    /// <summary>A result for special payloads without parsing; null means parse the bytes.</summary>
    protected virtual Attr? Fix(byte[]? data) => null;

    private Attr ParseStream(Stream stream)
    {
        T? reader = default;
        try
        {
            reader = CreateStreamReader(stream);
            return ParseAll(reader);
        }
        catch (Exception e)
        {
            throw new SerializationException("Error reading data", e);
        }
        finally
        {
            if (reader is not null) DisposeStreamReader(reader);
        }
    }

    internal static Attr ParseAll(IStreamReader reader)
    {
        // ParseElement expects to stand on the first token. With empty input there is none, so it
        // returns null and the result is an AttrEmpty.
        reader.Read();
        var result = reader.ParseElement() ?? new AttrEmpty();
        if (reader.Read()) throw new InvalidDataException("not all tokens were read when parsing the element");
        return result;
    }
}
