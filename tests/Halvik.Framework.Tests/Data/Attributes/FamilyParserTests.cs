/*
 * Checks that a family parser picks its child by the "type" entry and hands it only the "value"
 * entry, and that it sets itself as the child's Parent. The stub child returns its own name and
 * the data it got, so one string shows both the choice and the payload.
 */
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

public class FamilyParserTests
{
    private sealed class Child(string name) : IChildParser<string>
    {
        public string Name => name;

        public FamilyParser<string>? Parent { get; set; }

        public string Parse(Attr? data) => name + ":" + data;
    }

    [Fact]
    public void DispatchesByTheTypeKey()
    {
        var a = new Child("a");
        var b = new Child("b");
        var parser = new FamilyParser<string>(new IChildParser<string>[] { a, b });
        Assert.Same(parser, b.Parent);
        Assert.Equal("b:{\"k\":1}", parser.Parse(JsonAttrParser.SimpleParse("{\"type\":\"b\",\"value\":{\"k\":1}}")));
        // Without a value entry the child is still called, with data whose text is empty.
        Assert.Equal("a:", parser.Parse(JsonAttrParser.SimpleParse("{\"type\":\"a\"}")));
    }

    [Fact]
    public void EmptyDataGivesNullAndUnknownTypesFail()
    {
        var parser = new FamilyParser<string>(new List<IChildParser<string>> { new Child("a") });
        Assert.Null(parser.Parse(new AttrEmpty()));
        Assert.Null(parser.Parse(null));
        var e = Assert.Throws<InvalidOperationException>(() => parser.Parse(JsonAttrParser.SimpleParse("{\"type\":\"c\"}")));
        Assert.Equal("No parser for type 'c' found.", e.Message);
        // An empty dictionary is not empty data: it throws instead of giving null.
        Assert.Throws<InvalidOperationException>(() => new FamilyParser<string>().Parse(new AttrDic()));
    }
}
