/*
 * Pins down the text helpers: query strings, prefixes and suffixes, case conversion, line ends,
 * glob patterns, addresses and versions, dates, listings, UTF-16 bytes and StringBuilder searches.
 * Each test calls static helpers on literal input and shares no state with the others. Many of the
 * cases are edges, such as null, empty or malformed text, because the helpers answer some of these
 * with a value and others with an exception.
 */
using System.Text;
using Veltara.Strings;
using Veltara;

namespace Halvik.Framework.Tests.Data.Strings;

public class StringUtilsTests
{
    [Fact]
    public void ToQuerySkipsPairsWithMissingPartsAndEscapes()
    {
        var pairs = new List<KeyValuePair<string, string>>
        {
            new("a", "1"),
            new("b", null!),
            new("c", "3"),
            new("name", "x y&z"),
        };

        Assert.Equal("a=1&c=3&name=x%20y%26z", StringUtils.ToQuery(pairs));
        // The second and third characters given here separate pairs and join key to value; the
        // pair with the null value is still dropped.
        Assert.Equal("a:1;c:3;name:x%20y%26z", StringUtils.ToQuery(pairs, new StringUtils.QueryConfig('!', ';', ':')));
        Assert.Equal("", StringUtils.ToQuery(null));
    }

    /// <summary>
    /// Text before the question mark is dropped, and so are empty items. An item without an equals
    /// sign gets an empty value, and z=2=3 keeps only 2. A repeated key takes the last value, an
    /// empty key is allowed, and a plus sign is not turned into a blank.
    /// </summary>
    public static TheoryData<string, string[]> Queries => new()
    {
        // query, expected "key=value" pairs in order of first insertion
        { "path?x=1&y&&z=2=3", new[] { "x=1", "y=", "z=2" } },
        { "a?b?c=1", new[] { "c=1" } },
        { "x=1&x=5", new[] { "x=5" } },
        { "=v", new[] { "=v" } },
        { "k=a%20b+c", new[] { "k=a b+c" } },
        { "", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void ToQueryDictionaryParsesItems(string query, string[] expected)
    {
        var dict = StringUtils.ToQueryDictionary(query);

        Assert.Equal(expected, dict.Select(p => p.Key + "=" + p.Value));
    }

    /// <summary>
    /// An empty prefix or suffix matches any text here, and one longer than the text gives false
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData("abc", "ab", true, false)]
    [InlineData("ab", "abc", false, false)]
    [InlineData("", "", true, true)]
    [InlineData("file.txt", ".txt", false, true)]
    [InlineData("txt", "file.txt", false, false)]
    [InlineData("abc", "", true, true)]
    public void PrefixAndSuffixTests(string a, string b, bool starts, bool ends)
    {
        Assert.Equal(starts, StringUtils.StartsWithNoAlloc(a, b));
        Assert.Equal(ends, StringUtils.EndsWithNoAlloc(a, b));
    }

    [Fact]
    public void MissingRequiredTextIsANullReference()
    {
        // Null is not treated as empty text here, unlike in ToQuery or FirstToLower.
        Assert.Throws<NullReferenceException>(() => StringUtils.StartsWithNoAlloc("a", null!));
        Assert.Throws<NullReferenceException>(() => StringUtils.EndsWithNoAlloc(null!, "a"));
        Assert.Throws<NullReferenceException>(() => StringUtils.GetBytes(null!));
    }

    [Fact]
    public void CutsLeaveTextAloneWhenNothingFits()
    {
        Assert.Equal("ab", StringUtils.RemovePrefix("ab", "abc"));
        Assert.Equal("c", StringUtils.RemovePrefix("abc", "ab"));
        Assert.Equal("file", StringUtils.RemoveSuffix("file.txt", ".txt"));
        // Null and empty suffixes are passed over. The .gz entry matches first, so a.tar is left,
        // where .tar.gz would have left only a.
        Assert.Equal("a.tar", StringUtils.RemoveSuffixes("a.tar.gz", new[] { null, "", ".gz", ".tar.gz" }));
        Assert.Equal("a.zip", StringUtils.RemoveSuffixes("a.zip", new[] { ".gz" }));
        // The shortest entry limits the result: all three share ab, and ab has no third letter.
        Assert.Equal("ab", StringUtils.GetCommonPrefix(new[] { "abc", "abd", "ab" }));
        Assert.Equal("", StringUtils.GetCommonPrefix(Array.Empty<string>()));
        Assert.True(StringUtils.Contains("Hello", "hell", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Each capital in a run gets its own underscore, so ABC becomes a_b_c. None is added after a
    /// dot or an existing underscore, and the trim flag removes the leading one.
    /// </summary>
    [Theory]
    [InlineData("MyABCValue", false, "my_a_b_c_value")]
    [InlineData("Foo.BarBaz", false, "foo.bar_baz")]
    [InlineData("_Foo", true, "foo")]
    [InlineData("_Foo", false, "_foo")]
    [InlineData("", false, "")]
    public void ToSnakeCase(string text, bool trim, string expected)
        => Assert.Equal(expected, StringUtils.ToSnakeCase(text, trim));

    /// <summary>
    /// Underscores vanish, even doubled ones, and the next letter is raised; a dot stays and also
    /// starts a new word.
    /// </summary>
    [Theory]
    [InlineData("foo_bar.baz", "FooBar.Baz")]
    [InlineData("a__b", "AB")]
    [InlineData("x", "X")]
    public void ToCamelCase(string text, string expected) => Assert.Equal(expected, StringUtils.ToCamelCase(text));

    [Fact]
    public void FirstLetterCase()
    {
        Assert.Equal("A", StringUtils.FirstToUpper("a"));
        Assert.Equal("ABc", StringUtils.FirstToUpper("aBc"));
        Assert.Equal("aBC", StringUtils.FirstToLower("ABC"));
        Assert.Null(StringUtils.FirstToLower(null));
    }

    [Fact]
    public void LinesSplitAtCrLfOrLoneLfOnly()
    {
        Assert.Equal(new[] { "a", "b", "", "c" }, StringUtils.SplitLines("a\r\nb\n\nc"));
        // A lone carriage return is ordinary text and does not end a line.
        Assert.Equal(new[] { "a\rb" }, StringUtils.SplitLines("a\rb"));
        // The pair already in the text must not gain a second carriage return.
        Assert.Equal("a\r\nb\r\nc", StringUtils.FixNewLines("a\r\nb\nc", true));
        Assert.Equal("\r\nx", StringUtils.FixNewLines("\nx", true));
        Assert.Equal("a\nb\nc", StringUtils.FixNewLines("a\r\nb\nc", false));
    }

    /// <summary>
    /// One star stops at a slash while two stars cross it. A question mark needs exactly one
    /// character, so a? does not match a. Case is ignored, and the pattern must cover the whole
    /// value, so abc does not match abcd.
    /// </summary>
    [Theory]
    [InlineData("*.TXT", "readme.txt", true)]
    [InlineData("*.txt", "docs/readme.txt", false)]
    [InlineData("**.txt", "docs/readme.txt", true)]
    [InlineData("a/*/c", "a/b/c", true)]
    [InlineData("a/*/c", "a/b/d/c", false)]
    [InlineData("**/c", "a/b/d/c", true)]
    [InlineData("a?", "a", false)]
    [InlineData("?x", "", false)]
    [InlineData("r?ad*", "READme", true)]
    [InlineData("*", "", true)]
    [InlineData("abc", "abcd", false)]
    public void GlobMatch(string pattern, string value, bool expected)
        => Assert.Equal(expected, StringUtils.GlobMatch(pattern, value));

    [Fact]
    public void UrisServersAndVersions()
    {
        Assert.Equal("/", StringUtils.FixBaseUri(""));
        Assert.Null(StringUtils.FixBaseUri(null));
        // Extra slashes where the two parts meet shrink to one.
        Assert.Equal("http://h/a/b", StringUtils.CombineUri("http://h/a", "//b"));
        Assert.True(StringUtils.ParseServer("host:8080", out var addr, out var port));
        Assert.Equal(("host", 8080), (addr, port));
        // A port that is not a number still counts as success and is reported as 0, so callers
        // can't use the result to detect it.
        Assert.True(StringUtils.ParseServer("host:x", out addr, out port));
        Assert.Equal(("host", 0), (addr, port));
        Assert.False(StringUtils.ParseServer("", out addr, out port));
        Assert.Null(addr);
        Assert.Equal(12, StringUtils.GetVersionPart("1.12.3", 1));
        // A part that is not a number, an index past the end and a null version all give -1.
        Assert.Equal(-1, StringUtils.GetVersionPart("1.x", 1));
        Assert.Equal(-1, StringUtils.GetVersionPart("1.2", 5));
        Assert.Equal(-1, StringUtils.GetVersionPart(null, 0));
        Assert.True(StringUtils.IsWildcard("a?"));
        Assert.False(StringUtils.IsWildcard("a.b"));
    }

    [Fact]
    public void DatesAndListings()
    {
        // The clock time is written as given, with Z appended and no shift of time zone.
        Assert.Equal("20240305T070809Z", StringUtils.ToIsoString(new DateTime(2024, 3, 5, 7, 8, 9)));
        // A date alone means midnight, and only the form without dashes is accepted.
        Assert.Equal("20240305T000000Z", StringUtils.GetIsoTimeStr("20240305"));
        Assert.Throws<FormatException>(() => StringUtils.GetIsoTimeStr("2024-03-05"));
        var items = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        // Without a format each pair is written as key='value' and a blank, so the text ends in a
        // blank.
        Assert.Equal("a='1' b='2' ", StringUtils.ToFormatString(items, null));
        Assert.Equal("a:1;b:2;", StringUtils.DictToString(items, "{0}:{1};"));
        // Null items leave no gap, and a null separator means a comma and a blank.
        Assert.Equal("1, 3", StringUtils.Join(new object?[] { 1, null, 3 }, null));
    }

    [Fact]
    public void BytesAreLowByteFirstAndOddCountsRefused()
    {
        var bytes = StringUtils.GetBytes("A\u0142");

        // U+0142 is stored as 0x42 then 0x01, low byte first, and A as 0x41 then 0.
        Assert.Equal(new byte[] { 0x41, 0, 0x42, 0x01 }, bytes);
        Assert.Equal("A\u0142", StringUtils.GetString(bytes));
        // Each character takes two bytes, so three bytes can't be a whole text.
        Assert.Throws<ArgumentException>(() => StringUtils.GetString(new byte[3]));
    }

    [Fact]
    public void BuilderHelpers()
    {
        var builder = new StringBuilder("abcabc");

        // Starting at 1 skips the match at 0 and finds the next one at 3.
        Assert.Equal(3, builder.IndexOf("abc", 1));
        Assert.Equal(-1, builder.IndexOf("abd", 0));
        Assert.Equal("bca", builder.Substring(1, 3));
        Assert.True(new StringBuilder().IsNullOrEmpty());
        // Called as a static method because on the instance the compiler would pick
        // StringBuilder's own Append(object).
        Assert.Equal("xy", StringBuilderExtension.Append(new StringBuilder(), new[] { "x", "y" }).ToString());
        // Index 4 plus length 5 reaches 9, past the six characters held.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Substring(4, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.IndexOf("a", 9));
    }
}
