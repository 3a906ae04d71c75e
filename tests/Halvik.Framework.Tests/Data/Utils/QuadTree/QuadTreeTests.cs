/*
 * Tests a quadtree that files objects by their bounds, grows its root to reach new ones, splits
 * full leaves and merges them again after removals. Box stands in for a filed object and tells the
 * tree of its moves through an event, so MoveTo alone is enough to refile it. Most tests use small
 * layouts whose nodes can be worked out by hand, while one runs random operations against a plain
 * list. The last tests check that bounds and leaf sizes the tree can't work with are refused
 * without changing it.
 */
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.QuadTree;

public class QuadTreeTests
{
    /// <summary>
    /// The bounds are replaced before the event is raised, so a listener already reads the new
    /// ones. The event runs inside MoveTo, which means an exception from the tree reaches the
    /// caller of MoveTo.
    /// </summary>
    private sealed class Box : IQuadObject
    {
        private QuadTreeRect _bounds;

        public Box(double x, double y, double w, double h) => _bounds = new QuadTreeRect(x, y, w, h);

        public QuadTreeRect Bounds => _bounds;

        public event EventHandler? BoundsChanged;

        public void MoveTo(double x, double y)
        {
            _bounds = new QuadTreeRect(x, y, _bounds.width, _bounds.height);
            BoundsChanged?.Invoke(this, EventArgs.Empty);
        }

        public override string ToString() => _bounds.ToString();
    }

    /// <summary>
    /// The smallest leaf is 1 by 1, so roots come out in whole units; a leaf holds up to max
    /// objects before it tries to split.
    /// </summary>
    private static QuadTree<Box> Tree(int max = 3, bool sort = false) => new(new QuadTreeSize(1, 1), max, sort);

    private static QuadTreeRect R(double x, double y, double w, double h) => new(x, y, w, h);

    /// <summary>
    /// Fails unless exactly one node holds the box, so it also catches an object that is filed
    /// twice or lost.
    /// </summary>
    private static QuadTree<Box>.QuadTreeNode NodeOf(QuadTree<Box> tree, Box box)
    {
        var nodes = new List<QuadTree<Box>.QuadTreeNode>();
        tree.GetAllNodes(nodes);
        return Assert.Single(nodes, n => n.Objects.Contains(box));
    }

    [Fact]
    public void FirstInsertAnchorsSquareRootInLeafUnits()
    {
        var tree = Tree();
        Assert.Null(tree.Root);
        Assert.Equal(0, tree.GetNodeCount());

        tree.Insert(new Box(3, 4, 2.5, 1));

        // The longer side, 2.5, rounds up to 3 leaf units and is used for both sides; the corner
        // stays at that of the object.
        Assert.Equal(R(3, 4, 3, 3), tree.Root!.Bounds);
    }

    [Fact]
    public void ZeroSizeFirstObjectStillLetsTheRootGrow()
    {
        var tree = Tree();
        // Doubling a root of size zero would never make it larger, so the first root must have a
        // real size even for a point.
        tree.Insert(new Box(5, 5, 0, 0));
        tree.Insert(new Box(-40, 90, 2, 2));

        Assert.True(tree.Root!.Bounds.Contains(R(-40, 90, 2, 2)));
        Assert.Equal(2, tree.GetObjectCount());
    }

    [Fact]
    public void ObjectAboveLeftOfRootPutsOldRootInSoutheast()
    {
        var tree = Tree();
        tree.Insert(new Box(0, 0, 2, 2));
        var oldRoot = tree.Root!;

        tree.Insert(new Box(-1, -1, 0.5, 0.5));

        // The root doubles from 2 to 4 and its corner moves back by the old size, from 0 to -2, on
        // both axes.
        Assert.Equal(R(-2, -2, 4, 4), tree.Root!.Bounds);
        Assert.Same(oldRoot, tree.Root[Direction.SE]);
        Assert.Same(tree.Root, oldRoot.Parent);
    }

    [Fact]
    public void RootExpandsRepeatedlyUntilObjectFits()
    {
        var tree = Tree();
        tree.Insert(new Box(0, 0, 1, 1));

        // At size 4 the root only reaches back to -3, so one more doubling is needed to take in
        // -5.
        tree.Insert(new Box(-5, -5, 1, 1));

        // 1 -> 2 -> 4 -> 8, each time shifted up-left by the old size.
        Assert.Equal(R(-7, -7, 8, 8), tree.Root!.Bounds);
    }

    [Fact]
    public void EqualXCountsAsNotWestSoRootExtendsLeft()
    {
        var tree = Tree();
        tree.Insert(new Box(0, 0, 1, 1));
        var oldRoot = tree.Root!;

        // The object has the same X as the root but lies below it, so the root grows down and to
        // the left, and the old root becomes the upper right quarter.
        tree.Insert(new Box(0, 1.5, 0.5, 0.5));

        Assert.Equal(R(-1, 0, 2, 2), tree.Root!.Bounds);
        Assert.Same(oldRoot, tree.Root[Direction.NE]);
    }

    /// <summary>
    /// Gives an empty tree with a root of known bounds at the origin, relying on the rule that a
    /// removal never shrinks the root. Without it the root would be sized and placed by the first
    /// object of the test. Pass a whole number as size, since the root is rounded up to leaf units.
    /// </summary>
    private static QuadTree<Box> TreeWithRoot(double size, int max = 3)
    {
        var tree = Tree(max);
        var frame = new Box(0, 0, size, size);
        tree.Insert(frame);
        tree.Remove(frame);
        return tree;
    }

    [Fact]
    public void FourthObjectSplitsLeafIntoQuadrants()
    {
        var tree = TreeWithRoot(4);
        var parts = new[] { new Box(0, 0, 1, 1), new Box(3, 0, 1, 1), new Box(0, 3, 1, 1), new Box(3, 3, 1, 1) };
        for (var i = 0; i < 3; i++)
        {
            tree.Insert(parts[i]);
        }
        // Three objects are still within the limit, so the split has to come from the fourth.
        Assert.False(tree.Root!.HasChildNodes);

        tree.Insert(parts[3]);

        Assert.True(tree.Root.HasChildNodes);
        Assert.Empty(tree.Root.Objects);
        Assert.Same(parts[0], Assert.Single(tree.Root[Direction.NW]!.Objects));
        Assert.Same(parts[1], Assert.Single(tree.Root[Direction.NE]!.Objects));
        Assert.Same(parts[2], Assert.Single(tree.Root[Direction.SW]!.Objects));
        Assert.Same(parts[3], Assert.Single(tree.Root[Direction.SE]!.Objects));
        // The root and its four quadrants of 2 by 2 make five.
        Assert.Equal(5, tree.GetNodeCount());
    }

    [Fact]
    public void LeafTooSmallToSplitKeepsEveryObject()
    {
        var tree = Tree();
        // All five boxes lie within the first root of 1 by 1. Its quadrants would be 0.5 wide,
        // below the smallest leaf, so the limit of three gives way.
        var boxes = Enumerable.Range(0, 5).Select(i => new Box(0.1 * i, 0, 0.1, 0.1)).ToArray();
        foreach (var b in boxes)
        {
            tree.Insert(b);
        }

        Assert.Equal(R(0, 0, 1, 1), tree.Root!.Bounds);
        Assert.False(tree.Root.HasChildNodes);
        Assert.Equal(5, tree.Root.Objects.Count);
    }

    [Fact]
    public void StraddlingObjectStaysInParentAndIsFoundFromOneSide()
    {
        var tree = TreeWithRoot(4);
        // It spans 1.5 to 2.5 on X and so crosses the middle line at 2; no quadrant can contain
        // it.
        var straddler = new Box(1.5, 0.5, 1, 1);
        foreach (var b in new[] { new Box(0, 0, 1, 1), new Box(3, 0, 1, 1), new Box(0, 3, 1, 1), straddler })
        {
            tree.Insert(b);
        }

        Assert.Same(tree.Root, NodeOf(tree, straddler));
        // The query ends at 1.6 and overlaps the straddler by only 0.1, which means the search
        // must look at the objects of inner nodes too.
        Assert.Contains(straddler, tree.Query(R(0, 0, 1.6, 1)));
    }

    [Fact]
    public void QueryTouchingOnlyAnEdgeReturnsNothing()
    {
        var tree = Tree();
        tree.Insert(new Box(1, 1, 1, 1));

        // The box covers 1 to 2 on both axes: the first query shares only its right edge, the
        // second only a corner, and the third overlaps by 0.1.
        Assert.Empty(tree.Query(R(2, 1, 1, 1)));
        Assert.Empty(tree.Query(R(0, 0, 1, 1)));
        Assert.Single(tree.Query(R(1.9, 1.9, 1, 1)));
    }

    [Fact]
    public void OneRemovalMergesQuadrantsUpwardAndRootKeepsItsSize()
    {
        var tree = TreeWithRoot(8);
        // Four small objects in one corner force three levels: root, NW, NW of NW.
        var boxes = new[] { new Box(0, 0, 0.5, 0.5), new Box(1, 0, 0.5, 0.5), new Box(0, 1, 0.5, 0.5), new Box(1, 1, 0.5, 0.5) };
        foreach (var b in boxes)
        {
            tree.Insert(b);
        }
        var nw = tree.Root![Direction.NW]!;
        var nwnw = nw[Direction.NW]!;
        Assert.True(nwnw.HasChildNodes);

        tree.Remove(boxes[0]);

        // Three objects fit in a single leaf again, so the merge runs through all levels up to the
        // root and the old quadrant loses its parent.
        Assert.False(tree.Root.HasChildNodes);
        Assert.Null(nw.Parent);
        Assert.Equal(3, tree.Root.Objects.Count);

        foreach (var b in boxes.Skip(1))
        {
            tree.Remove(b);
        }
        Assert.Equal(R(0, 0, 8, 8), tree.Root.Bounds);
        Assert.Equal(0, tree.GetObjectCount());
    }

    [Fact]
    public void RemovingUnknownObjectFails()
    {
        var tree = Tree();
        var ex = Assert.Throws<KeyNotFoundException>(() => tree.Remove(new Box(0, 0, 1, 1)));
        Assert.Equal("QuadObject not found in dictionary for removal", ex.Message);
    }

    [Fact]
    public void InsertingTwiceFails()
    {
        var tree = Tree();
        var box = new Box(0, 0, 1, 1);
        tree.Insert(box);
        Assert.Throws<ArgumentException>(() => tree.Insert(box));
    }

    [Fact]
    public void MovingWithinLeafKeepsNodeAndMovingOutRefilesAndGrows()
    {
        var tree = Tree();
        var box = new Box(0, 0, 0.5, 0.5);
        tree.Insert(box);
        tree.Insert(new Box(2, 2, 1, 1));
        var node = NodeOf(tree, box);

        // From 0.25 to 0.75 the box is still inside the 1 by 1 square of the first insert, so
        // nothing is refiled. At 20 it is outside the root, which must grow first.
        box.MoveTo(0.25, 0.25);
        Assert.Same(node, NodeOf(tree, box));

        box.MoveTo(20, 20);
        Assert.True(tree.Root!.Bounds.Contains(box.Bounds));
        Assert.Equal([box], tree.Query(R(19, 19, 3, 3)));
        Assert.Empty(tree.Query(R(0, 0, 0.9, 0.9)));
    }

    [Fact]
    public void RemovedObjectNoLongerListened()
    {
        var tree = Tree();
        var box = new Box(0, 0, 1, 1);
        tree.Insert(box);
        tree.Remove(box);

        box.MoveTo(50, 50);

        Assert.Equal(0, tree.GetObjectCount());
        // Had the tree still listened, the move to 50 would have made the root grow.
        Assert.Equal(R(0, 0, 1, 1), tree.Root!.Bounds);
    }

    [Fact]
    public void SortedQueriesFollowInsertionOrderAndReinsertComesLast()
    {
        // With one object per leaf the three boxes end up in different quadrants of an 8 by 8
        // root, so their order must come from the sort numbers and not from a shared list.
        var tree = Tree(max: 1, sort: true);
        var a = new Box(7, 7, 1, 1);
        var b = new Box(0, 0, 1, 1);
        var c = new Box(4, 0, 1, 1);
        foreach (var x in new[] { a, b, c })
        {
            tree.Insert(x);
        }
        var all = R(-100, -100, 300, 300);
        Assert.Equal([a, b, c], tree.Query(all));

        tree.Remove(a);
        Assert.Equal(-1, tree.GetSortOrder(a));
        tree.Insert(a);

        Assert.Equal([b, c, a], tree.Query(all));
        // The first three inserts took 0, 1 and 2; a number freed by a removal is not handed out
        // again.
        Assert.Equal(3, tree.GetSortOrder(a));
    }

    /// <summary>
    /// Fixed seeds make a failure repeatable, and the rows vary the leaf limit and the sorting.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false)]
    [InlineData(7, 2, true)]
    [InlineData(42, 1, false)]
    public void QueriesMatchBruteForceThroughInsertsMovesAndRemovals(int seed, int maxPerLeaf, bool sort)
    {
        var rng = new Random(seed);
        var tree = new QuadTree<Box>(new QuadTreeSize(0.5, 0.5), maxPerLeaf, sort);
        var live = new List<Box>();
        var results = new List<Box>();

        Box NewBox() => new(rng.NextDouble() * 60 - 30, rng.NextDouble() * 60 - 30, rng.NextDouble() * 4, rng.NextDouble() * 4);

        for (var step = 0; step < 600; step++)
        {
            // Two of four outcomes insert, one moves and one removes, so the tree tends to grow;
            // an empty list forces an insert because there is nothing to pick.
            var action = rng.Next(4);
            if (action <= 1 || live.Count == 0)
            {
                var box = NewBox();
                tree.Insert(box);
                live.Add(box);
            }
            else if (action == 2)
            {
                var box = live[rng.Next(live.Count)];
                // Moves reach out to 40 while inserts stop at 30, so objects also land where
                // nothing was inserted.
                box.MoveTo(rng.NextDouble() * 80 - 40, rng.NextDouble() * 80 - 40);
            }
            else
            {
                var box = live[rng.Next(live.Count)];
                tree.Remove(box);
                live.Remove(box);
            }

            var q = new QuadTreeRect(rng.NextDouble() * 60 - 30, rng.NextDouble() * 60 - 30, rng.NextDouble() * 20, rng.NextDouble() * 20);
            tree.QueryNonAlloc(q, results);
            var expected = live.Where(b => b.Bounds.IntersectsWith(q)).ToHashSet();
            // The set comparison ignores duplicates, so the count is what catches an object
            // returned twice. It also fails if the reused list keeps results of an earlier query.
            Assert.Equal(expected.Count, results.Count);
            Assert.True(expected.SetEquals(results));
            Assert.Equal(live.Count, tree.GetObjectCount());
        }

        AssertEveryObjectInDeepestFittingNode(tree);
    }

    /// <summary>
    /// Checks the filing rule on the whole tree: a node has all four children or none, contains its
    /// objects fully, and keeps only those that no child could contain.
    /// </summary>
    private static void AssertEveryObjectInDeepestFittingNode(QuadTree<Box> tree)
    {
        var nodes = new List<QuadTree<Box>.QuadTreeNode>();
        tree.GetAllNodes(nodes);
        foreach (var node in nodes)
        {
            Assert.True(node.Nodes.All(n => n == null) || node.Nodes.All(n => n != null));
            foreach (var obj in node.Objects)
            {
                Assert.True(node.Bounds.Contains(obj.Bounds));
                Assert.DoesNotContain(node.Nodes, child => child != null && child.Bounds.Contains(obj.Bounds));
            }
        }
    }

    [Fact]
    public void RectAndSizeRefuseNegativeExtents()
    {
        Assert.Equal("width and height must be non-negative.", Assert.Throws<ArgumentException>(() => R(0, 0, -1, 1)).Message);
        Assert.Equal("Width and Height must be non-negative.", Assert.Throws<ArgumentException>(() => new QuadTreeSize(1, -1)).Message);

        var rect = R(0, 0, 1, 1);
        Assert.Equal("height must be non-negative.", Assert.Throws<ArgumentException>(() => rect.Height = -2).Message);
        var empty = QuadTreeRect.Empty;
        Assert.True(empty.IsEmpty);
        Assert.Throws<InvalidOperationException>(() => empty.X = 1);
        var emptySize = QuadTreeSize.Empty;
        Assert.Equal("Cannot modify this property on the Empty Size.", Assert.Throws<InvalidOperationException>(() => emptySize.Width = 1).Message);
    }

    // Bounds that no root could ever hold: before, the root doubled until memory ran out.
    public static TheoryData<double, double, double, double> UnholdableBounds() => new()
    {
        { double.NaN, 0, 1, 1 },
        { 0, double.NaN, 1, 1 },
        { 0, 0, double.NaN, 1 },
        { 0, 0, 1, double.PositiveInfinity },
        { double.NegativeInfinity, 0, 1, 1 },
        { 1.7e308, 0, 1, 1 },
        { 0, -1e301, 1, 1 },
        { 0, 0, 2e300, 1 },
    };

    /// <summary>
    /// The last three rows are finite numbers, so testing for NaN and infinity alone would not
    /// refuse them. The bounds must be checked before the tree changes, and for the first object as
    /// well, where there is no root yet.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnholdableBounds))]
    public void InsertingUnholdableBoundsIsRefusedAndLeavesTheTreeAsItWas(double x, double y, double w, double h)
    {
        var tree = Tree();
        tree.Insert(new Box(0, 0, 1, 1));

        var e = Assert.Throws<ArgumentException>(() => tree.Insert(new Box(x, y, w, h)));

        Assert.Equal("obj", e.ParamName);
        Assert.Contains("bounds", e.Message);
        Assert.Equal(R(0, 0, 1, 1), tree.Root!.Bounds);
        Assert.Equal(1, tree.GetObjectCount());
        Assert.Throws<ArgumentException>(() => Tree().Insert(new Box(x, y, w, h)));
    }

    [Fact]
    public void MovingToUnholdableBoundsIsRefusedAndTheObjectStaysFiled()
    {
        var tree = Tree();
        var box = new Box(0, 0, 0.5, 0.5);
        tree.Insert(box);
        var node = NodeOf(tree, box);

        // The box already reports NaN when the tree refuses it, so the tree must find the old node
        // without the current bounds. The later move to 20 shows that it still listens.
        Assert.Throws<ArgumentException>(() => box.MoveTo(double.NaN, 0));

        Assert.Same(node, NodeOf(tree, box));
        box.MoveTo(20, 20);
        Assert.Equal([box], tree.Query(R(19, 19, 3, 3)));
    }

    /// <summary>
    /// One side is bad in each row, so both must be checked; negative sides are already refused by
    /// QuadTreeSize itself.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(double.NaN, 1)]
    [InlineData(1, double.PositiveInfinity)]
    public void LeafSizesThatCannotBoundTheTreeAreRefused(double w, double h)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new QuadTree<Box>(new QuadTreeSize(w, h), 3));
        Assert.Equal("minLeafSize", e.ParamName);
    }

    [Fact]
    public void AFirstObjectOfMoreLeavesThanANumberHoldsIsRefused()
    {
        // 1e10 / 1e-300 would be 1e310, beyond the largest double of about 1.8e308, so the leaf
        // count overflows to infinity.
        var tree = new QuadTree<Box>(new QuadTreeSize(1e-300, 1e-300), 3);
        Assert.Throws<ArgumentException>(() => tree.Insert(new Box(0, 0, 1e10, 1e10)));
        Assert.Null(tree.Root);
    }
}
