/*
 * Pins how JSON text or bytes become an attribute tree: which kind a literal gets, how objects,
 * strings and byte order marks are read, and which inputs are refused. Most tests go through the
 * static SimpleParse and look at the tree it returns. Refused input must surface as one
 * SerializationException with a fixed message, the cause being its inner exception. The last test
 * subclasses the parser to watch that its token reader is released.
 */
using System.Runtime.Serialization;
using System.Text;
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class JsonAttrParserTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   \n ")]
    [InlineData("null")]
    public void NothingParsesToEmpty(string text)
    {
        var attr = JsonAttrParser.SimpleParse(text);
        Assert.Equal(AttrValueType.EMPTY, attr.AsValue.AttrValueType);
        Assert.True(attr.IsValue);
    }

    [Fact]
    public void MissingBytesParseToEmpty()
    {
        Assert.True(Attr.IsNullOrEmpty(JsonAttrParser.SimpleParse((byte[]?)null)));
    }

    /// <summary>
    /// The capitalised texts are what bool.ToString gives, not JSON literals. One leading blank
    /// already makes " True" an error, as the bad input rows below show.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("true", true)]
    public void PlatformBooleanTextsReadAsBools(string text, bool expected)
    {
        var attr = JsonAttrParser.SimpleParse(text);
        Assert.Equal(AttrValueType.BOOL, attr.AsValue.AttrValueType);
        Assert.Equal(expected, attr.AsValue.ToBool());
    }

    [Fact]
    public void ScalarKindsFollowTheLiterals()
    {
        // 2147483647 is the largest int, so one more becomes LONG, as does -2147483649, one below
        // the smallest int. A point or an exponent makes a DOUBLE even when the number is whole,
        // as with 1.0 and 1e2.
        var list = JsonAttrParser.SimpleParse("[1, 2147483647, 2147483648, -2147483649, 1.5, 1.0, 1e2, \"a\", true, null]").AsList;
        var kinds = list.Select(a => a!.AsValue.AttrValueType).ToArray();
        Assert.Equal(new[]
        {
            AttrValueType.INT, AttrValueType.INT, AttrValueType.LONG, AttrValueType.LONG, AttrValueType.DOUBLE,
            AttrValueType.DOUBLE, AttrValueType.DOUBLE, AttrValueType.STRING, AttrValueType.BOOL, AttrValueType.EMPTY,
        }, kinds);
        Assert.Equal(2147483648L, list.GetValue(2).ToLong());
        Assert.Equal(100d, list.GetValue(6).ToDouble());
    }

    [Fact]
    public void ObjectsKeepDocumentOrderAndTheLastDuplicateWins()
    {
        // The second "b" replaces the value 1 with 2 but keeps the place of the first, hence the
        // key order b, a.
        var dic = JsonAttrParser.SimpleParse("{\"b\":1,\"a\":{\"x\":[]},\"b\":2}").AsDic;
        Assert.Equal(new[] { "b", "a" }, dic.Keys);
        Assert.Equal(AttrValueType.INT, dic.GetValue("b").AttrValueType);
        Assert.Equal(2, dic.GetValue("b").ToInt());
        Assert.Equal(0, dic["a"].AsDic["x"].AsList.Count);
    }

    [Fact]
    public void EmptyContainersStayContainers()
    {
        Assert.IsType<AttrDic>(JsonAttrParser.SimpleParse("{}"));
        Assert.IsType<AttrList>(JsonAttrParser.SimpleParse("[]"));
    }

    [Fact]
    public void StringsAreDecodedAndDatesStayText()
    {
        var list = JsonAttrParser.SimpleParse("[\"2020-01-01T00:00:00Z\", \"a\\\"b\\\\c\\u00e9\\n\"]").AsList;
        Assert.Equal("2020-01-01T00:00:00Z", list.GetValue(0).ToString());
        Assert.Equal(AttrValueType.STRING, list.GetValue(0).AttrValueType);
        Assert.Equal("a\"b\\c\u00e9\n", list.GetValue(1).ToString());
    }

    [Fact]
    public void AByteOrderMarkIsSkipped()
    {
        // GetBytes writes no byte order mark, so the preamble is put in front by hand. In the
        // UTF-16 case the mark must also select the encoding, or the text would be read as UTF-8
        // and fail.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"a\":1}")).ToArray();
        Assert.Equal(1, JsonAttrParser.SimpleParse(bytes).AsDic.GetValue("a").ToInt());
        var utf16 = Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("[\"\u00e9\"]")).ToArray();
        Assert.Equal("\u00e9", JsonAttrParser.SimpleParse(utf16).AsList.GetValue(0).ToString());
    }

    /// <summary>
    /// The 20-digit row exceeds the largest long, 9223372036854775807, and is refused rather than
    /// turned into a double.
    /// </summary>
    [Theory]
    [InlineData(" True")]
    [InlineData("{} {}")]
    [InlineData("1 2")]
    [InlineData("99999999999999999999")]
    [InlineData("{\"a\":1")]
    [InlineData("[1,2")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\"")]
    [InlineData("[1,]x")]
    [InlineData("new Date(1)")]
    public void BadInputFailsWithTheReadingError(string text)
    {
        var e = Assert.Throws<SerializationException>(() => JsonAttrParser.SimpleParse(text));
        Assert.Equal("Error reading data", e.Message);
        Assert.NotNull(e.InnerException);
    }

    [Fact]
    public void ATrailingTokenAfterTheValueIsReportedAsUnread()
    {
        // Even a comment counts as a token here, so the complete object before it does not save
        // the parse.
        var e = Assert.Throws<SerializationException>(() => JsonAttrParser.SimpleParse("{\"a\":1} /* note */"));
        Assert.Equal("not all tokens were read when parsing the element", e.InnerException!.Message);
    }

    [Fact]
    public void TheTokenReaderIsDisposedEvenOnFailure()
    {
        var parser = new TrackingParser();
        Assert.Throws<SerializationException>(() => parser.ParseString("[1"));
        Assert.True(parser.Disposed);
        // Reset so that the check after the successful parse cannot pass on the flag left by the
        // failed one.
        parser.Disposed = false;
        parser.ParseString("[1]");
        Assert.True(parser.Disposed);
    }

    private sealed class TrackingParser : JsonAttrParser
    {
        public bool Disposed { get; set; }

        /// <summary>
        /// Records the call and then lets the base class do the real disposal, which must stay in
        /// place.
        /// </summary>
        protected override void DisposeStreamReader(JsonStreamReader reader)
        {
            Disposed = true;
            base.DisposeStreamReader(reader);
        }
    }
}
