using System.Globalization;
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class AttrValueConversionTests
{
    public static TheoryData<AttrValue, bool, int, long, double, string> Conversions => new()
    {
        { new AttrEmpty(), false, 0, 0L, 0d, "" },
        { new AttrString(" 12 "), false, 12, 12L, 12d, " 12 " },
        { new AttrString("1,000"), false, 0, 0L, 0d, "1,000" },
        { new AttrString("1e3"), false, 0, 0L, 1000d, "1e3" },
        { new AttrString("-7"), false, -7, -7L, -7d, "-7" },
        { new AttrString("99999999999"), false, 0, 99999999999L, 99999999999d, "99999999999" },
        { new AttrString("TRUE"), true, 0, 0L, 0d, "TRUE" },
        { new AttrString(" false "), false, 0, 0L, 0d, " false " },
        { new AttrString("yes"), false, 0, 0L, 0d, "yes" },
        { new AttrString("1.5"), false, 0, 0L, 1.5d, "1.5" },
        { new AttrBool(true), true, 1, 1L, 1d, "true" },
        { new AttrBool(false), false, 0, 0L, 0d, "false" },
        { new AttrInt(-3), true, -3, -3L, -3d, "-3" },
        { new AttrInt(0), false, 0, 0L, 0d, "0" },
        { new AttrLong((1L << 32) + 1), true, 1, (1L << 32) + 1, 4294967297d, "4294967297" },
        { new AttrFloat(2.75f), true, 2, 2L, 2.75d, "2.75" },
        { new AttrFloat(-2.75f), true, -2, -2L, -2.75d, "-2.75" },
        { new AttrFloat(0.1f), true, 0, 0L, (double)0.1f, "0.1" },
        { new AttrFloat(float.NaN), false, 0, 0L, double.NaN, "NaN" },
        { new AttrDouble(-9.99), true, -9, -9L, -9.99d, "-9.99" },
        { new AttrDouble(double.NaN), false, 0, 0L, double.NaN, "NaN" },
        { new AttrDouble(0.0001), true, 0, 0L, 0.0001, "0.0001" },
        { new AttrDouble(0.00001), true, 0, 0L, 0.00001, "1E-05" },
        { new AttrDouble(1e15), true, int.MaxValue, 1000000000000000L, 1e15, "1E+15" },
        { new AttrDouble(double.PositiveInfinity), true, int.MaxValue, long.MaxValue, double.PositiveInfinity, "Infinity" },
        { new AttrDecimal(1.50m), true, 1, 1L, 1.5d, "1.50" },
        { new AttrDecimal(-2.9m), true, -2, -2L, -2.9d, "-2.9" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void ConvertsEveryKind(AttrValue node, bool b, int i, long l, double d, string text)
    {
        Assert.Equal(b, node.ToBool());
        Assert.Equal(i, node.ToInt());
        Assert.Equal(l, node.ToLong());
        Assert.Equal(d, node.ToDouble());
        Assert.Equal((float)d, node.ToFloat());
        Assert.Equal(text, node.ToString());
    }

    [Fact]
    public void FloatTextUsesSevenDigitsAndDoubleFifteen()
    {
        Assert.Equal("0.3333333", new AttrFloat(1f / 3).ToString());
        Assert.Equal("0.333333333333333", new AttrDouble(1d / 3).ToString());
        Assert.Equal("1.234568E+07", new AttrFloat(12345678f).ToString());
        Assert.Equal("-Infinity", new AttrFloat(float.NegativeInfinity).ToString());
    }

    public static TheoryData<AttrValue, decimal> Decimals => new()
    {
        { new AttrEmpty(), 0m },
        { new AttrString("2.50"), 2.50m },
        { new AttrString("abc"), 0.0m },
        { new AttrBool(true), 1m },
        { new AttrInt(7), 7m },
        { new AttrLong(long.MaxValue), long.MaxValue },
        { new AttrFloat(0.1f), 0.1m },
        { new AttrDouble(0.1), 0.1m },
        { new AttrDouble(1d / 3), 0.333333333333333m },
    };

    [Theory]
    [MemberData(nameof(Decimals))]
    public void ConvertsToDecimal(AttrValue node, decimal expected)
    {
        Assert.Equal(expected, node.ToDecimal());
    }

    [Fact]
    public void UnparsableTextGivesDecimalZeroWithOnePlace()
    {
        Assert.Equal("0.0", new AttrString("x").ToDecimal().ToString(CultureInfo.InvariantCulture));
    }

    public static TheoryData<AttrValue> DecimalOverflows => new()
    {
        new AttrFloat(float.NaN),
        new AttrFloat(float.PositiveInfinity),
        new AttrDouble(1e300),
    };

    [Theory]
    [MemberData(nameof(DecimalOverflows))]
    public void NonFiniteOrHugeToDecimalOverflows(AttrValue node)
    {
        Assert.Throws<OverflowException>(() => node.ToDecimal());
        Assert.Throws<OverflowException>(() => new AttrDecimal(0).SetDouble(node.ToDouble()));
    }

    [Fact]
    public void DecimalOutOfIntegerRangeOverflows()
    {
        var big = new AttrDecimal(1e20m);
        Assert.Throws<OverflowException>(() => big.ToInt());
        Assert.Throws<OverflowException>(() => big.ToLong());
        Assert.Throws<OverflowException>(() => new AttrInt(0).SetDecimal(1e10m));
    }

    [Fact]
    public void NaturalValuesAreBoxedInTheirOwnType()
    {
        Assert.Null(new AttrEmpty().GetValue());
        Assert.IsType<string>(new AttrString("a").GetValue());
        Assert.IsType<bool>(new AttrBool(true).GetValue());
        Assert.IsType<int>(new AttrInt(1).GetValue());
        Assert.IsType<long>(new AttrLong(1).GetValue());
        Assert.IsType<float>(new AttrFloat(1).GetValue());
        Assert.IsType<double>(new AttrDouble(1).GetValue());
        Assert.IsType<decimal>(new AttrDecimal(1).GetValue());
    }

    [Fact]
    public void ToValueUsesTheMatchingConversionThenTheInvariantChangeType()
    {
        Assert.Equal(12, new AttrString("12").ToValue<int>());
        Assert.Equal("5", new AttrInt(5).ToValue<string>());
        Assert.Equal(2.5m, new AttrDouble(2.5).ToValue<decimal>());
        Assert.Equal((short)4, new AttrInt(4).ToValue<short>());
        Assert.Equal("", new AttrEmpty().ToValue<string>());
        Assert.Null(new AttrEmpty().ToValue<object>());
        Assert.Null(new AttrEmpty().ToValue<int?>());
        Assert.Throws<InvalidCastException>(() => new AttrEmpty().ToValue<decimal>());
    }
}
