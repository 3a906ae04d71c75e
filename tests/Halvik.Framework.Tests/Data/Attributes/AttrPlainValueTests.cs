using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

// The dictionary and the list take the same plain values and make the same scalars from them.
public class AttrPlainValueTests
{
    public static TheoryData<AttrPlainValue, AttrValueType, string> Values() => new()
    {
        { "text", AttrValueType.STRING, "text" },
        { (string?)null, AttrValueType.STRING, "" },
        { true, AttrValueType.BOOL, "true" },
        { (sbyte)-5, AttrValueType.INT, "-5" },
        { (byte)200, AttrValueType.INT, "200" },
        { (short)-300, AttrValueType.INT, "-300" },
        { (ushort)60000, AttrValueType.INT, "60000" },
        { 'A', AttrValueType.INT, "65" },
        { 7, AttrValueType.INT, "7" },
        { 4000000000u, AttrValueType.LONG, "4000000000" },
        { 1L << 40, AttrValueType.LONG, "1099511627776" },
        { 0.5f, AttrValueType.FLOAT, "0.5" },
        { 0.25, AttrValueType.DOUBLE, "0.25" },
        { 1.50m, AttrValueType.DECIMAL, "1.50" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void DictionariesAndListsStoreTheSameScalar(AttrPlainValue value, AttrValueType kind, string text)
    {
        var dic = new AttrDic();
        var list = new AttrList();
        var replaced = new AttrList { new AttrEmpty() };
        var inserted = new AttrList();

        Assert.True(dic.SetValue("k", value));
        Assert.True(list.AddValue(value));
        Assert.True(replaced.SetValue(0, value));
        Assert.True(inserted.InsertValue(0, value));

        foreach (var stored in new[] { dic.GetValue("k"), list.GetValue(0), replaced.GetValue(0), inserted.GetValue(0) })
        {
            Assert.Equal(kind, stored.AttrValueType);
            Assert.Equal(text, stored.ToString());
        }
    }

    [Fact]
    public void Unsigned64BitValuesAreRefusedEverywhere()
    {
        var dic = new AttrDic();
        var list = new AttrList { new AttrEmpty() };

        Assert.False(dic.SetValue("k", 1UL));
        Assert.False(list.AddValue(ulong.MaxValue));
        Assert.False(list.SetValue(0, 1UL));
        Assert.False(list.InsertValue(0, 1UL));

        Assert.Equal(0, dic.Count);
        Assert.Equal([AttrValueType.EMPTY], list.Select(a => a!.AsValue.AttrValueType));
    }
}
