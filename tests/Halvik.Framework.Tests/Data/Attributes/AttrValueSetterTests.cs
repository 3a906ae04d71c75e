using System.Globalization;
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class AttrValueSetterTests
{
    // Each row: the node, the setter applied, the node's text afterwards (which shows the stored value).
    public static TheoryData<AttrValue, Action<AttrValue>, string> Setters => new()
    {
        { new AttrString(""), v => v.SetBool(true), "True" },
        { new AttrString(""), v => v.SetBool(false), "False" },
        { new AttrString(""), v => v.SetInt(-4), "-4" },
        { new AttrString(""), v => v.SetLong(1L << 40), "1099511627776" },
        { new AttrString(""), v => v.SetFloat(0.1f), "0.1" },
        { new AttrString(""), v => v.SetDouble(0.00001), "1E-05" },
        { new AttrString(""), v => v.SetDecimal(1.50m), "1.50" },
        { new AttrString("x"), v => v.SetString("y z"), "y z" },

        { new AttrBool(false), v => v.SetInt(2), "true" },
        { new AttrBool(true), v => v.SetLong(0), "false" },
        { new AttrBool(false), v => v.SetFloat(float.Epsilon), "false" },
        { new AttrBool(false), v => v.SetFloat(0.5f), "true" },
        { new AttrBool(false), v => v.SetDouble(double.NaN), "false" },
        { new AttrBool(false), v => v.SetDecimal(0.1m), "true" },
        { new AttrBool(false), v => v.SetString("true"), "true" },
        { new AttrBool(true), v => v.SetString(" false "), "false" },
        { new AttrBool(true), v => v.SetString("0"), "false" },
        { new AttrBool(true), v => v.SetString(""), "false" },
        { new AttrBool(false), v => v.SetString("False"), "true" },
        { new AttrBool(false), v => v.SetString("TRUE"), "true" },
        { new AttrBool(false), v => v.SetString("no"), "true" },

        { new AttrInt(0), v => v.SetBool(true), "1" },
        { new AttrInt(0), v => v.SetLong((1L << 32) + 5), "5" },
        { new AttrInt(0), v => v.SetFloat(-3.9f), "-3" },
        { new AttrInt(0), v => v.SetDouble(7.99), "7" },
        { new AttrInt(0), v => v.SetDecimal(-8.5m), "-8" },
        { new AttrInt(9), v => v.SetString(" 42 "), "42" },
        { new AttrInt(9), v => v.SetString("4.2"), "0" },
        { new AttrInt(9), v => v.SetString("1,000"), "0" },

        { new AttrLong(0), v => v.SetInt(-1), "-1" },
        { new AttrLong(0), v => v.SetDouble(1e12 + 0.5), "1000000000000" },
        { new AttrLong(0), v => v.SetString("9000000000"), "9000000000" },

        { new AttrFloat(0), v => v.SetBool(true), "1" },
        { new AttrFloat(0), v => v.SetDouble(1d / 3), "0.3333333" },
        { new AttrFloat(0), v => v.SetString("1,000.5"), "1000.5" },
        { new AttrFloat(0), v => v.SetString("1.5"), "1.5" },
        { new AttrFloat(3), v => v.SetString("x"), "0" },

        { new AttrDouble(0), v => v.SetInt(int.MinValue), "-2147483648" },
        { new AttrDouble(0), v => v.SetDecimal(0.1m), "0.1" },
        { new AttrDouble(0), v => v.SetString("2.5e2"), "250" },

        { new AttrDecimal(5), v => v.SetBool(true), "1.0" },
        { new AttrDecimal(5), v => v.SetBool(false), "0.0" },
        { new AttrDecimal(0), v => v.SetFloat(0.1f), "0.1" },
        { new AttrDecimal(0), v => v.SetDouble(1d / 3), "0.333333333333333" },
        { new AttrDecimal(0), v => v.SetString("1,234.50"), "1234.50" },
        { new AttrDecimal(4), v => v.SetString("1e3"), "0" },

        { new AttrEmpty(), v => v.SetInt(5), "" },
        { new AttrEmpty(), v => v.SetString("x"), "" },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void SettersConvertIntoTheNodeKind(AttrValue node, Action<AttrValue> set, string expected)
    {
        var kind = node.AttrValueType;
        set(node);
        Assert.Equal(expected, node.ToString());
        Assert.Equal(kind, node.AttrValueType);
    }

    [Fact]
    public void FloatToDecimalSetterOverflowsOnNonFiniteValues()
    {
        Assert.Throws<OverflowException>(() => new AttrDecimal(0).SetFloat(float.PositiveInfinity));
    }

    [Fact]
    public void NumberTextsIgnoreACommaDecimalCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var d = new AttrDouble(0);
            d.SetString("1.5");
            Assert.Equal(1.5, d.ToDouble());
            Assert.Equal("1.5", d.ToString());
            Assert.Equal(1.5, new AttrString("1.5").ToDouble());
            Assert.Equal("0.25", new AttrFloat(0.25f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
