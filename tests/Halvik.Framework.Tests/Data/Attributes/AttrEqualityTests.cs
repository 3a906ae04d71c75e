using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class AttrEqualityTests
{
    public static TheoryData<Attr?, Attr?, bool> Pairs => new()
    {
        { null, null, true },
        { new AttrInt(1), null, false },
        { new AttrInt(1), new AttrInt(1), true },
        { new AttrInt(1), new AttrLong(1), false },
        { new AttrString("1"), new AttrInt(1), false },
        { new AttrEmpty(), new AttrEmpty(), true },
        { new AttrEmpty(), new AttrDic(), false },
        { new AttrDecimal(1.0m), new AttrDecimal(1.00m), true },
        { new AttrDouble(double.NaN), new AttrDouble(double.NaN), false },
        { new AttrDouble(double.PositiveInfinity), new AttrDouble(double.PositiveInfinity), false },
        { new AttrFloat(0.5f), new AttrFloat(0.5f), true },
        { new AttrString("a"), new AttrString("A"), false },
        { Dic(("a", new AttrInt(1)), ("b", new AttrInt(2))), Dic(("b", new AttrInt(2)), ("a", new AttrInt(1))), true },
        { Dic(("a", new AttrInt(1))), Dic(("a", new AttrInt(1)), ("b", new AttrInt(2))), false },
        { Dic(("a", null)), Dic(("a", null)), true },
        { Dic(("a", null)), Dic(("a", new AttrEmpty())), false },
        { List(new AttrInt(1), new AttrInt(2)), List(new AttrInt(1), new AttrInt(2)), true },
        { List(new AttrInt(1), new AttrInt(2)), List(new AttrInt(2), new AttrInt(1)), false },
        { new AttrList(), new AttrDic(), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void StructuralEquality(Attr? a, Attr? b, bool equal)
    {
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, b == a);
        if (a is not null) Assert.Equal(equal, a.Equals(b));
    }

    [Fact]
    public void EqualDecimalsHashAlike()
    {
        Assert.Equal(new AttrDecimal(1.0m).GetHashCode(), new AttrDecimal(1.00m).GetHashCode());
        Assert.Equal(new AttrEmpty().GetHashCode(), new AttrEmpty().GetHashCode());
        Assert.Equal(Dic(("a", new AttrInt(1))).GetHashCode(), Dic(("a", new AttrInt(1))).GetHashCode());
        Assert.Equal(new AttrList().GetHashCode() ^ 2, new AttrDic().GetHashCode() ^ 1);
    }

    [Fact]
    public void ValueComparesWithPlainValuesAfterConverting()
    {
        AttrValue one = new AttrInt(1);
        Assert.True(one == 1L);
        Assert.True(one == 1);
        Assert.True(one == true);
        Assert.True(one == 1.0);
        Assert.True(one == 1.0f);
        Assert.True(one == "1");
        Assert.False(one != 1);
        Assert.False(one == 1UL);
        Assert.False(one != 1UL);
        Assert.False(new AttrString(" 1") == "1");
    }

    [Fact]
    public void EqualsRejectsNullAndNonNodes()
    {
        Assert.False(new AttrInt(1).Equals((object?)null));
        Assert.False(new AttrInt(1).Equals(1));
        Assert.False(new AttrDic().Equals((AttrDic?)null));
        Assert.False(new AttrList().Equals((AttrList?)null));
    }

    private static AttrDic Dic(params (string Key, Attr? Value)[] entries)
    {
        var dic = new AttrDic();
        foreach (var (key, value) in entries) dic.Set(key, value);
        return dic;
    }

    private static AttrList List(params Attr?[] items)
    {
        var list = new AttrList();
        foreach (var item in items) list.Add(item);
        return list;
    }
}
