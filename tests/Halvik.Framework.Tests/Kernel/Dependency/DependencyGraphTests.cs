/*
 * Checks the model that records how objects depend on each other: DependencyGraph hands out one
 * Node per type and tag, and a Node builds its display name and text dump from its own fields and
 * lists. The tests fill nodes by hand and use no container, so the expected text depends only on
 * what is set here.
 */
using System.Collections;
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public class DependencyGraphTests
{
    /// <summary>
    /// Within this class the nested Foo and IBar hide the types of the same names in the namespace.
    /// </summary>
    private sealed class Foo
    {
    }

    private interface IBar
    {
    }

    [Fact]
    public void AbsentAndEmptyTagsAreOneNodeAndTheFirstEnteredNodeStays()
    {
        var graph = new DependencyGraph();
        var node = graph.GetNode(typeof(Foo), null);
        Assert.Same(node, graph.GetNode(typeof(Foo), string.Empty));
        Assert.True(node.Valid);

        // Adding a node under a taken key changes nothing; the first one stays. TryGetNode returns
        // null for an unknown key, where GetNode creates the node.
        graph.AddNode(typeof(Foo), new Node(typeof(Foo), ""));
        Assert.Same(node, graph.TryGetNode(typeof(Foo), null));
        Assert.Null(graph.TryGetNode(typeof(IBar), null));
    }

    /// <summary>
    /// Two definitions add "[]" but a single one doesn't, a non-empty tag is put in angle brackets,
    /// and a node with a creation stack counts as a root and gets the leading dot.
    /// </summary>
    [Theory]
    [InlineData(2, "", false, "Foo []")]
    [InlineData(2, "a", false, "Foo [] <a>")]
    [InlineData(1, "", true, "· Foo")]
    [InlineData(0, "a", false, "Foo <a>")]
    public void NamesMarkRootsListsAndTags(int definitions, string tag, bool root, string expected)
    {
        var node = new Node(typeof(Foo), tag);
        for (var i = 0; i < definitions; i++) node.Definitions.Add(new Node(typeof(Foo), "d" + i));
        if (root) node.CreationStack = "at Start()";
        Assert.Equal(expected, node.Name);
    }

    [Fact]
    public void ADefaultNodeIsInvalidAndUndefined()
    {
        var node = new Node();
        Assert.False(node.Valid);
        Assert.Equal(typeof(Node.UndefinedType), node.Type);
        Assert.False(node.Instantiated);
    }

    [Fact]
    public void TheDumpListsEverySectionInOrder()
    {
        var graph = new DependencyGraph();
        var foo = graph.GetNode(typeof(Foo), "t");
        var bar = graph.GetNode(typeof(IBar), null);
        foo.Instigator = bar;
        foo.Outcoming.Add(bar);
        bar.Incoming.Add(foo);
        foo.History.Add(new HistoryAction(InstallationPhase.Global, ActionType.Create, "x"));

        // "Dependencies:" is filled from Outcoming. "Needed for;" stays empty because the Incoming
        // entry was added to bar, not to foo.
        var expected = string.Join("\n",
            "##########", "Foo", "t", typeof(Foo).Namespace, "Single: True", "",
            "Creation:", "Root: False", "Instantiated: True", "Null Values: False", "Instigator: IBar", "", "",
            "History:", "Create x on Global", "",
            "Dependencies:", "IBar", "",
            "Needed for;", "",
            "Implements:", "",
            "Aliases:", "",
            "Defines:", "##########");
        Assert.Equal(expected, foo.ToString());
        // Enumeration gives the nodes in the order they were entered.
        Assert.Equal(new[] { foo, bar }, graph.ToArray());
        Assert.Throws<NotSupportedException>(() => ((IEnumerable)graph).GetEnumerator().Reset());
    }
}
