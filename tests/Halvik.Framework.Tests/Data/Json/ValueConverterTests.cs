/*
 * Checks the converters for enums, colours, identified references, asset references and attribute
 * trees, in both directions, through one serializer built in the constructor. Most tests put a
 * JSON fragment into a single member of Values, whose declared type selects the converter, and
 * then look at that field. Reads go through Read for a fresh object, or through PopulateObject
 * where existing values must survive. The enum converter is kept in a field because one test
 * changes its fallback name after the serializer exists.
 */
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Attributes;
using Veltara.Utils;
using Veltara.Json;
using Veltara;

namespace Halvik.Framework.Tests.Data.Json;

public class ValueConverterTests
{
    /// <summary>
    /// Unknown is both the fallback name and the lowest value, so this enum alone cannot tell the
    /// two rules apart; Size does that.
    /// </summary>
    public enum Shade
    {
        Blue = 2,
        Unknown = 0,
        Red = 1,
    }

    /// <summary>
    /// Has no Unknown member, and its lowest value is neither zero nor declared first. A fallback
    /// to default(Size) or to the first name would therefore be noticed.
    /// </summary>
    public enum Size
    {
        Large = 5,
        Small = 3,
    }

    public class Row : IIdentifiedItem
    {
        public string? GetId() => "row";
    }

    public class RowReference : IdentifiedItemReference<Row>
    {
        public RowReference(string id) : base(id)
        {
        }

        /// <summary>
        /// Returns null because the tests look only at the id text and never need the item behind
        /// it.
        /// </summary>
        protected override Row? GetItem(string id) => null;
    }

    public class SpriteReference : AssetReference
    {
    }

    public class Values
    {
        public SpriteReference? Asset;
        /// <summary>
        /// The enum fields start at values the tests do not expect for bad input, so a converter
        /// that left the field untouched would fail them.
        /// </summary>
        public Shade Shade = Shade.Red;
        public Shade? MaybeShade = Shade.Red;
        public Size Size = Size.Large;
        public Color Color;
        public RowReference? Reference;
        public Attr? Tree;
        public AttrList? List;
        public int Count;
    }

    private readonly TolerantEnumJsonConverter _enumConverter = new();
    private readonly JsonSerializer _serializer;

    public ValueConverterTests()
    {
        _serializer = new JsonSerializerProvider(new JsonContractResolver(),
        [
            _enumConverter, new IdentifiedObjectReferenceJsonConverter(), new EngineColorJsonConverter(),
            new AttrJsonConverter(), new SafeNumberJsonReader(), new AssetReferenceJsonConverter(),
        ]).Serializer;
    }

    private Values Read(string json) => _serializer.Deserialize<Values>(json)!;

    /// <summary>
    /// 4294967298 is 2^32 + 2 and would become 2, Blue, if cut to 32 bits; it must count as
    /// unknown. Quoted digits are unknown as well, although the bare number 2 is Blue.
    /// </summary>
    [Theory]
    [InlineData("\"blue\"", Shade.Blue)]
    [InlineData("\"BLUE\"", Shade.Blue)]
    [InlineData("\"Green\"", Shade.Unknown)]
    [InlineData("2", Shade.Blue)]
    [InlineData("7", Shade.Unknown)]
    [InlineData("4294967298", Shade.Unknown)]
    [InlineData("null", Shade.Unknown)]
    [InlineData("\"2\"", Shade.Unknown)]
    [InlineData("\"\"", Shade.Unknown)]
    [InlineData("1.0", Shade.Unknown)]
    [InlineData("true", Shade.Unknown)]
    [InlineData("{\"x\": 1}", Shade.Unknown)]
    public void EnumsAreReadTolerantly(string json, Shade expected)
    {
        var values = Read("{\"Shade\": " + json + ", \"Count\": 1}");

        Assert.Equal(expected, values.Shade);
        // Count follows the enum in the JSON, so it is read correctly only if the converter
        // consumed its whole token, including a nested object.
        Assert.Equal(1, values.Count);
    }

    [Theory]
    [InlineData("\"Blue\"", Shade.Blue)]
    [InlineData("\"Green\"", null)]
    [InlineData("null", null)]
    public void NullableEnumsGiveNothingForUnknownInput(string json, Shade? expected)
    {
        // A nullable enum has null to express unknown input, so the fallback value is not used.
        Assert.Equal(expected, Read("{\"MaybeShade\": " + json + "}").MaybeShade);
    }

    [Fact]
    public void WithoutTheFallbackNameTheLowestValueIsTaken()
    {
        Assert.Equal(Size.Small, Read("{\"Size\": \"Green\"}").Size);

        // The fallback name matches regardless of case, and changing it takes effect on a
        // serializer that is already built.
        _enumConverter.UnknownValueFallback = "red";
        Assert.Equal(Shade.Red, Read("{\"Shade\": \"Green\"}").Shade);
    }

    [Fact]
    public void EnumsAreWrittenByName()
    {
        // 9 is no defined Size, so it is written as the text "9" rather than failing.
        var json = _serializer.SerializeObject(new Values { Shade = Shade.Blue, MaybeShade = null, Size = (Size)9 });

        Assert.Contains("\"Shade\":\"Blue\",\"MaybeShade\":null,\"Size\":\"9\"", json);
        Assert.Equal("\"Read, Delete\"", _serializer.SerializeObject(FileShare.Read | FileShare.Delete));
    }

    [Fact]
    public void ColoursAreWrittenAsBytesRoundedToEven()
    {
        // 0.5 * 255 is 127.5, which rounds to the even 128.
        var json = _serializer.SerializeObject(new Values { Color = new Color(1f, 0.5f, 0f, 1f) });

        Assert.Contains("\"Color\":{\"r\":255,\"g\":128,\"b\":0,\"a\":255}", json);
    }

    /// <summary>
    /// Bytes are divided by 255 without clamping, so 51 gives 0.2 and 510 gives 2. A repeated "r"
    /// takes the last value, "x" is skipped, and "G" is not "g", so green stays 0.
    /// </summary>
    [Theory]
    [InlineData("{\"r\": 255}", 1f, 0f, 0f, 0f)]
    [InlineData("{\"r\": 510, \"g\": 51, \"x\": 3, \"r\": 0}", 0f, 0.2f, 0f, 0f)]
    [InlineData("{\"a\": 255, \"b\": 255, \"G\": 255}", 0f, 0f, 1f, 1f)]
    [InlineData("{\"r\": 510}", 2f, 0f, 0f, 0f)]
    public void ColoursAreReadMemberByMember(string json, float r, float g, float b, float a)
    {
        var color = Read("{\"Color\": " + json + "}").Color;

        Assert.Equal(new Color(r, g, b, a), color);
    }

    [Fact]
    public void MissingColourMembersKeepTheExistingValue()
    {
        var values = new Values { Color = new Color(0.2f, 0.4f, 0.6f, 0.8f) };

        // Only green is named, so the other three channels must come from the colour already in
        // the field.
        _serializer.PopulateObject("{\"Color\": {\"g\": 0}}", values);

        Assert.Equal(new Color(0.2f, 0f, 0.6f, 0.8f), values.Color);
    }

    /// <summary>
    /// Channels must be whole JSON numbers inside an object. Fractions, quoted numbers, nested
    /// objects and other shapes, null included, end in the same message.
    /// </summary>
    [Theory]
    [InlineData("{\"r\": 0.5}")]
    [InlineData("{\"r\": \"255\"}")]
    [InlineData("{\"r\": {}}")]
    [InlineData("[255, 0, 0, 255]")]
    [InlineData("\"#ff0000\"")]
    [InlineData("null")]
    public void OtherColourShapesFail(string json)
    {
        var error = Assert.Throws<JsonSerializationException>(() => Read("{\"Color\": " + json + "}"));

        Assert.Equal("Unexpected token!", error.Message);
    }

    [Fact]
    public void ReferencesAreTheirIdText()
    {
        var json = _serializer.SerializeObject(new Values { Reference = new RowReference("dragon_01") });
        Assert.Contains("\"Reference\":\"dragon_01\"", json);

        Assert.Equal("dragon_01", Read(json).Reference!.Id);
        Assert.Null(Read("{\"Reference\": null}").Reference);
        Assert.Null(Read("{\"List\": null}").List);
        // A null read into a member declared as Attr becomes an AttrEmpty object, whereas the
        // AttrList member above simply becomes null.
        Assert.IsType<AttrEmpty>(Read("{\"Tree\": null}").Tree);
    }

    [Theory]
    [InlineData("42", "Integer")]
    [InlineData("1.5", "Float")]
    [InlineData("true", "Boolean")]
    [InlineData("{\"_id\": \"x\"}", "StartObject")]
    public void ReferencesOfOtherTokensFail(string json, string kind)
    {
        // The message names the first token met, so an object fails at its opening brace even
        // though it contains an id.
        var error = Assert.Throws<JsonSerializationException>(() => Read("{\"Reference\": " + json + "}"));

        Assert.Equal($"Unexpected TokenType {kind}!", error.Message);
    }

    [Fact]
    public void AssetReferencesAreAStringOfTheEngineForm()
    {
        var reference = new SpriteReference { AssetGuid = "0123456789abcdef0123456789abcdef", SubObjectName = "icon" };

        var json = _serializer.SerializeObject(new Values { Asset = reference });
        var member = JObject.Parse(json)["Asset"]!;

        // The reference is stored as a JSON string that itself contains JSON text, not as a nested
        // object; reading also accepts the plain object form.
        Assert.Equal(JTokenType.String, member.Type);
        Assert.Equal(reference.ToJson(), member.Value<string>());
        var back = Read(json).Asset!;
        Assert.Equal((reference.AssetGuid, reference.SubObjectName), (back.AssetGuid, back.SubObjectName));
        Assert.Equal("icon", Read("{\"Asset\": {\"SubObjectName\": \"icon\"}}").Asset!.SubObjectName);
        Assert.Null(Read("{\"Asset\": null}").Asset);
    }

    /// <summary>
    /// 42 is the wrong kind of token, while the second case is a string whose content cannot be
    /// parsed. Both must surface as the same exception type.
    /// </summary>
    [Theory]
    [InlineData("42")]
    [InlineData("\"not json\"")]
    public void AssetReferencesOfOtherTextsFail(string json)
        => Assert.Throws<JsonSerializationException>(() => Read("{\"Asset\": " + json + "}"));

    [Fact]
    public void TreesRoundTripWithIntsAndDoubles()
    {
        // Written without spaces and in member order, because the tree's output is compared with
        // this exact text at the end.
        const string json = "{\"a\":1,\"b\":[true,null,\"x\"],\"c\":2.5}";

        var tree = Assert.IsType<AttrDic>(Read("{\"Tree\": " + json + "}").Tree);

        Assert.IsType<AttrInt>(tree.Get("a"));
        var list = Assert.IsType<AttrList>(tree.Get("b"));
        Assert.IsType<AttrBool>(list.Get(0));
        Assert.IsType<AttrEmpty>(list.Get(1));
        Assert.Equal("x", Assert.IsType<AttrString>(list.Get(2)).Value);
        Assert.Equal(2.5, Assert.IsType<AttrDouble>(tree.Get("c")).Value);
        Assert.Equal(json, _serializer.SerializeObject(tree));
    }

    [Fact]
    public void WideValuesRoundTripAsLongsAndDoubles()
    {
        var tree = new AttrDic();
        // 1L << 40 is 1099511627776, too large for an int, so it comes back as AttrLong. The
        // decimal 1.5 comes back as AttrDouble, since JSON text does not record the difference.
        tree.SetValue("long", 1L << 40);
        tree.SetValue("double", 0.1);
        tree.SetValue("decimal", 1.5m);

        var json = _serializer.SerializeObject(tree, typeof(Attr));
        var back = Assert.IsType<AttrDic>(_serializer.Deserialize<Attr>(json));

        Assert.Equal("{\"long\":1099511627776,\"double\":0.1,\"decimal\":1.5}", json);
        Assert.Equal(1L << 40, Assert.IsType<AttrLong>(back.Get("long")).Value);
        Assert.Equal(0.1, Assert.IsType<AttrDouble>(back.Get("double")).Value);
        Assert.Equal(1.5, Assert.IsType<AttrDouble>(back.Get("decimal")).Value);
    }

    [Fact]
    public void ReadingIntoExistingTreesKeepsAndTrims()
    {
        var inner = new AttrDic();
        inner.SetValue("keep", 1);
        var tree = new AttrDic();
        tree.Set("inner", inner);
        tree.SetValue("old", "stays");
        var list = new AttrList();
        for (var i = 0; i < 5; i++)
        {
            list.AddValue(i);
        }

        var values = new Values { Tree = tree, List = list };
        // Dictionaries merge: "keep" survives beside "new" in the same inner object. Lists are
        // overwritten from the start and trimmed, so five items become 7 and 8.
        _serializer.PopulateObject(
            "{\"Tree\": {\"inner\": {\"new\": 2}, \"old\": \"changed\"}, \"List\": [7, 8]}", values);

        Assert.Same(tree, values.Tree);
        Assert.Same(inner, tree.Get("inner"));
        Assert.Equal(["keep", "new"], inner.Keys);
        Assert.Equal("changed", tree.GetValue("old").ToString());
        Assert.Same(list, values.List);
        Assert.Equal([7, 8], list.ToArray<int>());
    }

    [Fact]
    public void DateLikeTextsInTreesStayAsWritten()
    {
        // Json.NET by default turns text of this form into a DateTime, which could change its
        // spelling; a tree has to keep the string.
        var tree = Assert.IsType<AttrDic>(_serializer.Deserialize<Attr>("{\"at\": \"2024-03-01T10:00:00Z\"}"));

        Assert.Equal("2024-03-01T10:00:00Z", tree.GetValue("at").ToString());
    }
}
