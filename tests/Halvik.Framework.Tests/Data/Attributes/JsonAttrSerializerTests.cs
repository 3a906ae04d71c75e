/*
 * Pins the JSON text written for attribute trees, in compact and indented form, and checks that it
 * reads back through JsonAttrParser. Most tests call the Compact helper, which makes a new
 * serializer with default settings for its one call. Numbers and strings get tables of their own,
 * because the text has to keep a number's value and a string's characters although it does not
 * record the exact attribute class. Scalars are tested inside containers and also as the root.
 */
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class JsonAttrSerializerTests
{
    private static string Compact(Attr? attr) => new JsonAttrSerializer().SerializeString(attr);

    [Fact]
    public void CompactOutputHasNoWhiteSpace()
    {
        var list = new AttrList();
        list.AddValue(1);
        list.AddValue(2.5);
        list.AddValue("x");
        // A null entry and an AttrEmpty both come out as null, so the text cannot tell them apart.
        list.Add(null);
        list.AddValue(true);
        list.Add(new AttrEmpty());
        var dic = new AttrDic { ["a"] = list, ["b"] = new AttrDic(), ["c"] = new AttrList() };
        Assert.Equal("{\"a\":[1,2.5,\"x\",null,true,null],\"b\":{},\"c\":[]}", Compact(dic));
    }

    [Fact]
    public void PrettyOutputIndentsTwoBlanks()
    {
        var dic = new AttrDic { ["a"] = new AttrList(new Attr?[] { new AttrInt(1) }), ["e"] = new AttrDic() };
        var text = new JsonAttrSerializer { PrettyPrint = true }.SerializeString(dic);
        // Line ends are normalised so that the check holds on platforms that write \r\n. The empty
        // dictionary stays on one line.
        Assert.Equal("{\n  \"a\": [\n    1\n  ],\n  \"e\": {}\n}", text.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// A whole double or decimal gets ".0" so that it reads back as a non-integer, while 1.50m
    /// keeps its own two decimals. NaN and the infinities have no JSON literal and are written as
    /// quoted strings.
    /// </summary>
    public static TheoryData<AttrValue, string> Numbers => new()
    {
        { new AttrDouble(3), "[3.0]" },
        { new AttrFloat(0.5f), "[0.5]" },
        { new AttrDecimal(1m), "[1.0]" },
        { new AttrDecimal(1.50m), "[1.50]" },
        { new AttrDouble(double.NaN), "[\"NaN\"]" },
        { new AttrDouble(double.NegativeInfinity), "[\"-Infinity\"]" },
        { new AttrLong(long.MinValue), "[-9223372036854775808]" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void NonIntegersAlwaysCarryAPoint(AttrValue value, string expected)
    {
        Assert.Equal(expected, Compact(new AttrList(new Attr?[] { value })));
    }

    /// <summary>
    /// The kind column is the one found after reading, which can differ from the one written: a
    /// float returns as DOUBLE, and the long 7 returns as INT because it fits.
    /// </summary>
    public static TheoryData<AttrValue, AttrValueType, string> RoundTrips => new()
    {
        { new AttrFloat(0.5f), AttrValueType.DOUBLE, "0.5" },
        { new AttrLong(7), AttrValueType.INT, "7" },
        { new AttrDouble(0.1 + 0.2), AttrValueType.DOUBLE, "0.3" },
        { new AttrDouble(1e300), AttrValueType.DOUBLE, "1E+300" },
        { new AttrDecimal(2.25m), AttrValueType.DOUBLE, "2.25" },
        { new AttrString("q\"b\\\u0001\u00e9"), AttrValueType.STRING, "q\"b\\\u0001\u00e9" },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void ValuesReadBackAsTheSameNumber(AttrValue value, AttrValueType kind, string text)
    {
        var back = JsonAttrParser.SimpleParse(Compact(new AttrList(new Attr?[] { value }))).AsList.GetValue(0);
        Assert.Equal(kind, back.AttrValueType);
        Assert.Equal(text, back.ToString());
        // The text form of 0.1 + 0.2 is the rounded "0.3", so comparing texts would hide lost
        // digits. The exact value, 0.30000000000000004, has to survive as well.
        if (value is AttrDouble d) Assert.Equal(d.Value, back.ToDouble());
    }

    // The line and paragraph separators and NEL are plain characters in JSON and stay as they are.
    [Theory]
    [InlineData("\u00e9\u4e2d\"\\\n\t", "\u00e9\u4e2d\\\"\\\\\\n\\t")]
    [InlineData("a\u2028b\u2029c\u0085d", "a\u2028b\u2029c\u0085d")]
    [InlineData("\u0000\u0001\u001f\b\f\r \u007f", "\\u0000\\u0001\\u001f\\b\\f\\r \u007f")]
    [InlineData("\ud83d\ude00/'<", "\ud83d\ude00/'<")]
    public void StringsEscapeOnlyWhatJsonNeeds(string text, string escaped)
    {
        // The same escaped form is expected as a list item, as a key, as a value, at the root and
        // in indented output, so the escaping must not differ between those places.
        var quoted = "\"" + escaped + "\"";
        Assert.Equal("[" + quoted + "]", Compact(new AttrList(new[] { text })));
        Assert.Equal("{" + quoted + ":" + quoted + "}", Compact(new AttrDic { [text] = new AttrString(text) }));
        Assert.Equal(quoted, Compact(new AttrString(text)));
        Assert.Equal("{\n  " + quoted + ": " + quoted + "\n}",
            new JsonAttrSerializer { PrettyPrint = true }.SerializeString(new AttrDic { [text] = new AttrString(text) }).Replace("\r\n", "\n"));
        // The lookup uses the unescaped text, so it succeeds only if the key was decoded as well
        // as the value.
        Assert.Equal(text, JsonAttrParser.SimpleParse(Compact(new AttrDic { [text] = new AttrString(text) })).AsDic.GetValue(text).ToString());
    }

    /// <summary>
    /// A root string is quoted and escaped like a nested one, and a missing root still gives the
    /// valid JSON text null.
    /// </summary>
    public static TheoryData<Attr?, string> RootScalars => new()
    {
        { null, "null" },
        { new AttrEmpty(), "null" },
        { new AttrInt(5), "5" },
        { new AttrBool(true), "true" },
        { new AttrDouble(2.5), "2.5" },
        { new AttrDecimal(1.50m), "1.50" },
        { new AttrString("a\"b\\c"), "\"a\\\"b\\\\c\"" },
    };

    [Theory]
    [MemberData(nameof(RootScalars))]
    public void RootScalarsUseTheirTextForm(Attr? attr, string expected)
    {
        Assert.Equal(expected, Compact(attr));
    }

    [Fact]
    public void ARootStringReadsBackToTheSameText()
    {
        var original = "say \"hi\" \\ bye";
        Assert.Equal(original, JsonAttrParser.SimpleParse(Compact(new AttrString(original))).AsValue.ToString());
    }

    [Fact]
    public void BytesAreUtf8WithoutByteOrderMark()
    {
        var bytes = new JsonAttrSerializer().Serialize(new AttrDic { ["k"] = new AttrString("\u00e9") });
        Assert.Equal(new byte[] { (byte)'{', (byte)'"', (byte)'k', (byte)'"', (byte)':', (byte)'"', 0xC3, 0xA9, (byte)'"', (byte)'}' }, bytes);
    }

    [Fact]
    public void UnknownNodeKindsFail()
    {
        var e = Assert.Throws<NotSupportedException>(() => Compact(new AttrList(new Attr?[] { new OddAttr() })));
        Assert.Equal("Unsupported attr type.", e.Message);
    }

    private sealed class OddAttr : Attr
    {
        /// <summary>
        /// The number 9 is a kind the serializer does not handle, which is what brings out the
        /// exception.
        /// </summary>
        public OddAttr() : base((AttrType)9)
        {
        }

        public override int GetHashCode() => 0;
        public override string ToString() => "?";
        public override Attr Clone() => new OddAttr();
        protected override bool EqualsSameKind(Attr other) => true;
    }
}
