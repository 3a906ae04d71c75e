/*
 * Checks that UnlinkedReferences.Find reports each saved reference that was never linked, by its
 * path from the root. Linked builds a graph with everything tied to rows, Plant then puts one
 * fresh reference in a chosen place, and the test expects just that path back. Other tests cover
 * what is left out, whether linking reaches the same places, and how the description shortens a
 * long list.
 */
using Veltara.Utils;
using Row = Halvik.Framework.Tests.Data.Utils.IdentifiedItems.LetterRows.Row;
using RowReference = Halvik.Framework.Tests.Data.Utils.IdentifiedItems.LetterRows.Reference;
using Rows = Halvik.Framework.Tests.Data.Utils.IdentifiedItems.LetterRows.Table;

namespace Halvik.Framework.Tests.Data.Utils.IdentifiedItems;

public class UnlinkedReferencesTests
{
    /// <summary>
    /// A struct, so that the walk has to look inside boxed copies and list elements as well as
    /// objects.
    /// </summary>
    private struct Amount
    {
        public RowReference? Row;
    }

    private sealed class Holder
    {
        public RowReference? One;
        public List<RowReference> Many = new();
        public Dictionary<string, RowReference> ByName = new();
        public Amount Amount;
        public List<Amount> Amounts = new();
        public Holder? Next;

        // Read from its own text after the holder's, as a stored item is.
        [NonSerialized]
        [RebuiltFromSavedText]
        public Holder? Rebuilt;

        /// <summary>
        /// Has no RebuiltFromSavedText mark, unlike the field above, so neither linking nor
        /// checking enters it.
        /// </summary>
        [NonSerialized]
        public RowReference? RunTime;
    }

    private static Holder Linked()
    {
        var root = new Holder
        {
            One = new("a"),
            Many = [new("a"), new("b")],
            ByName = { ["x"] = new("b") },
            Amount = new Amount { Row = new("a") },
            Amounts = [new Amount { Row = new("b") }],
            Rebuilt = new Holder { One = new("b") },
            RunTime = new("a"),
        };
        // The second holder points back to the root, so each walk must cope with a cycle.
        root.Next = new Holder { Next = root };
        ConfigLinks.Link(root, new Rows());
        return root;
    }

    /// <summary>
    /// Replaces one linked reference with a new one after linking has run; the names match the rows
    /// of the theory below.
    /// </summary>
    private static void Plant(Holder root, string where)
    {
        switch (where)
        {
            case "a field": root.Next!.One = new("a"); break;
            case "a list's element": root.Many[1] = new("b"); break;
            case "a dictionary's value": root.ByName["x"] = new("b"); break;
            case "a struct's field": root.Amount = new Amount { Row = new("a") }; break;
            // The list returns a copy of the struct, so the whole element has to be replaced.
            case "a struct in a list": root.Amounts[0] = new Amount { Row = new("b") }; break;
            case "a field rebuilt from saved text": root.Rebuilt!.One = new("b"); break;
            default: throw new ArgumentOutOfRangeException(nameof(where), where, null);
        }
    }

    [Theory]
    [InlineData("a field", "root.Next.One")]
    [InlineData("a list's element", "root.Many[1]")]
    [InlineData("a dictionary's value", "root.ByName[x]")]
    [InlineData("a struct's field", "root.Amount.Row")]
    [InlineData("a struct in a list", "root.Amounts[0].Row")]
    [InlineData("a field rebuilt from saved text", "root.Rebuilt.One")]
    public void AnUnlinkedReferenceIsNamedByItsPathFromTheRoot(string where, string path)
    {
        var root = Linked();
        // The graph must start clean, or the path found later could come from somewhere else.
        Assert.Empty(UnlinkedReferences.Find(root, "root"));

        Plant(root, where);

        Assert.Equal([path], UnlinkedReferences.Find(root, "root"));
    }

    [Fact]
    public void AnEmptyReferenceAndRunTimeStateAreNotCounted()
    {
        var root = Linked();
        // An empty id refers to nothing, so it needs no link.
        root.One = new(string.Empty);
        // Has a real id but sits in a field that is not saved, so it is not reported either.
        root.RunTime = new("b");

        Assert.Empty(UnlinkedReferences.Find(root, "root"));
    }

    [Fact]
    public void TheLinksReachWhatTheCheckWalks()
    {
        var root = Linked();

        // Through the struct and into the rebuilt field, the references answer from the rows they were linked to.
        Assert.Equal("a", root.Amount.Row!.Get()!.GetId());
        // The link has to be held by the reference object, which copies of the struct share.
        Assert.Equal("b", root.Amounts[0].Row!.Get()!.GetId());
        Assert.Equal("b", root.Rebuilt!.One!.Get()!.GetId());
        Assert.False(root.RunTime!.IsLinked);
    }

    [Fact]
    public void TheDescriptionCountsThemAndNamesTheFirstOnes()
    {
        // 25 paths are more than the description names: it gives the full count but lists only
        // indexes 0 to 19.
        var paths = Enumerable.Range(0, 25).Select(i => "root.Many[" + i + "]").ToList();

        var text = UnlinkedReferences.Describe(paths);

        Assert.StartsWith("25 references were left unlinked", text, StringComparison.Ordinal);
        Assert.Contains("root.Many[19]", text, StringComparison.Ordinal);
        Assert.DoesNotContain("root.Many[20]", text, StringComparison.Ordinal);
    }
}
