/*
 * Indexes objects by their bounds so that a rectangle query descends only into regions it
 * overlaps. Insert creates or enlarges the root until the object fits, then files it in the
 * deepest node that contains it whole, splitting a full leaf on the way. Remove and the
 * BoundsChanged handler take objects out again and merge sparse nodes. Inserts, removals, queries
 * and the handler hold syncLock; they call one another while holding it, which works because a C#
 * lock can be re-entered by its own thread.
 */
using System.Collections.ObjectModel;

namespace Veltara.Utils;

public class QuadTree<T> where T : class, IQuadObject
{
#pragma warning disable IDE1006 // the tree's field names are the given ones
    private readonly bool sort;
    private readonly QuadTreeSize minLeafSize;
    private readonly int maxObjectsPerLeaf;
    private QuadTreeNode? root;
    private readonly Dictionary<T, QuadTreeNode> objectToNodeLookup = new();
    /// <summary>
    /// Insertion numbers, filled only when sort is on. They survive a move but are dropped by
    /// Remove, so an object removed and inserted again sorts last.
    /// </summary>
    private readonly Dictionary<T, int> objectSortOrder = new();
    private readonly object syncLock = new();
    private int objectSortId;
#pragma warning restore IDE1006

    // Made once: a query sorts on every call and must not allocate its comparison each time.
    private Comparison<T>? _bySortOrder;

    public QuadTree(QuadTreeSize minLeafSize, int maxObjectsPerLeaf)
        : this(minLeafSize, maxObjectsPerLeaf, false)
    {
    }

    public QuadTree(QuadTreeSize minLeafSize, int maxObjectsPerLeaf, bool sort)
    {
        // A zero, infinite or NaN leaf would make the first root, and every split below it, unbounded.
        if (!(minLeafSize.width > 0 && minLeafSize.height > 0) || !double.IsFinite(minLeafSize.width) || !double.IsFinite(minLeafSize.height))
        {
            throw new ArgumentOutOfRangeException(nameof(minLeafSize), minLeafSize,
                "The minimum leaf size must be positive and finite in both directions.");
        }
        this.minLeafSize = minLeafSize;
        this.maxObjectsPerLeaf = maxObjectsPerLeaf;
        this.sort = sort;
    }

    public QuadTreeNode? Root => root;

    public void Insert(T obj)
    {
        lock (syncLock)
        {
            var b = CheckedBounds(obj);
            if (sort && !objectSortOrder.ContainsKey(obj))
            {
                objectSortOrder[obj] = objectSortId++;
            }

            if (root == null)
            {
                root = new QuadTreeNode(CreateRootRect(b, nameof(obj)));
            }

            // One expansion only doubles the root, which may not be enough, so it repeats until
            // the bounds fit.
            while (!root.Bounds.Contains(b))
            {
                ExpandRoot(b);
            }

            InsertNodeObject(root, obj);
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException for an object that is not filed. The root stays even when the
    /// last object leaves.
    /// </summary>
    public void Remove(T obj)
    {
        lock (syncLock)
        {
            if (sort)
            {
                objectSortOrder.Remove(obj);
            }

            if (!objectToNodeLookup.TryGetValue(obj, out var node))
            {
                throw new KeyNotFoundException("QuadObject not found in dictionary for removal");
            }

            RemoveQuadObjectFromNode(obj);
            if (node.Parent != null)
            {
                CheckChildNodes(node.Parent);
            }
        }
    }

    public List<T> Query(QuadTreeRect rect)
    {
        var results = new List<T>();
        QueryNonAlloc(rect, results);
        return results;
    }

    public void QueryNonAlloc(QuadTreeRect rect, List<T> results)
    {
        lock (syncLock)
        {
            results.Clear();
            Query(rect, root, results);
            if (sort)
            {
                results.Sort(_bySortOrder ??= (a, b) => GetSortOrder(a).CompareTo(GetSortOrder(b)));
            }
        }
    }

    /// <summary>
    /// Gives -1 for an object without a number, which is the answer for every object when sort is
    /// off.
    /// </summary>
    public int GetSortOrder(T obj)
    {
        lock (syncLock)
        {
            return objectSortOrder.TryGetValue(obj, out var order) ? order : -1;
        }
    }

    public int GetObjectCount()
    {
        lock (syncLock)
        {
            return root == null ? 0 : ObjectCount(root);
        }
    }

    public int GetNodeCount()
    {
        lock (syncLock)
        {
            if (root == null)
            {
                return 0;
            }
            var count = 1;
            foreach (var child in root.Nodes)
            {
                if (child != null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public void GetAllNodes(List<QuadTreeNode> results)
    {
        lock (syncLock)
        {
            results.Clear();
            if (root != null)
            {
                CollectNodes(root, results);
            }
        }
    }

    public void Draw()
    {
    }

    // Outside input names the bounds. A NaN never fits any root, and an edge that is infinite, or so far out that
    // doubling the root overflows first, would grow the root until memory runs out.
    internal const double MaxCoordinate = 1e300;

    private static QuadTreeRect CheckedBounds(T obj)
    {
        var b = obj.Bounds;
        // Written as a negated <= because comparisons with NaN are false; a plain > test would let
        // NaN through.
        if (!(Math.Abs(b.x) <= MaxCoordinate && Math.Abs(b.y) <= MaxCoordinate
            && Math.Abs(b.x + b.width) <= MaxCoordinate && Math.Abs(b.y + b.height) <= MaxCoordinate))
        {
            throw new ArgumentException(
                $"The object's bounds {b} are not finite numbers within ±{MaxCoordinate:G}, so no tree node can hold them.", nameof(obj));
        }
        return b;
    }

    private QuadTreeRect CreateRootRect(QuadTreeRect b, string paramName)
    {
        // The larger count serves both directions: with a 10 by 10 leaf, bounds of 25 by 8 need
        // max(3, 1) = 3 leaves, so the root is 30 by 30, starting at the object's own corner.
        var n = Math.Max(Math.Ceiling(b.width / minLeafSize.width), Math.Ceiling(b.height / minLeafSize.height));
        // A zero-size first object would give a zero-size root that doubling never grows.
        if (!(n >= 1))
        {
            n = 1;
        }
        var rect = new QuadTreeRect(b.x, b.y, n * minLeafSize.width, n * minLeafSize.height);
        if (!double.IsFinite(rect.width) || !double.IsFinite(rect.height))
        {
            throw new ArgumentException($"The first object's bounds {b} are too many leaves of {minLeafSize} across for a root.", paramName);
        }
        return rect;
    }

    private void ExpandRoot(QuadTreeRect b)
    {
        var old = root!;
        var r = old.Bounds;
        // The old root becomes the quadrant on the side away from the growth. Equal starts count
        // as not west and not north: a root (0, 0, 10, 10) with bounds (0, 0, 15, 5) first becomes
        // (-10, -10, 20, 20), and the next pass, growing right and down, gives (-10, -10, 40, 40),
        // which fits.
        var west = r.x < b.x;
        var north = r.y < b.y;
        var direction = west
            ? (north ? Direction.NW : Direction.SW)
            : (north ? Direction.NE : Direction.SE);

        var newX = west ? r.x : r.x - r.width;
        var newY = north ? r.y : r.y - r.height;
        var newRoot = new QuadTreeNode(newX, newY, r.width * 2, r.height * 2);
        // All four children are made first, so that replacing one with the old root leaves no slot
        // null.
        SetupChildNodes(newRoot);
        newRoot[direction] = old;
        root = newRoot;
    }

    /// <summary>
    /// Makes four children or none. With a 10 by 10 minimum, a 30 by 30 node splits into 15 by 15
    /// children, but those do not split again, as 7.5 is below 10.
    /// </summary>
    private void SetupChildNodes(QuadTreeNode node)
    {
        var b = node.Bounds;
        var w = b.width / 2;
        var h = b.height / 2;
        if (minLeafSize.width <= w && minLeafSize.height <= h)
        {
            node[Direction.NW] = new QuadTreeNode(b.x, b.y, w, h);
            node[Direction.NE] = new QuadTreeNode(b.x + w, b.y, w, h);
            node[Direction.SW] = new QuadTreeNode(b.x, b.y + h, w, h);
            node[Direction.SE] = new QuadTreeNode(b.x + w, b.y + h, w, h);
        }
    }

    private void InsertNodeObject(QuadTreeNode node, T obj)
    {
        lock (syncLock)
        {
            var bounds = obj.Bounds;
            if (!node.Bounds.Contains(bounds))
            {
                throw new Exception("This should not happen, child does not fit within node bounds");
            }

            // The split comes on the insert that would pass the limit: with a limit of 4, the
            // fifth object triggers it. If the node is too small to split, no children appear and
            // the leaf grows past the limit.
            if (!node.HasChildNodes && node.quadObjects.Count + 1 > maxObjectsPerLeaf)
            {
                SetupChildNodes(node);
                // Only objects that fit a child are refiled; the rest stay here. Reinserting
                // through this node cannot split it again, since it has children whenever this
                // list is not empty.
                var toRefile = new List<T>();
                foreach (var existing in node.quadObjects.ToArray())
                {
                    var existingBounds = existing.Bounds;
                    foreach (var child in node.Nodes)
                    {
                        if (child != null && child.Bounds.Contains(existingBounds))
                        {
                            toRefile.Add(existing);
                            break;
                        }
                    }
                }
                foreach (var existing in toRefile)
                {
                    RemoveQuadObjectFromNode(existing);
                    InsertNodeObject(node, existing);
                }
            }

            // Edges are shared, so bounds lying on a dividing line can fit two children; the first
            // in NW, NE, SW, SE order takes them. Bounds that cross the line fit none and stay in
            // this node.
            foreach (var child in node.Nodes)
            {
                if (child != null && child.Bounds.Contains(bounds))
                {
                    InsertNodeObject(child, obj);
                    return;
                }
            }

            AddQuadObjectToNode(node, obj);
        }
    }

    /// <summary>
    /// Keeps three things in step: the node's list, the lookup and the event subscription.
    /// RemoveQuadObjectFromNode undoes the same three.
    /// </summary>
    private void AddQuadObjectToNode(QuadTreeNode node, T obj)
    {
        node.quadObjects.Add(obj);
        objectToNodeLookup.Add(obj, node);
        obj.BoundsChanged += OnBoundsChanged;
    }

    private void RemoveQuadObjectFromNode(T obj)
    {
        var node = objectToNodeLookup[obj];
        node.quadObjects.Remove(obj);
        objectToNodeLookup.Remove(obj);
        obj.BoundsChanged -= OnBoundsChanged;
    }

    /// <summary>
    /// Folds a subtree into its top node when the total is within the limit, then tries the parent,
    /// so one removal can collapse several levels. With a limit of 4, a total of 4 folds and 5 does
    /// not, matching the split on the fifth.
    /// </summary>
    private void CheckChildNodes(QuadTreeNode node)
    {
        lock (syncLock)
        {
            if (ObjectCount(node) > maxObjectsPerLeaf)
            {
                return;
            }

            var all = new List<T>();
            CollectObjects(node, all);
            foreach (var obj in all)
            {
                if (!node.quadObjects.Contains(obj))
                {
                    RemoveQuadObjectFromNode(obj);
                    AddQuadObjectToNode(node, obj);
                }
            }

            for (var i = 0; i < 4; i++)
            {
                var child = node[(Direction)i];
                if (child != null)
                {
                    // The indexer leaves the Parent of a dropped child alone, so that link is cut
                    // here.
                    child.Parent = null;
                    node[(Direction)i] = null;
                }
            }

            if (node.Parent != null)
            {
                CheckChildNodes(node.Parent);
            }
        }
    }

    private void OnBoundsChanged(object? sender, EventArgs e)
    {
        lock (syncLock)
        {
            if (sender is not T obj || !objectToNodeLookup.TryGetValue(obj, out var node))
            {
                return;
            }

            // A leaf that still contains the bounds needs no change. In a node with children the
            // object is refiled even if it still fits, since it may now fit a child.
            if (!node.Bounds.Contains(obj.Bounds) || node.HasChildNodes)
            {
                // Refused before the object leaves its node, so a bad move keeps it where it was.
                CheckedBounds(obj);
                RemoveQuadObjectFromNode(obj);
                Insert(obj);
                // Parent is read after Insert because an expansion there may have placed the
                // former root under a new one.
                if (node.Parent != null)
                {
                    CheckChildNodes(node.Parent);
                }
            }
        }
    }

    private static void Query(QuadTreeRect rect, QuadTreeNode? node, List<T> results)
    {
        // Children lie within their parent, so a miss here rules out the whole subtree.
        if (node == null || !node.Bounds.IntersectsWith(rect))
        {
            return;
        }

        foreach (var obj in node.quadObjects)
        {
            if (obj.Bounds.IntersectsWith(rect))
            {
                results.Add(obj);
            }
        }

        // By index: the read-only collection's enumerator would be allocated on every node of every query.
        var children = node.Nodes;
        for (var i = 0; i < children.Count; i++)
        {
            Query(rect, children[i], results);
        }
    }

    private static int ObjectCount(QuadTreeNode node)
    {
        var count = node.quadObjects.Count;
        foreach (var child in node.Nodes)
        {
            if (child != null)
            {
                count += ObjectCount(child);
            }
        }
        return count;
    }

    private static void CollectObjects(QuadTreeNode node, List<T> results)
    {
        results.AddRange(node.quadObjects);
        foreach (var child in node.Nodes)
        {
            if (child != null)
            {
                CollectObjects(child, results);
            }
        }
    }

    private static void CollectNodes(QuadTreeNode node, List<QuadTreeNode> results)
    {
        results.Add(node);
        foreach (var child in node.Nodes)
        {
            if (child != null)
            {
                CollectNodes(child, results);
            }
        }
    }

    public class QuadTreeNode
    {
        /// <summary>
        /// One counter for each T, shared by trees whose locks are separate, hence Interlocked.
        /// Subtracting 1 from the incremented value makes the IDs start at 0.
        /// </summary>
        private static int _id;

        public readonly int ID;
        public QuadTreeNode? Parent;
        private readonly QuadTreeNode?[] _nodes = new QuadTreeNode?[4];
        internal readonly List<T> quadObjects = new();

        public QuadTreeNode(QuadTreeRect bounds)
        {
            ID = Interlocked.Increment(ref _id) - 1;
            Bounds = bounds;
            Nodes = new ReadOnlyCollection<QuadTreeNode?>(_nodes);
            Objects = quadObjects.AsReadOnly();
        }

        public QuadTreeNode(double x, double y, double width, double height)
            : this(new QuadTreeRect(x, y, width, height))
        {
        }

        public ReadOnlyCollection<QuadTreeNode?> Nodes { get; }

        public ReadOnlyCollection<T> Objects { get; }

        public QuadTreeRect Bounds { get; }

        /// <summary>
        /// The tree adds and clears children four at a time, so the first slot speaks for all.
        /// </summary>
        public bool HasChildNodes => _nodes[0] != null;

        public QuadTreeNode? this[Direction direction]
        {
            get => _nodes[(int)direction];
            set
            {
                _nodes[(int)direction] = value;
                if (value != null)
                {
                    value.Parent = this;
                }
            }
        }
    }
}
