/*
 * Covers both directions between URL queries and attribute trees: the parser turns bracketed keys
 * into nested dictionaries and lists, and the serializer writes such trees back. Parsed trees are
 * compared through their JSON text, which shows nesting, order and kinds in one string. Two limits
 * guard the parser against short queries that would build huge trees: one on the list index and
 * one on the total number of entries. Query values carry no type, so a value is read back as a
 * string.
 */
using System.Globalization;
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class UrlQueryAttrTests
{
    private static string Read(string query) => new JsonAttrSerializer().SerializeString(new UrlQueryAttrParser().ParseString(query));

    /// <summary>
    /// Empty brackets append, so a[][b] given twice makes two items, while a[0] given twice fills
    /// the same one. A gap below an index is filled with empty strings, and a key that is no index
    /// turns the list into a dictionary keyed by the old positions. A part without "=" is collected
    /// in a list under the empty key.
    /// </summary>
    [Theory]
    [InlineData("a=1&b=x%20y", "{\"a\":\"1\",\"b\":\"x y\"}")]
    [InlineData("?a=1", "{\"a\":\"1\"}")]
    [InlineData("??a=1", "{\"a\":\"1\"}")]
    [InlineData("a=1&&b=2", "{\"a\":\"1\",\"b\":\"2\"}")]
    [InlineData("a=1& b=2", "{\"a\":\"1\",\"b\":\"2\"}")]
    [InlineData("a=1+2", "{\"a\":\"1+2\"}")]
    [InlineData("a=%zz%", "{\"a\":\"%zz%\"}")]
    [InlineData("a[b][c]=1", "{\"a\":{\"b\":{\"c\":\"1\"}}}")]
    [InlineData("a[]=1&a[]=2", "{\"a\":[\"1\",\"2\"]}")]
    [InlineData("a[2]=x", "{\"a\":[\"\",\"\",\"x\"]}")]
    [InlineData("a[]=1&a[x]=2", "{\"a\":{\"0\":\"1\",\"x\":\"2\"}}")]
    [InlineData("a=1&a[b]=2", "{\"a\":{\"b\":\"2\"}}")]
    [InlineData("a=1&a=2", "{\"a\":\"2\"}")]
    [InlineData("a=b=c", "{\"a\":\"b\"}")]
    [InlineData("a[0][b]=1&a[0][c]=2", "{\"a\":[{\"b\":\"1\",\"c\":\"2\"}]}")]
    [InlineData("a[][b]=1&a[][b]=2", "{\"a\":[{\"b\":\"1\"},{\"b\":\"2\"}]}")]
    [InlineData("a[2]=x&a[0][b]=1", "{\"a\":[{\"b\":\"1\"},\"\",\"x\"]}")]
    [InlineData("flag&other", "{\"\":[\"flag\",\"other\"]}")]
    [InlineData("a%5Bb%5D=1", "{\"a\":{\"b\":\"1\"}}")]
    [InlineData("=v", "{\"\":\"v\"}")]
    [InlineData("", "{}")]
    public void ReadsQueries(string query, string json)
    {
        Assert.Equal(json, Read(query));
    }

    /// <summary>
    /// Index 1000 still makes a list, of 1001 items counting position 0. The larger and negative
    /// indexes tried here become dictionary keys instead, and a[0] already read is carried over as
    /// key "0".
    /// </summary>
    [Theory]
    [InlineData("a[2000000000]=x", "{\"a\":{\"2000000000\":\"x\"}}")]
    [InlineData("a[-1]=x", "{\"a\":{\"-1\":\"x\"}}")]
    [InlineData("a[0]=p&a[99999]=x", "{\"a\":{\"0\":\"p\",\"99999\":\"x\"}}")]
    [InlineData("a[1000]=x", null)]
    public void HugeOrNegativeIndexesBecomeKeys(string query, string? json)
    {
        var tree = new UrlQueryAttrParser().ParseString(query);
        if (json is null) Assert.Equal(1001, tree.AsDic["a"].AsList.Count);
        else Assert.Equal(json, new JsonAttrSerializer().SerializeString(tree));
    }

    // Each item fills a list up to the largest index, or turns a full list into a dictionary: a short query
    // must not make millions of entries (a 282 KB one used to make twenty million).
    public static TheoryData<string, int> Flooding() => new()
    {
        { "k{0}[1000]=x", 20_000 },
        { "f{0}", 200_000 },
    };

    [Theory]
    [MemberData(nameof(Flooding))]
    public void QueriesThatMakeTooManyEntriesAreRefused(string itemFormat, int items)
    {
        // The item number replaces {0}, giving k0[1000]=x&k1[1000]=x and so on, so the lists do
        // not share a key.
        var query = string.Join("&", Enumerable.Range(0, items).Select(i => string.Format(CultureInfo.InvariantCulture, itemFormat, i)));

        var e = Assert.Throws<InvalidDataException>(() => new UrlQueryAttrParser().ParseString(query));

        Assert.Contains(UrlQueryAttrParser.MaxEntries.ToString(CultureInfo.InvariantCulture), e.Message);
    }

    [Fact]
    public void AQueryWithinTheEntryCapReadsWhole()
    {
        // 90 lists of 1001 items make 90,090 entries, which have to be read without reaching the
        // cap.
        var query = string.Join("&", Enumerable.Range(0, 90).Select(i => $"k{i}[1000]=x"));

        var tree = new UrlQueryAttrParser().ParseString(query).AsDic;

        Assert.Equal(90, tree.Count);
        Assert.Equal("x", tree["k89"].AsList.GetValue(1000).ToString());
    }

    [Fact]
    public void BytesAreReadAsUtf8()
    {
        var tree = new UrlQueryAttrParser().Parse("k=\u00e9"u8.ToArray());
        Assert.Equal("\u00e9", tree.AsDic.GetValue("k").ToString());
    }

    private static string Write(Attr attr) => new UrlQueryAttrSerializer().SerializeString(attr);

    [Fact]
    public void WritesNestedTrees()
    {
        var tree = JsonAttrParser.SimpleParse("{\"a\":\"1\",\"b\":{\"c\":\"x y\"},\"l\":[\"p\",\"q\"]}");
        // Brackets are written as they are, list items get empty ones, and a blank becomes %20
        // rather than a plus, which the parser would keep as a plus.
        Assert.Equal("a=1&b[c]=x%20y&l[]=p&l[]=q", Write(tree));
    }

    [Fact]
    public void ARootListReadsBackUnderTheEmptyKey()
    {
        // A root list has no key to write, so only its values appear. Reading them gives a
        // dictionary with the list under the empty key, one level deeper than before.
        var text = Write(new AttrList(new[] { "a", "b" }));
        Assert.Equal("a&b", text);
        Assert.Equal("{\"\":[\"a\",\"b\"]}", Read(text));
    }

    public static TheoryData<Attr, string> Scalars => new()
    {
        { new AttrEmpty(), "k=" },
        { new AttrBool(true), "k=true" },
        { new AttrInt(5), "k=5" },
        { new AttrDouble(0.5), "k=0.5" },
        { new AttrString("a&b=c/\u00e9~"), "k=a%26b%3Dc%2F%C3%A9~" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void WritesScalarsPercentEncoded(Attr value, string expected)
    {
        Assert.Equal(expected, Write(new AttrDic { ["k"] = value }));
    }

    [Fact]
    public void KeysAreEncodedAndEmptyContainersLeaveEmptyItems()
    {
        // The empty dictionary under "e" leaves only an empty item between two ampersands. The
        // parser skips such items, so that key does not come back.
        var tree = new AttrDic { ["a b"] = new AttrString("1"), ["e"] = new AttrDic(), ["z"] = new AttrString("2") };
        Assert.Equal("a%20b=1&&z=2", Write(tree));
        // PrettyPrint makes no difference to this query text.
        Assert.Equal(Write(tree), new UrlQueryAttrSerializer { PrettyPrint = true }.SerializeString(tree));
    }

    [Fact]
    public void WrittenQueriesReadBackToEqualTextTrees()
    {
        // The leaves are strings on purpose: a number would come back as text and the trees would
        // differ.
        var tree = JsonAttrParser.SimpleParse("{\"q\":\"a&b c\",\"n\":{\"x\":[\"1\",\"2\"],\"y\":{\"z\":\"\u00e9\"}}}");
        Assert.True(tree == new UrlQueryAttrParser().ParseString(Write(tree)));
    }
}
