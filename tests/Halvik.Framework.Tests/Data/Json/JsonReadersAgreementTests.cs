/*
 * Feeds the same JSON text to JsonAttrParser and to a serializer with AttrJsonConverter, and
 * requires equal trees or a refusal from both. Shape flattens a tree into one line that names the
 * type of each number and string, so INT 1 and DOUBLE 1 count as different. Cases pairs each text
 * with that line, or with null for a refusal. A change to number, escape or depth handling in one
 * reader has to be matched in the other.
 */
using System.Globalization;
using System.Runtime.Serialization;
using System.Text;
using Newtonsoft.Json;
using Veltara.Attributes;
using Veltara.Json;
using Veltara;

namespace Halvik.Framework.Tests.Data.Json;

// The attribute parser and the serializer's tree converter must build the same tree from the same text.
public class JsonReadersAgreementTests
{
    /// <summary>
    /// AttrJsonConverter is the only converter, so no other one can influence the trees being
    /// compared.
    /// </summary>
    private static readonly JsonSerializer Serializer =
        new JsonSerializerProvider(new JsonContractResolver(), [new AttrJsonConverter()]).Serializer;

    /// <summary>
    /// Nested(2) gives "[[1]]". Cases uses depths 64 and 65 to pin the limit: 64 levels are read
    /// and 65 are refused.
    /// </summary>
    private static string Nested(int depth) =>
        new StringBuilder().Insert(0, "[", depth).Append('1').Append(']', depth).ToString();

    private static string NestedShape(int depth) =>
        new StringBuilder().Insert(0, "[", depth).Append("INT 1").Append(']', depth).ToString();

    // Text, and the tree both readers give, written by Shape; null when both must refuse the text.
    public static TheoryData<string, string?> Cases() => new()
    {
        { "[2147483647,-2147483648]", "[INT 2147483647,INT -2147483648]" },
        { "[2147483648,-2147483649,12345678901]", "[LONG 2147483648,LONG -2147483649,LONG 12345678901]" },
        { "[9223372036854775807,-9223372036854775808]", "[LONG 9223372036854775807,LONG -9223372036854775808]" },
        { "[9223372036854775808]", null },
        { "[-9223372036854775809]", null },
        { "[99999999999999999999]", null },
        { "[1.5,1.0,-2.5]", "[DOUBLE 1.5,DOUBLE 1,DOUBLE -2.5]" },
        { "[1e2,1E-7,2.5e+3,1.7976931348623157e308]", "[DOUBLE 100,DOUBLE 1E-07,DOUBLE 2500,DOUBLE 1.7976931348623157E+308]" },
        { "[-0,-0.0,0e0]", "[INT 0,DOUBLE -0,DOUBLE 0]" },
        {
            "[0.1000000000000000055511151231257827,123456789012345678901234567890.5]",
            "[DOUBLE 0.1,DOUBLE 1.2345678901234568E+29]"
        },
        { "[\"q\\\"b\\\\s\\/t\\b\\f\\n\\r\\t\\u00e9\\ud83d\\ude00\\u2028\"]", "[STRING q\"b\\s/t\b\f\n\r\t\u00e9\ud83d\ude00\u2028]" },
        { "[\"2020-01-01T00:00:00.5+01:00\",\"\"]", "[STRING 2020-01-01T00:00:00.5+01:00,STRING ]" },
        { "{\"a\":{\"b\":[1,{\"c\":null}],\"d\":true},\"e\":[]}", "{a:{b:[INT 1,{c:EMPTY}],d:BOOL True},e:[]}" },
        { "{\"a\":1,\"b\":2,\"a\":2.5}", "{a:DOUBLE 2.5,b:INT 2}" },
        { "[1, /* note */ 2]", "[INT 1,INT 2]" },
        { "[1,2", null },
        { Nested(64), NestedShape(64) },
        { Nested(65), null },
    };

    /// <summary>
    /// Whole numbers are INT up to 2147483647, LONG up to 64 bits and refused beyond that, while a
    /// fraction or exponent always gives DOUBLE, even for 1.0. A repeated key keeps its first
    /// position but takes the last value, so a, b, a gives a:2.5 before b:2. Text that looks like a
    /// date stays a string.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void BothReadersBuildTheSameTree(string json, string? shape)
    {
        if (shape is null)
        {
            // The two readers fail with different exception types, so the agreement covers the
            // refusal and not its form.
            Assert.Throws<SerializationException>(() => JsonAttrParser.SimpleParse(json));
            Assert.ThrowsAny<JsonException>(() => Serializer.Deserialize<Attr>(json));
            return;
        }

        Assert.Equal(shape, Shape(JsonAttrParser.SimpleParse(json)));
        Assert.Equal(shape, Shape(Serializer.Deserialize<Attr>(json)));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, and the "R" format
    /// keeps the minus sign of -0. An unexpected node yields its type name, so a mismatch is
    /// readable in the test output.
    /// </summary>
    private static string Shape(Attr? attr) => attr switch
    {
        null => "null",
        AttrDic dic => "{" + string.Join(",", dic.Select(p => p.Key + ":" + Shape(p.Value))) + "}",
        AttrList list => "[" + string.Join(",", list.Select(Shape)) + "]",
        AttrDouble d => "DOUBLE " + d.Value.ToString("R", CultureInfo.InvariantCulture),
        AttrEmpty => "EMPTY",
        AttrValue v => v.AttrValueType + " " + Convert.ToString(v.GetValue(), CultureInfo.InvariantCulture),
        _ => attr.GetType().Name,
    };
}
