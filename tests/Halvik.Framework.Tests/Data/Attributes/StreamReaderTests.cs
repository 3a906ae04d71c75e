/*
 * Exercises the pull readers that hand out one token at a time through Read, Token and Value, and
 * the parse, skip and getter calls built on them. A JSON reader has to be moved with Read onto its
 * first token before the other calls make sense, so the tests count their reads exactly. The
 * scripted reader replaces the JSON source with a fixed token list, to reach errors that
 * well-formed input would not cause.
 */
using System.Text;
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class StreamReaderTests
{
    private static JsonStreamReader Reader(string json) => new(new MemoryStream(Encoding.UTF8.GetBytes(json)));

    [Fact]
    public void ConfigReaderWrapsTheObjectInTheEnvelope()
    {
        using var reader = new ConfigStreamReader(Encoding.UTF8.GetBytes("{\"x\":1}"));
        var seen = new List<(StreamToken, object?)>();
        while (reader.Read()) seen.Add((reader.Token, reader.Value));
        // The input object sits two levels deep, under game_data and then config, so three ends
        // follow the single number. Whatever Value holds on an end token is blanked before
        // comparing and is not pinned here.
        Assert.Equal(new (StreamToken, object?)[]
        {
            (StreamToken.ObjectStart, null), (StreamToken.PropertyName, "game_data"), (StreamToken.ObjectStart, null),
            (StreamToken.PropertyName, "config"), (StreamToken.ObjectStart, null), (StreamToken.PropertyName, "x"),
            (StreamToken.Int, 1), (StreamToken.ObjectEnd, null), (StreamToken.ObjectEnd, null), (StreamToken.ObjectEnd, null),
        }, seen.Select(s => (s.Item1, s.Item1 is StreamToken.ObjectEnd ? null : s.Item2)));
        Assert.False(reader.Read());
        Assert.False(reader.Read());
    }

    [Fact]
    public void ConfigReaderBuildsTheWrappedTree()
    {
        using var reader = new ConfigStreamReader(Encoding.UTF8.GetBytes("{\"x\":1}"));
        // ParseElement starts from the current token, so the opening brace must be read first.
        reader.Read();
        var tree = reader.ParseElement()!;
        Assert.Equal("{\"game_data\":{\"config\":{\"x\":1}}}", new JsonAttrSerializer().SerializeString(tree));
        Assert.False(reader.Read());
    }

    [Fact]
    public void SkipElementStaysOnTheEndTokenAndScalarsAreNotRead()
    {
        using var reader = Reader("{\"a\":[1,{\"b\":2}],\"c\":3,\"d\":{\"e\":[]},\"f\":4}");
        // Three reads pass the opening brace and the name "a" and land on the array start, where
        // the skip begins.
        reader.Read();
        reader.Read();
        reader.Read();
        reader.SkipElement();
        Assert.Equal(StreamToken.ArrayEnd, reader.Token);
        // Two reads move from the array end to the name "c" and then to its value 3. Skipping a
        // scalar leaves the reader on it, so the value can still be fetched.
        reader.Read();
        reader.Read();
        reader.SkipElement();
        Assert.Equal(StreamToken.Int, reader.Token);
        Assert.Equal(3, reader.GetIntValue(-1));
        reader.Read();
        Assert.Equal("d", reader.GetStringValue());
        reader.Read();
        // Called on the start of the object under "d", this passes the inner array and stops on
        // that object's end, so the next read gives the name "f".
        reader.SkipToObjectEnd();
        Assert.Equal(StreamToken.ObjectEnd, reader.Token);
        reader.Read();
        Assert.Equal("f", reader.GetStringValue());
    }

    // Each row: the JSON scalar, then int, long, float, double reads with default -1, and the bool read.
    [Theory]
    [InlineData("5", 5, 5L, 5f, 5d, false)]
    [InlineData("4294967296", -1, 4294967296L, 4294967296f, 4294967296d, false)]
    [InlineData("2.5", -1, -1L, 2.5f, 2.5d, false)]
    [InlineData("2.0", 2, 2L, 2f, 2d, false)]
    [InlineData("\"12\"", 12, 12L, 12f, 12d, false)]
    [InlineData("\"x\"", -1, -1L, -1f, -1d, false)]
    [InlineData("null", -1, -1L, -1f, -1d, false)]
    [InlineData("true", -1, -1L, -1f, -1d, true)]
    public void GettersReadOrFallBack(string json, int i, long l, float f, double d, bool b)
    {
        // The array puts the scalar at the second token, which is why two reads follow.
        using var reader = Reader("[" + json + "]");
        reader.Read();
        reader.Read();
        // The default stands in for a value that does not fit: 4294967296 is too large for an int
        // but not for a long, and 2.5 has a fraction while 2.0 reads as 2. Numeric strings are
        // converted.
        Assert.Equal(i, reader.GetIntValue(-1));
        Assert.Equal(l, reader.GetLongValue(-1));
        Assert.Equal(f, reader.GetFloatValue(-1));
        Assert.Equal(d, reader.GetDoubleValue(-1));
        Assert.Equal(b, reader.GetBoolValue());
    }

    [Fact]
    public void EmptyReaderHasNothing()
    {
        var reader = new EmptyStreamReader();
        Assert.False(reader.Read());
        Assert.Equal(StreamToken.None, reader.Token);
        Assert.Null(reader.ParseElement());
        Assert.Equal("", reader.GetStringValue());
    }

    [Fact]
    public void ObjectTokensWithoutANameFail()
    {
        // ParseObject starts on the object start and moves on to an Int where a name is due.
        // ThrowsAny accepts derived exception types, so the message is what counts.
        var e = Assert.ThrowsAny<Exception>(() => new ScriptedReader(StreamToken.ObjectStart, StreamToken.Int).ParseObject());
        Assert.Equal("Trying to parse object without property name.", e.Message);
        var v = Assert.ThrowsAny<Exception>(() => new ScriptedReader(StreamToken.ObjectEnd).ParseValue());
        Assert.Equal("Unsupported attr value.", v.Message);
    }

    private sealed class ScriptedReader(params StreamToken[] tokens) : IStreamReader
    {
        /// <summary>
        /// Starts at 0, so the first scripted token is current before any Read. Read steps on and
        /// returns false once past the last token, where Token becomes None.
        /// </summary>
        private int _at;

        public StreamToken Token => _at < tokens.Length ? tokens[_at] : StreamToken.None;

        public object? Value => 1;

        public bool Read() => ++_at < tokens.Length;
    }
}
