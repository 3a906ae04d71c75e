/*
 * Compares two JSON implementations on one generated document, in a parse group and a write group
 * that each have the token tree as baseline. Setup builds the text once and derives the other
 * inputs from it: its UTF-8 bytes and a parsed tree for either library. The benchmarks only read
 * these fields, so they can run in any order. The document comes from a seeded generator, which
 * keeps its content the same from run to run.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Attributes;

namespace Halvik.Bench;

/// <summary>
/// Attribute-tree JSON against the JSON library's own token tree on a ~1 MB saved-state document: each parse against
/// the token tree's parse, each write against its writer.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class AttrJsonBenchmarks
{
    private string _text = "";
    private byte[] _bytes = [];
    private Attr _tree = new AttrEmpty();
    private JToken _token = JValue.CreateNull();
    private readonly JsonAttrSerializer _serializer = new();

    [GlobalSetup]
    public void Setup()
    {
        // 1 << 20 asks for at least 1,048,576 characters. The text is pure ASCII, so the byte
        // array made from it has the same length.
        _text = AttrBenchDocument.Build(1 << 20);
        _bytes = Encoding.UTF8.GetBytes(_text);
        _tree = JsonAttrParser.SimpleParse(_text);
        _token = JToken.Parse(_text);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Parse")]
    public JToken JToken_Parse() => JToken.Parse(_text);

    [Benchmark, BenchmarkCategory("Parse")]
    public Attr Attr_ParseString() => JsonAttrParser.SimpleParse(_text);

    [Benchmark, BenchmarkCategory("Parse")]
    public Attr Attr_ParseBytes() => JsonAttrParser.SimpleParse(_bytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public string JToken_Write() => _token.ToString(Formatting.None);

    [Benchmark, BenchmarkCategory("Write")]
    public string Attr_Write() => _serializer.SerializeString(_tree);
}

/// <summary>A deterministic document shaped like a player's saved state.</summary>
public static class AttrBenchDocument
{
    /// <summary>
    /// Appends the text by hand in three stages: a fixed head, dragons up to 60% of the length,
    /// then map nodes up to the full length and a fixed tail. The values depend on the order of the
    /// random calls as well as on the seed, so adding or moving one changes everything generated
    /// after it. With a length of 0 both arrays stay empty and the JSON is still valid.
    /// </summary>
    public static string Build(int minLength)
    {
        var random = new System.Random(42);
        // The spare 4096 characters leave room for the last node and the tail, which are written
        // after the length has been reached.
        var sb = new StringBuilder(minLength + 4096);
        var inv = CultureInfo.InvariantCulture;
        // The escaped quotes in the name make the parsers handle string escapes, not just plain
        // runs of characters.
        sb.Append("{\"version\":12,\"savedAt\":1718000000123,\"player\":{\"id\":\"u-19af\",\"level\":37,\"xp\":123456,\"name\":\"Ember \\\"Keeper\\\"\"},");
        // The coins value is larger than a 32-bit integer can hold, so 64-bit numbers are covered
        // too.
        sb.Append("\"currencies\":{\"food\":120000,\"coins\":9876543210,\"gems\":450,\"wood\":320,\"stone\":75},\"dragons\":[");
        var i = 0;
        // For 1,048,576 the limit is 629,145. The product is computed in int, so minLength has to
        // stay below about 357 million. The length is tested only between entries, so an entry is
        // never cut short.
        while (sb.Length < minLength * 6 / 10)
        {
            if (i > 0) sb.Append(',');
            // Doubles are formatted with the invariant culture because a decimal comma from the
            // machine's locale would break the JSON.
            sb.Append("{\"id\":\"d").Append(i).Append("\",\"species\":\"species_").Append(random.Next(200)).Append('"')
                .Append(",\"level\":").Append(random.Next(1, 60))
                .Append(",\"stars\":").Append(random.Next(0, 6))
                .Append(",\"hatchedAt\":").Append(1_700_000_000_000L + random.Next())
                .Append(",\"favourite\":").Append(random.Next(2) == 0 ? "true" : "false")
                .Append(",\"stats\":{\"hp\":").Append(random.Next(100, 9999))
                .Append(",\"attack\":").Append((random.NextDouble() * 500).ToString("R", inv))
                .Append(",\"speed\":").Append((random.NextDouble() * 50).ToString("R", inv))
                .Append("},\"moves\":[\"m").Append(random.Next(90)).Append("\",\"m").Append(random.Next(90)).Append("\"]")
                .Append(",\"nickname\":").Append(random.Next(4) == 0 ? "null" : "\"Nick " + i + "\"")
                .Append('}');
            i++;
        }
        sb.Append("],\"tileMap\":{\"nodes\":[");
        var n = 0;
        while (sb.Length < minLength)
        {
            if (n > 0) sb.Append(',');
            sb.Append("{\"id\":").Append(n).Append(",\"type\":\"building_").Append(random.Next(40))
                .Append("\",\"x\":").Append(random.Next(-64, 64)).Append(",\"y\":").Append(random.Next(-64, 64))
                .Append(",\"rotation\":").Append(random.Next(4))
                .Append(",\"builtAt\":").Append(1_700_000_000_000L + random.Next())
                .Append(",\"upgradeAt\":0}");
            n++;
        }
        // Closes the node array and the tile map, adds the tutorials and closes the root object,
        // so the result ends slightly above minLength.
        sb.Append("]},\"tutorials\":{\"done\":[\"intro\",\"breed\",\"battle\"],\"checkpoint\":\"map_2\"}}");
        return sb.ToString();
    }
}
