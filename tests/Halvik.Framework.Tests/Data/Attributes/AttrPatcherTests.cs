using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class AttrPatcherTests
{
    private static Attr J(string json) => JsonAttrParser.SimpleParse(json);
    private static string S(Attr attr) => new JsonAttrSerializer().SerializeString(attr);

    [Fact]
    public void DiffListsTheOperationsInOrder()
    {
        var from = J("{\"a\":1,\"b\":[1,2,3],\"c\":\"x\"}");
        var to = J("{\"a\":2,\"b\":[1],\"d\":true}");
        var patch = AttrPatcher.Diff(from, to);
        Assert.Equal(
            "[{\"op\":\"replace\",\"path\":\"/a\",\"value\":2},{\"op\":\"remove\",\"path\":\"/b/2\"},{\"op\":\"remove\",\"path\":\"/b/1\"},"
            + "{\"op\":\"remove\",\"path\":\"/c\",\"value\":null},{\"op\":\"add\",\"path\":\"/d\",\"value\":true}]",
            S(patch));
        Assert.True(AttrPatcher.Patch(patch, from));
        Assert.True(from == to);
    }

    [Theory]
    [InlineData("{\"a\":{\"x\":[1,{\"y\":2}]},\"k\":[]}", "{\"a\":{\"x\":[1,{\"y\":3,\"z\":[4]},5]},\"k\":[[],{}],\"n\":{\"deep\":{}}}")]
    [InlineData("{\"l\":[1,2,3,4]}", "{\"l\":[\"1\"]}")]
    [InlineData("{\"a/b~c\":1,\"\":2}", "{\"a/b~c\":2}")]
    [InlineData("[1,2]", "[[3],2,{\"q\":null}]")]
    [InlineData("{\"a\":[1]}", "{\"a\":{\"0\":1}}")]
    public void DiffThenPatchMakesTheTreesEqual(string a, string b)
    {
        var origin = J(a);
        var target = J(b);
        Assert.True(AttrPatcher.Patch(AttrPatcher.Diff(origin, target), origin));
        Assert.True(origin == target, S(origin));
    }

    [Fact]
    public void DiffCopiesAddedNodes()
    {
        var target = J("{\"n\":{\"x\":1}}");
        var patch = AttrPatcher.Diff(new AttrDic(), target);
        target.AsDic["n"].AsDic.SetValue("x", 2);
        Assert.Equal(1, patch.Get(0).AsDic["value"].AsDic.GetValue("x").ToInt());
    }

    [Fact]
    public void EqualTreesGiveNoOperationsAndAScalarRootCannotBePatched()
    {
        Assert.Equal(0, AttrPatcher.Diff(J("{\"a\":[1]}"), J("{\"a\":[1]}")).Count);
        var patch = AttrPatcher.Diff(new AttrInt(1), new AttrInt(2));
        Assert.Equal("[{\"op\":\"replace\",\"path\":\"\",\"value\":2}]", S(patch));
        Assert.False(AttrPatcher.Patch(patch, new AttrInt(1)));
    }

    [Theory]
    [InlineData("a/b~c", "/a~b~0c")]
    [InlineData("~0", "/~00")]
    [InlineData("plain", "/plain")]
    public void PathSegmentsEscapeAndUnescape(string key, string path)
    {
        Assert.Equal(path, AttrPatcher.AddPath("", key));
        Assert.Equal(new[] { key }, AttrPatcher.SplitPath(path));
    }

    [Fact]
    public void PathReading()
    {
        Assert.Equal(new[] { "~" }, AttrPatcher.SplitPath("/:token:"));
        Assert.Equal(new[] { "a", "b" }, AttrPatcher.SplitPath("///a/b"));
        Assert.Equal(new[] { "" }, AttrPatcher.SplitPath(""));
        Assert.Equal("/l/3", AttrPatcher.AddPath("/l", 3));
    }

    [Fact]
    public void GetWalksListsDictionariesAndStopsAtScalars()
    {
        var data = J("{\"a\":[10,{\"b\":\"x\"}],\"\":5}");
        Assert.Equal("x", AttrPatcher.Get("/a/1/b", data).ToString());
        Assert.Equal(5, AttrPatcher.Get("", data).AsValue.ToInt());
        Assert.True(Attr.IsNullOrEmpty(AttrPatcher.Get("/a/7", data)));
        Assert.True(Attr.IsNullOrEmpty(AttrPatcher.Get("/a/0/deeper", data)));
        Assert.True(Attr.IsNullOrEmpty(AttrPatcher.Get("/missing", data)));
        Assert.Throws<ArgumentOutOfRangeException>(() => AttrPatcher.Get("/a/-1", data));
        Assert.Throws<FormatException>(() => AttrPatcher.Get("/a/first", data));
    }

    // Each row: starting document, patch, expected result of Patch, document afterwards.
    [Theory]
    [InlineData("{\"l\":[1]}", "[{\"op\":\"add\",\"path\":\"/l/5\",\"value\":2}]", true, "{\"l\":[1]}")]
    [InlineData("{\"l\":[1]}", "[{\"op\":\"add\",\"path\":\"/l/0\",\"value\":0}]", true, "{\"l\":[0,1]}")]
    [InlineData("{}", "[{\"op\":\"replace\",\"path\":\"/k\",\"value\":1}]", true, "{\"k\":1}")]
    [InlineData("{\"a\":1}", "[{\"op\":\"remove\",\"path\":\"/k\"}]", true, "{\"a\":1}")]
    [InlineData("{\"s\":1}", "[{\"op\":\"add\",\"path\":\"/s/x\",\"value\":1}]", false, "{\"s\":1}")]
    [InlineData("{\"s\":1}", "[{\"op\":\"remove\",\"path\":\"/s/x\"}]", false, "{\"s\":1}")]
    [InlineData("{\"a\":1}", "[{\"op\":\"add\",\"path\":\"/b\",\"value\":2},{\"op\":\"jump\",\"path\":\"/c\"},{\"op\":\"add\",\"path\":\"/d\",\"value\":3}]", false, "{\"a\":1,\"b\":2}")]
    [InlineData("{\"a\":1}", "[{\"path\":\"/c\"}]", false, "{\"a\":1}")]
    [InlineData("{\"a\":1}", "[5]", false, "{\"a\":1}")]
    [InlineData("{\"a\":1}", "[{\"op\":\"add\",\"path\":\"/e\"}]", true, "{\"a\":1,\"e\":null}")]
    [InlineData("{\"l\":[1,2],\"s\":3}", "[{\"op\":\"move\",\"from\":\"/l/0\",\"path\":\"/s/x\"}]", false, "{\"l\":[1,2],\"s\":3}")]
    [InlineData("{\"l\":[1,2],\"m\":[0]}", "[{\"op\":\"move\",\"from\":\"/l/0\",\"path\":\"/m/5\"}]", false, "{\"l\":[1,2],\"m\":[0]}")]
    [InlineData("{\"l\":[1,2],\"d\":{}}", "[{\"op\":\"move\",\"from\":\"/l/0\",\"path\":\"/d/k\"}]", true, "{\"l\":[2],\"d\":{\"k\":1}}")]
    [InlineData("{\"a\":{\"x\":1},\"b\":{}}", "[{\"op\":\"move\",\"from\":\"/a/x\",\"path\":\"/b/y\"}]", true, "{\"a\":{},\"b\":{\"y\":1}}")]
    [InlineData("{\"a\":{\"x\":[1]}}", "[{\"op\":\"copy\",\"from\":\"/a/x\",\"path\":\"/c\"},{\"op\":\"test\",\"path\":\"/c\",\"value\":[1]}]", true, "{\"a\":{\"x\":[1]},\"c\":[1]}")]
    [InlineData("{\"a\":1}", "[{\"op\":\"test\",\"path\":\"/a\",\"value\":2}]", false, "{\"a\":1}")]
    [InlineData("{\"a\":1}", "[{\"op\":\"test\",\"path\":\"/a\",\"value\":1.0}]", false, "{\"a\":1}")]
    public void PatchAppliesUntilTheFirstFailure(string doc, string patch, bool ok, string after)
    {
        var data = J(doc);
        Assert.Equal(ok, AttrPatcher.Patch(J(patch).AsList, data));
        Assert.Equal(after, S(data));
    }

    [Fact]
    public void CopiedNodesAreDetachedAndAddedValuesAreTheNodesThemselves()
    {
        var data = J("{\"a\":{\"x\":1}}");
        Assert.True(AttrPatcher.Copy("/a", "/b", data));
        data.AsDic["b"].AsDic.SetValue("x", 2);
        Assert.Equal(1, AttrPatcher.Get("/a/x", data).AsValue.ToInt());

        var node = new AttrDic();
        Assert.True(AttrPatcher.Add("/n", node, data));
        Assert.Same(node, data.AsDic["n"]);
    }

    [Fact]
    public void IndexErrorsReachTheCallerAndKeepEarlierOperations()
    {
        var data = J("{\"l\":[1],\"d\":{}}");
        var patch = J("[{\"op\":\"add\",\"path\":\"/d/a\",\"value\":1},{\"op\":\"replace\",\"path\":\"/l/4\",\"value\":1}]").AsList;
        Assert.Throws<ArgumentOutOfRangeException>(() => AttrPatcher.Patch(patch, data));
        Assert.Equal("{\"l\":[1],\"d\":{\"a\":1}}", S(data));
        Assert.Throws<FormatException>(() => AttrPatcher.Remove("/l/first", data));
        Assert.Throws<ArgumentOutOfRangeException>(() => AttrPatcher.Move("/l/1", "/d/b", data));
    }

    [Fact]
    public void AMoveToABadPathPutsTheNodeBack()
    {
        var data = J("{\"l\":[1,2],\"m\":[0]}");
        Assert.Throws<FormatException>(() => AttrPatcher.Move("/l/0", "/m/x", data));
        Assert.Equal("{\"l\":[1,2],\"m\":[0]}", S(data));
    }
}
