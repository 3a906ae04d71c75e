/*
 * Checks the collection helpers: sorted insertion, resizing, list differences, array removal,
 * null-tolerant sequence functions, seeded shuffling and reversed reading. The tests share no
 * state, and each spells out the edge cases a caller meets, such as null sources, missing indexes
 * and reused result lists. Where a helper has the same name as a LINQ method, some calls name its
 * class so that the call cannot bind to LINQ instead.
 */
using Veltara.Collections;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Collections;

public class CollectionOperationsTests
{
    /// <summary>
    /// The items fall between, before, after and equal to the existing 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 2, 3 })]
    [InlineData(0, new[] { 0, 1, 3 })]
    [InlineData(5, new[] { 1, 3, 5 })]
    [InlineData(3, new[] { 1, 3, 3 })]
    public void AddSortedKeepsAscendingOrder(int item, int[] expected)
    {
        var list = new List<int> { 1, 3 };
        list.AddSorted(item);

        Assert.Equal(expected, list);
        Assert.True(list.IsOrdered());
    }

    [Fact]
    public void AddSortedInsertsInTheMiddleOfLongLists()
    {
        var list = new List<int> { 1, 3, 5, 7, 9 };
        list.AddSorted(6);

        Assert.Equal(new[] { 1, 3, 5, 6, 7, 9 }, list);
        Assert.False(new List<int> { 2, 1 }.IsOrdered());
    }

    /// <summary>
    /// Shrinking cuts from the end, while growing from three to five appends the filler twice; size
    /// 0 empties the list.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "a" })]
    [InlineData(5, new[] { "a", "b", "c", "z", "z" })]
    [InlineData(0, new string[0])]
    public void ResizeCutsFromTheEndOrAppendsCopies(int size, string[] expected)
    {
        var list = new List<string> { "a", "b", "c" };
        list.Resize(size, "z");

        Assert.Equal(expected, list);
    }

    [Fact]
    public void DiffsOfTwoLists()
    {
        // One result list serves all three calls. The "stale" entry and each earlier answer must
        // vanish, so these methods clear the list before filling it.
        var result = new List<string> { "stale" };

        Assert.Equal(new[] { "a", "c" }, new List<string> { "a", "b", "b", "c" }.NewElements(new List<string> { "b" }, result));
        // The direction is reversed here: the result holds what the argument has and the receiver
        // lacks.
        Assert.Equal(new[] { "x" }, new List<string> { "a" }.RemovedElements(new List<string> { "x", "a" }, result));
        // "b" occurs twice in the receiver but is reported once.
        Assert.Equal(new[] { "b" }, new List<string> { "a", "b", "b" }.IntersectedElements(new List<string> { "b" }, result));
    }

    [Fact]
    public void WhereAppendsBehindExistingResult()
    {
        var result = new List<string> { "x" };

        // Unlike the difference methods, this one keeps what the result already holds and appends
        // behind it.
        new List<string> { "a", "bb", "cc" }.Where(result, s => s.Length == 2);

        Assert.Equal(new[] { "x", "bb", "cc" }, result);
    }

    [Fact]
    public void ArrayRemoveShiftsInPlaceAndRemoveAtShortens()
    {
        var array = new[] { "a", "x", "x", "b" };
        Assert.True(array.Remove("x", out var index));
        Assert.Equal(1, index);
        // Only the first "x" goes. The array cannot shrink in place, so later items move down one
        // and the last slot keeps a second "b".
        Assert.Equal(new[] { "a", "x", "b", "b" }, array);
        Assert.False(array.Remove("q", out index));
        Assert.Equal(-1, index);

        var letters = new[] { "a", "b", "c", "d", "e" };
        // Shortening needs a new array, so the variable is passed by ref and replaced.
        IEnumerableExtensions.RemoveAt(ref letters, 0);
        Assert.Equal(new[] { "b", "c", "d", "e" }, letters);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public void ClampBetweenOneAndThree(int value, int expected) => Assert.Equal(expected, value.Clamp(1, 3));

    [Fact]
    public void SequenceHelpers()
    {
        var a = new object();
        var twin = "x";
        IEnumerable<object?> items = new object?[] { null, a, "x" };

        Assert.True(items.ContainsReference(a));
        Assert.False(items.ContainsReference(new object()));
        Assert.True(IEnumerableExtensions.Contains(items, twin));
        Assert.False(IEnumerableExtensions.Contains<int>(null, 1));
        Assert.Equal("x", IEnumerableExtensions.ElementAt(items, 2));
        // The exception type is part of the check: LINQ's ElementAt throws
        // ArgumentOutOfRangeException instead.
        Assert.Throws<IndexOutOfRangeException>(() => IEnumerableExtensions.ElementAt(items, 3));
        Assert.Null(IEnumerableExtensions.First<string>(null));
        // Null items are left out together with their separator, giving "1;3" and not "1;;3".
        Assert.Equal("1;3", new object?[] { 1, null, 3 }.Join(";"));
        Assert.Equal("", ((int[]?)null).Join(";"));
        Assert.Equal(6, IEnumerableExtensions.Aggregate(new[] { 1, 2, 3 }, (x, y) => x + y));
        var error = Assert.Throws<InvalidOperationException>(() => new List<int>().Aggregate((x, y) => x + y));
        Assert.Equal("No elements", error.Message);
        // Two null sequences are equal, but null differs from a real one.
        Assert.True(((int[]?)null).SequenceEqual(null));
        Assert.False(new[] { 1 }.SequenceEqual(null));
        Assert.True(new string?[] { null, "a" }.SequenceEqual(new string?[] { null, "a" }));
        Assert.Null(((int[]?)null).ToList());
    }

    [Fact]
    public void ListLookups()
    {
        var list = new List<string?> { "a", null };

        Assert.True(list.IsValidIndex(1));
        Assert.False(list.IsValidIndex(2));
        // Index 1 is valid but holds null, so IsValidIndex and HasValue disagree. An index of -1
        // makes TryGetValue return false rather than throw.
        Assert.False(list.HasValue(1));
        Assert.True(list.TryGetValue(0, out var value));
        Assert.Equal("a", value);
        Assert.False(list.TryGetValue(-1, out value));
        Assert.Equal("d", new List<string>().First("d"));
        Assert.Equal("d", new List<string>().Last("d"));
        Assert.Equal(3, ListExtensions.CreateListWithSize<int>(3).Count);
        Assert.Equal(new[] { 3, 2, 1 }, new HashSet<int> { 3, 2, 1 }.ToArray());
    }

    [Fact]
    public void ShuffleIsRepeatableForASeedAndKeepsItems()
    {
        var one = Enumerable.Range(0, 20).ToList();
        var two = Enumerable.Range(0, 20).ToList();

        one.Shuffle(7);
        two.Shuffle(7);

        Assert.Equal(one, two);
        // Holds because this seed moves at least one of the twenty items; the last check shows
        // that none was lost or doubled.
        Assert.NotEqual(Enumerable.Range(0, 20), one);
        Assert.Equal(Enumerable.Range(0, 20), one.OrderBy(x => x));
    }

    [Fact]
    public void FastReverseReadsLazilyAndRefusesReset()
    {
        var list = new List<int> { 1, 2, 3 };
        var reversed = list.FastReverse();
        // The 4 is added after FastReverse was called yet appears first, so the list is read
        // during enumeration. The result can be enumerated twice, but a single enumerator cannot
        // be reset.
        list.Add(4);

        Assert.Equal(new[] { 4, 3, 2, 1 }, reversed.ToArray());
        Assert.Equal(new[] { 4, 3, 2, 1 }, reversed.ToArray());
        Assert.Throws<NotSupportedException>(() => list.FastReverse().GetEnumerator().Reset());
    }
}
