/*
 * Pins down how the project's Json.NET setup behaves: which members the contract resolver writes
 * and reads, and how SafeNumberJsonReader converts loosely typed numbers. Most serializer tests
 * share one setup of these two parts, with Members and Numbers as sample types. The remaining
 * tests cover the JsonExtensions helpers for comparing tokens, testing for emptiness, reading
 * values as text and filling existing objects.
 */
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Json;
using Veltara;

namespace Halvik.Framework.Tests.Data.Json;

public class JsonSerializerSetupTests
{
    private readonly JsonSerializer _serializer =
        new JsonSerializerProvider(new JsonContractResolver(), [new SafeNumberJsonReader()]).Serializer;

    /// <summary>
    /// Each member has its own default value, so a wrong total in Sum shows which one was read or
    /// skipped.
    /// </summary>
    public class Members
    {
        public int PublicField = 1;

        [SerializeField]
        private int _marked = 2;

        private int _unmarked = 3;

        /// <summary>
        /// NonSerialized wins over JsonProperty: the field is neither written nor read back.
        /// </summary>
        [NonSerialized]
        [JsonProperty]
        private int _excluded = 4;

        /// <summary>
        /// Public but unmarked, so it is left out; public fields need no mark, properties do.
        /// </summary>
        public int Property { get; set; } = 5;

        [JsonProperty]
        public int MarkedProperty { get; set; } = 6;

        /// <summary>
        /// Lets the tests see the private fields without reflection.
        /// </summary>
        public int Sum => _marked + _unmarked + _excluded;
    }

    public class Numbers
    {
        public int Int;
        public long Long;
        public float Float;
        public decimal Decimal;
        public bool Bool;
        public byte Byte;
    }

    [Fact]
    public void OnlyPublicFieldsAndMarkedMembersAreWritten()
    {
        var json = JObject.Parse(_serializer.SerializeObject(new Members()));

        // Ordinal order puts capitals before the underscore, which is why "_marked" comes last.
        Assert.Equal(["MarkedProperty", "PublicField", "_marked"], json.Properties().Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void MarkedPrivateFieldsAreReadBack()
    {
        var members = _serializer.Deserialize<Members>("{\"_marked\": 20, \"_unmarked\": 30, \"_excluded\": 40}")!;

        // Only _marked takes its value from the text; the other two keep their defaults, so the
        // sum is 27 and not 90.
        Assert.Equal(20 + 3 + 4, members.Sum);
    }

    [Fact]
    public void TheSerializerIsMadeOnce()
    {
        var provider = new JsonSerializerProvider(new JsonContractResolver(), []);

        Assert.Same(provider.Serializer, provider.Serializer);
    }

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4. Null gives 0, true gives 1,
    /// and numbers in quotes are parsed.
    /// </summary>
    [Theory]
    [InlineData("{\"Int\": \"12\"}", "Int", 12)]
    [InlineData("{\"Int\": 2.5}", "Int", 2)]
    [InlineData("{\"Int\": 3.5}", "Int", 4)]
    [InlineData("{\"Int\": null}", "Int", 0)]
    [InlineData("{\"Int\": true}", "Int", 1)]
    [InlineData("{\"Long\": \"-7\"}", "Long", -7L)]
    [InlineData("{\"Float\": \"1.25\"}", "Float", 1.25f)]
    [InlineData("{\"Float\": 2}", "Float", 2f)]
    [InlineData("{\"Decimal\": 0.1}", "Decimal", 0.1)]
    [InlineData("{\"Bool\": 1}", "Bool", true)]
    [InlineData("{\"Bool\": 0}", "Bool", false)]
    [InlineData("{\"Bool\": \"true\"}", "Bool", true)]
    public void NumbersAreReadTolerantly(string json, string field, object expected)
    {
        var numbers = _serializer.Deserialize<Numbers>(json)!;
        var value = typeof(Numbers).GetField(field)!.GetValue(numbers);

        // Attribute arguments cannot be decimals, so the expected value is converted to the
        // field's own type before comparing.
        Assert.Equal(Convert.ChangeType(expected, value!.GetType(), System.Globalization.CultureInfo.InvariantCulture), value);
    }

    /// <summary>
    /// Tolerance ends where no value fits: 300 exceeds the byte maximum of 255, and "twelve" is not
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("{\"Byte\": 300}", typeof(OverflowException))]
    [InlineData("{\"Int\": \"twelve\"}", typeof(FormatException))]
    public void ConversionFailuresReachTheCaller(string json, Type error)
    {
        // The check needs the exact type, so the conversion error must arrive without a Json.NET
        // exception wrapped around it.
        Assert.IsType(error, Record.Exception(() => _serializer.Deserialize<Numbers>(json)));
    }

    [Fact]
    public void AContainerWhereANumberBelongsDoesNotDerailTheRest()
    {
        // The nested object has to be skipped to its end; otherwise the reader would stand inside
        // it and Long would not be read. Int stays 0.
        var numbers = _serializer.Deserialize<Numbers>("{\"Int\": {\"x\": 1}, \"Long\": 5}")!;

        Assert.Equal((0, 5L), (numbers.Int, numbers.Long));
    }

    /// <summary>
    /// Object keys must match in order and case. Numbers compare across integer and float tokens,
    /// with 1 equal to 1.4 but 0.1 not equal to 0.1000001, so callers cannot rely on this for exact
    /// number comparison.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"b\": 2}", "{\"b\": 2, \"a\": 1}", false)]
    [InlineData("{\"a\": 1, \"b\": [2]}", "{\"a\": 1.0, \"b\": [2]}", true)]
    [InlineData("{\"a\": 1}", "{\"a\": 1, \"b\": 2}", false)]
    [InlineData("{\"a\": 1}", "{\"A\": 1}", false)]
    [InlineData("[1, 2.0]", "[1.0, 2]", true)]
    [InlineData("[1, 2]", "[1, 2, 3]", false)]
    [InlineData("1", "\"1\"", false)]
    [InlineData("\"1\"", "\"1\"", true)]
    [InlineData("1", "1.4", true)]
    [InlineData("0.1", "0.1000001", false)]
    [InlineData("true", "\"True\"", true)]
    [InlineData("null", "null", true)]
    [InlineData("[]", "{}", false)]
    public void DeepEquivalence(string a, string b, bool expected)
    {
        Assert.Equal(expected, JsonExtensions.DeepEquivalent(JToken.Parse(a), JToken.Parse(b)));
    }

    [Fact]
    public void DeepEquivalenceIsOneSidedAtMissingValues()
    {
        // A missing first token matches a JSON null, but a JSON null does not match a missing
        // second token, so swapping the arguments can change the result.
        Assert.True(JsonExtensions.DeepEquivalent(null, JValue.CreateNull()));
        Assert.True(JsonExtensions.DeepEquivalent(null, null));
        Assert.False(JsonExtensions.DeepEquivalent(JValue.CreateNull(), null));
        // A bare JProperty is rejected even when both sides are alike.
        Assert.Throws<JsonSerializationException>(() =>
            JsonExtensions.DeepEquivalent(new JProperty("a", 1), new JProperty("a", 1)));
    }

    /// <summary>
    /// The flag decides whether containers can count as empty, and then the check goes into their
    /// children: {"a": {"b": null}} is empty, while a single 0 makes an array non-empty. A string
    /// holding one space is not empty.
    /// </summary>
    [Theory]
    [InlineData("[]", false, false)]
    [InlineData("[]", true, true)]
    [InlineData("[null, \"\", []]", true, true)]
    [InlineData("{\"a\": {\"b\": null}}", true, true)]
    [InlineData("[null, 0]", true, false)]
    [InlineData("\" \"", false, false)]
    [InlineData("\"\"", false, true)]
    [InlineData("null", false, true)]
    public void NullOrEmpty(string json, bool emptyContainer, bool expected)
    {
        Assert.Equal(expected, JsonExtensions.IsNullOrEmpty(JToken.Parse(json), emptyContainer));
    }

    [Fact]
    public void ValueTextsAreInvariantAndBytesAreUtf8()
    {
        Assert.Equal("2.5", JsonExtensions.GetValueString(new JValue(2.5)));
        // A byte array value is decoded as UTF-8 text.
        Assert.Equal("hé", JsonExtensions.GetValueString(new JValue("hé"u8.ToArray())));
        Assert.Null(JsonExtensions.GetValueString(null));
    }

    [Fact]
    public void PopulateFillsAnExistingObject()
    {
        // Long starts at 9 and appears in neither text, so it must survive both calls. The second
        // call must also keep the Int set by the first, since populating changes only the members
        // named in the JSON.
        var numbers = new Numbers { Long = 9 };

        _serializer.PopulateObject(JToken.Parse("{\"Int\": \"3\"}"), numbers);
        _serializer.PopulateObject("{\"Bool\": 1}", numbers);

        Assert.Equal((3, 9L, true), (numbers.Int, numbers.Long, numbers.Bool));
    }
}
