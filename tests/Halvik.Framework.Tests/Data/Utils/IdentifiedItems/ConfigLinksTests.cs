/*
 * Checks how ConfigLinks.Link walks an object graph from a root and ties each saved reference to a
 * source of rows. Holder offers the shapes to be walked: fields, lists, arrays, dictionaries and
 * nested objects. Once linked, a reference finds its row through Get.
 */
using Veltara.Utils;
using Row = Halvik.Framework.Tests.Data.Utils.IdentifiedItems.LetterRows.Row;
using RowReference = Halvik.Framework.Tests.Data.Utils.IdentifiedItems.LetterRows.Reference;
using Rows = Halvik.Framework.Tests.Data.Utils.IdentifiedItems.LetterRows.Table;

namespace Halvik.Framework.Tests.Data.Utils.IdentifiedItems;

public class ConfigLinksTests
{
    /// <summary>
    /// Counts how often the walk calls it, which shows whether a shared object is visited twice.
    /// </summary>
    private sealed class Counted : IConfigLinked
    {
        public int Links { get; private set; }

        public void LinkIn(ConfigLinks links) => Links++;
    }

    private sealed class Holder
    {
        public RowReference? One;
        public List<RowReference> Many = new();
        public RowReference[] Array = [];
        public Dictionary<string, RowReference> ByName = new();
        public Holder? Next;
        public Counted Counted = new();

        [NonSerialized]
        public RowReference? Unsaved;
    }

    [Fact]
    public void EveryReferenceUnderTheRootIsLinkedOnceThroughListsArraysDictionariesAndCycles()
    {
        var rows = new Rows();
        var root = new Holder
        {
            One = new("a"),
            Many = [new("b")],
            Array = [new("a")],
            ByName = { ["x"] = new("b") },
            Unsaved = new("a"),
        };
        // The two holders point at each other and share one Counted, so the walk must remember
        // what it has seen, both to end and to link once.
        root.Next = new Holder { Next = root, Counted = root.Counted };

        ConfigLinks.Link(root, rows);

        Assert.Same(rows.All[0], root.One!.Get());
        Assert.Same(rows.All[1], root.Many[0].Get());
        Assert.Same(rows.All[0], root.Array[0].Get());
        Assert.Same(rows.All[1], root.ByName["x"].Get());
        Assert.Equal(1, root.Counted.Links);
        // Run-time state is not saved state: it is left as it was made.
        Assert.False(root.Unsaved!.IsLinked);
    }

    [Fact]
    public void LinksWithoutASourceOfTheKindLeaveTheReferenceFailingNamedWhenRead()
    {
        var reference = new RowReference("a");

        // Linking with a source of the wrong kind does not throw; the error comes only when the
        // reference is read.
        ConfigLinks.Link(reference, "not rows");

        var fault = Assert.Throws<InvalidOperationException>(() => reference.Get());
        Assert.Contains("Row.Reference for 'a'", fault.Message, StringComparison.Ordinal);
    }
}
