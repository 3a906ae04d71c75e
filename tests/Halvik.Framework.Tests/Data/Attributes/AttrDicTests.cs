/*
 * Pins down the behaviour of AttrDic, a string-keyed dictionary of Attr nodes. Reads are lenient:
 * a missing key or a wrong kind of node ends in a default instead of an exception. The tests also
 * fix the order of keys after removals, which operations share child nodes and which copy them,
 * and the exact text form. Each test builds its own dictionary.
 */
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class AttrDicTests
{
    [Fact]
    public void MissingReadsEndInDefaultsWithoutChangingTheDictionary()
    {
        var dic = new AttrDic();
        dic.Set("inner", new AttrDic());
        Assert.Equal(0, dic.Get("nope").AsValue.ToInt());
        // The missing key acts as an empty dictionary, its missing "x" as an empty list, and index
        // 3 beyond the end as an empty value, which converts to 0.
        Assert.Equal(0, dic["nope"].AsDic["x"].AsList.Get(3).AsValue.ToInt());
        // A dictionary read as a value counts as EMPTY and does not throw.
        Assert.Equal(AttrValueType.EMPTY, dic.GetValue("inner").AttrValueType);
        // Only "inner" is there: none of the reads above inserted the key it asked for.
        Assert.Equal(1, dic.Count);
        Assert.False(dic.TryGet("nope", out _));
    }

    [Fact]
    public void FreedPlacesAreReusedMostRecentFirst()
    {
        var dic = new AttrDic();
        foreach (var key in new[] { "a", "b", "c", "e" }) dic.SetValue(key, 1);
        // Leaves the second place free, and "d" takes it instead of going to the end.
        dic.Remove("b");
        dic.SetValue("d", 1);
        Assert.Equal(new[] { "a", "d", "c", "e" }, dic.Keys);

        // Frees the first place, then the third. The last one freed is filled first, so "x" goes
        // third and "y" first; with no place left, "z" is appended. Code that relies on insertion
        // order would break after a removal.
        dic.Remove("a");
        dic.Remove("c");
        dic.SetValue("x", 1);
        dic.SetValue("y", 1);
        dic.SetValue("z", 1);
        Assert.Equal(new[] { "y", "d", "x", "e", "z" }, dic.Keys);
    }

    [Fact]
    public void ReplacingAChildKeepsItsPlace()
    {
        var dic = new AttrDic { ["a"] = new AttrInt(1), ["b"] = new AttrInt(2) };
        dic["a"] = new AttrString("x");
        Assert.Equal(new[] { "a", "b" }, dic.Keys);
        // Text values are printed without quotes, so the result is not valid JSON.
        Assert.Equal("{\"a\":x, \"b\":2}", dic.ToString());
    }

    [Fact]
    public void KeysAreOrdinalAndNullKeyIsAnArgumentError()
    {
        var dic = new AttrDic();
        dic.SetValue("Key", 1);
        Assert.False(dic.ContainsKey("key"));
        // ThrowsAny also accepts derived types such as ArgumentNullException.
        Assert.ThrowsAny<ArgumentException>(() => dic.Set(null!, new AttrInt(1)));
        Assert.ThrowsAny<ArgumentException>(() => dic.Get(null!));
    }

    [Fact]
    public void SetValuePicksTheKindAndRefusesUnsigned64Bit()
    {
        var dic = new AttrDic();
        // The C# type picks the stored kind, and a short widens to INT. An unsigned 64-bit value
        // is refused with false and its key is not added.
        Assert.True(dic.SetValue("s", (short)5));
        Assert.True(dic.SetValue("l", 5L));
        Assert.True(dic.SetValue("m", 5m));
        // A null text is stored as an empty string value; the key exists afterwards.
        Assert.True(dic.SetValue("t", (string?)null));
        Assert.False(dic.SetValue("u", 5UL));
        Assert.Equal(AttrValueType.INT, dic.GetValue("s").AttrValueType);
        Assert.Equal(AttrValueType.LONG, dic.GetValue("l").AttrValueType);
        Assert.Equal(AttrValueType.DECIMAL, dic.GetValue("m").AttrValueType);
        Assert.Equal("", dic.GetValue("t").ToString());
        Assert.False(dic.ContainsKey("u"));
    }

    [Fact]
    public void ChildrenAreSharedByReferenceAndCopiesAreDeep()
    {
        var shared = new AttrInt(1);
        var dic = new AttrDic();
        dic.Set("a", shared);
        dic.Set("n", null);
        shared.SetInt(2);
        // Set keeps the caller's node itself, so the later change from 1 to 2 shows in the
        // dictionary.
        Assert.Equal(2, dic.GetValue("a").ToInt());

        var copy = new AttrDic(dic);
        var clone = (AttrDic)dic.Clone();
        // Both copies were taken while the value was 2 and have nodes of their own, so they do not
        // follow the change to 3.
        shared.SetInt(3);
        Assert.Equal(2, copy.GetValue("a").ToInt());
        Assert.Equal(2, clone.GetValue("a").ToInt());
        // A null child is an entry of its own: TryGet returns true and hands out null, unlike for
        // a missing key.
        Assert.True(clone.TryGet("n", out var n) && n is null);
    }

    [Fact]
    public void ConvertsToAndFromListsAsDetachedCopies()
    {
        var dic = new AttrDic { ["x"] = new AttrInt(1), ["y"] = new AttrString("b") };
        // Keeps the values in order and drops the keys. The list is separate, so adding to it
        // leaves the dictionary at 2 entries.
        var list = dic.AsList;
        list.AddValue(3);
        Assert.Equal(2, dic.Count);
        Assert.Equal("[1,b,3]", list.ToString());

        // The original keys cannot come back; the positions become the keys.
        var back = list.AsDic;
        Assert.Equal(new[] { "0", "1", "2" }, back.Keys);
        // No copy is made when the node already is a dictionary, so changes through AsDic do reach
        // it.
        Assert.Same(dic, dic.AsDic);
        Assert.Equal(0, new AttrString("x").AsDic.Count);
        Assert.Equal(0, new AttrString("x").AsList.Count);
    }

    [Fact]
    public void ContainsValueUsesStructuralEquality()
    {
        var dic = new AttrDic { ["a"] = new AttrString("v") };
        dic.Set("n", null);
        Assert.True(dic.ContainsValue("v"));
        // The cast picks the Attr overload, which finds the null child stored under "n".
        Assert.True(dic.ContainsValue((Attr?)null));
        // A null child converts to 0 when read as a number but does not equal a stored 0.
        Assert.False(dic.ContainsValue(new AttrInt(0)));
    }

    [Fact]
    public void ToDictionaryConvertsEachChild()
    {
        var dic = new AttrDic { ["a"] = new AttrString("4"), ["b"] = new AttrDouble(2.5) };
        dic.Set("n", null);
        var ints = dic.ToDictionary<int>();
        // Children are converted, not cast: the text "4" is parsed, 2.5 loses its fraction and
        // becomes 2, and a null child becomes 0.
        Assert.Equal(4, ints["a"]);
        Assert.Equal(2, ints["b"]);
        Assert.Equal(0, ints["n"]);
    }

    [Fact]
    public void PlainMapConstructors()
    {
        var fromTexts = new AttrDic(new Dictionary<string, string?> { ["a"] = null, ["b"] = "x" });
        Assert.Equal("{\"a\":, \"b\":x}", fromTexts.ToString());
        // Built from plain texts, a null turns into an empty STRING node and not into a null
        // child.
        Assert.Equal(AttrValueType.STRING, fromTexts.GetValue("a").AttrValueType);

        var node = new AttrInt(1);
        var fromNodes = new AttrDic(new Dictionary<string, Attr?> { ["a"] = node, ["n"] = null });
        // Unlike Set, this constructor copies the nodes, so the change to 9 stays outside and the
        // dictionary still holds 1.
        node.SetInt(9);
        Assert.Equal(1, fromNodes.GetValue("a").ToInt());
    }

    [Fact]
    public void TextForms()
    {
        Assert.Equal("{}", new AttrDic().ToString());
        Assert.Equal("{\"k\":v}", new AttrDic { ["k"] = new AttrString("v") }.ToString());
        var nested = new AttrDic { ["a"] = new AttrInt(1), ["b"] = new AttrString("x"), ["l"] = new AttrList() };
        // Entries are separated by a comma and a space, with no space after the colon, and an
        // empty list still prints its brackets.
        Assert.Equal("{\"a\":1, \"b\":x, \"l\":[]}", nested.ToString());
    }
}
