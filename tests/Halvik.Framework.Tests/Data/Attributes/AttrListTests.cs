using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class AttrListTests
{
    [Fact]
    public void RefusingDuplicatesAppliesToAddSetAndInsertButNotToClones()
    {
        var list = new AttrList { AllowDuplicates = false };
        Assert.True(list.AddValue("a"));
        Assert.True(list.AddValue("b"));
        Assert.False(list.AddValue("a"));
        Assert.False(list.Set(1, new AttrString("a")));
        Assert.False(list.Insert(0, new AttrString("a")));
        Assert.Equal("[a,b]", list.ToString());

        var clone = (AttrList)list.Clone();
        Assert.True(clone.AllowDuplicates);
        Assert.True(clone.AddValue("a"));
    }

    [Fact]
    public void InsertBounds()
    {
        var list = new AttrList();
        list.AddValue(1);
        Assert.True(list.InsertValue(1, 2));
        Assert.False(list.InsertValue(3, 3));
        Assert.False(list.InsertValue(-1, 3));
        Assert.True(list.InsertValue(0, 0));
        Assert.Equal("[0,1,2]", list.ToString());
    }

    [Fact]
    public void IndexReadsAndRangeErrors()
    {
        var list = new AttrList();
        list.AddValue(1);
        Assert.Equal(AttrValueType.EMPTY, list.Get(5).AsValue.AttrValueType);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Get(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetValue(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Set(1, new AttrInt(0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.SetValue(-1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(1));
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void Unsigned64BitValuesAreRefused()
    {
        var list = new AttrList();
        list.AddValue(1);
        Assert.False(list.AddValue(1UL));
        Assert.False(list.SetValue(0, 1UL));
        Assert.False(list.InsertValue(0, 1UL));
        Assert.Equal("[1]", list.ToString());
        Assert.Equal(AttrValueType.INT, list.GetValue(0).AttrValueType);
    }

    [Fact]
    public void MembershipIsStructuralAndFindsNull()
    {
        var list = new AttrList();
        list.AddValue(1);
        list.Add(null);
        list.AddValue(1);
        Assert.Equal(1, list.IndexOf(null));
        Assert.Equal(0, list.IndexOf(new AttrInt(1)));
        Assert.Equal(-1, list.IndexOf(new AttrLong(1)));
        Assert.True(list.Remove(new AttrInt(1)));
        Assert.Equal("[,1]", list.ToString());
        Assert.False(list.Remove(new AttrString("1")));
    }

    [Fact]
    public void TypedReads()
    {
        var list = new AttrList(new[] { "1", "2", "x" });
        list.Add(null);
        Assert.Equal(new[] { 1, 2, 0, 0 }, list.ToArray<int>());
        Assert.Equal(new List<string?> { "1", "2", "x", null }, list.ToList<string?>());
        Assert.Equal(2L, list.Get<long>(1));
    }

    [Fact]
    public void CopiesAreDeepAndKeepNullChildren()
    {
        var node = new AttrDic { ["a"] = new AttrInt(1) };
        var list = new AttrList(new Attr?[] { node, null });
        ((AttrDic)list.Get(0)).SetValue("a", 2);
        Assert.Equal(1, node.GetValue("a").ToInt());
        Assert.Null(new AttrList(list).Get(1));
        Assert.Null(((AttrList)list.Clone()).Get(1));
    }

    [Fact]
    public void DisposeCascadesButKeepsChildren()
    {
        var list = new AttrList();
        list.Add(new AttrDic { ["a"] = new AttrInt(1) });
        list.Add(null);
        list.Dispose();
        Assert.Equal(2, list.Count);
        Assert.Equal(1, list.Get(0).AsDic.GetValue("a").ToInt());
    }

    [Fact]
    public void PlainObjectGraph()
    {
        var dic = new AttrDic
        {
            ["l"] = new AttrList(new Attr?[] { new AttrDouble(1.5), new AttrLong(7) }),
            ["s"] = new AttrString("x"),
            ["e"] = new AttrEmpty(),
        };
        var plain = (Dictionary<string, object?>)dic.ToObject(false)!;
        Assert.Equal(new object?[] { 1.5, 7L }, (object?[])plain["l"]!);
        Assert.Equal("x", plain["s"]);
        Assert.Null(plain["e"]);

        var low = (Dictionary<string, object?>)dic.ToObject(true)!;
        Assert.Equal(new object?[] { 1.5f, 7 }, (object?[])low["l"]!);
    }
}
