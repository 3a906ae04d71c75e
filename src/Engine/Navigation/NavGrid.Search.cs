/*
 * Finds paths over the grid with A*, using cell steps and off-mesh links. CalculatePath settles
 * both endpoints on cells, Search fills the parent arrays from start to goal, and BuildCorners
 * walks them back and drops corners that a straight line can replace. Search arrays and the heap
 * are reused between queries, with a stamp telling this query's marks from older ones.
 * BuildCorners must therefore run straight after a successful Search, before another query
 * overwrites the parents.
 */
using System.Numerics;

namespace Engine;

public sealed partial class NavGrid
{
    /// <summary>
    /// Entries 0 to 3 are straight steps and 4 to 7 diagonals, which Search tells apart by d &gt;=
    /// 4. The order also decides push order, and so which of two equal paths wins.
    /// </summary>
    private static readonly int[] s_dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] s_dy = [0, 0, 1, -1, 1, -1, 1, -1];
    private const float Diagonal = 1.41421356f;

    // Search state is kept between queries: one grid answers one query at a time, on the main thread.
    private float[] _g = [];
    private int[] _parent = [];
    /// <summary>
    /// The index in _edges of the link used to enter the cell, or -1 for a plain step or the start.
    /// </summary>
    private int[] _parentEdge = [];
    /// <summary>
    /// A cell is seen or closed only if its mark equals _stamp, so a new query need not clear these
    /// arrays; _g and the parents mean nothing for unseen cells.
    /// </summary>
    private int[] _seen = [];
    private int[] _closed = [];
    private int _stamp;
    /// <summary>
    /// The three heap arrays are parallel: one slot across them is one entry, and they must grow
    /// and move together.
    /// </summary>
    private float[] _heapF = new float[64];
    private int[] _heapCell = new int[64];
    private int[] _heapOrder = new int[64];
    private int _heapCount;
    private int _pushes;
    private int[] _cellPath = new int[64];
    private int[] _stepEdge = new int[64];

    private void InitSearch(int cells)
    {
        _g = new float[cells];
        _parent = new int[cells];
        _parentEdge = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
    }

    /// <summary>
    /// Finds the way from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>. A start or
    /// destination off the open cells is moved to the nearest open point within <see cref="EndpointSnapDistance"/>;
    /// false (and an invalid, empty path) when there is none or no way joins them.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        var sx = FloorToInt(from.X);
        var sy = FloorToInt(from.Z);
        Vector3 start;
        // A walker may stand on a carved cell (its own obstacle, or one that appeared under it): it can leave it.
        if (IsGround(sx, sy)) start = new Vector3(from.X, GetHeight(sx, sy), from.Z);
        else if (SamplePosition(from, EndpointSnapDistance, out var s)) start = s.Position;
        else return false;
        var tx = FloorToInt(to.X);
        var ty = FloorToInt(to.Z);
        Vector3 end;
        // Unlike the start, a carved destination is snapped away, because Search never steps into
        // a closed cell.
        if (IsWalkable(tx, ty)) end = new Vector3(to.X, GetHeight(tx, ty), to.Z);
        else if (SamplePosition(to, EndpointSnapDistance, out var e)) end = e.Position;
        else return false;

        // Cells are taken from the settled points, since snapping may have moved them to other
        // cells.
        var startCell = Index(FloorToInt(start.X), FloorToInt(start.Z));
        var endCell = Index(FloorToInt(end.X), FloorToInt(end.Z));
        if (!Search(startCell, endCell)) return false;
        BuildCorners(startCell, endCell, start, end, path);
        path.Status = NavMeshPathStatus.PathComplete;
        return true;
    }

    private bool Search(int startCell, int endCell)
    {
        _stamp++;
        // Before the stamp can overflow, the marks go back to 0 and counting restarts at 1, so no
        // old mark can match.
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        _heapCount = 0;
        _pushes = 0;
        var ex = CellX(endCell) + 0.5f;
        var ey = CellY(endCell) + 0.5f;
        // The start is seeded without an IsOpen check, which is what lets a walker leave a carved
        // cell.
        _g[startCell] = 0f;
        _parent[startCell] = -1;
        _parentEdge[startCell] = -1;
        _seen[startCell] = _stamp;
        Push(startCell, Heuristic(startCell, ex, ey));
        while (_heapCount > 0)
        {
            var cell = Pop();
            // A cell can be in the heap several times, as Relax pushes again on each improvement;
            // the cheapest copy comes out first and the rest are skipped here.
            if (_closed[cell] == _stamp) continue;
            _closed[cell] = _stamp;
            // The goal is tested when popped, not when pushed, because a cheaper way to it may
            // still turn up until then.
            if (cell == endCell) return true;
            var x = CellX(cell);
            var y = CellY(cell);
            var g = _g[cell];
            for (var d = 0; d < 8; d++)
            {
                var nx = x + s_dx[d];
                var ny = y + s_dy[d];
                if (!Contains(nx, ny)) continue;
                var n = Index(nx, ny);
                if (!IsOpen(n)) continue;
                // A diagonal from (0, 0) to (1, 1) needs both (1, 0) and (0, 1) open, so paths do
                // not cut blocked corners.
                if (d >= 4 && (!IsWalkable(nx, y) || !IsWalkable(x, ny))) continue;
                Relax(cell, n, g + (d >= 4 ? Diagonal : 1f), -1, ex, ey);
            }
            // Links leaving a cell form a chain through _edgeNext that ends at -1.
            for (var edge = _cellFirstEdge[cell]; edge >= 0; edge = _edgeNext[edge])
            {
                var link = _edges[edge];
                if (!IsOpen(link.ToCell)) continue;
                var centres = MathF.Sqrt(Sq(CellX(link.ToCell) - x) + Sq(CellY(link.ToCell) - y));
                // The cost is never below the distance between cell centres, or the heuristic
                // could overestimate. A link from x = 0.95 to 3.05 is 2.1 long but costs 3, the
                // gap between its centres.
                var cost = MathF.Max(Vector3.Distance(link.From, link.To), centres);
                Relax(cell, link.ToCell, g + cost, edge, ex, ey);
            }
        }
        return false;
    }

    private static float Sq(float v) => v * v;

    private void Relax(int from, int to, float g, int edge, float ex, float ey)
    {
        if (_closed[to] == _stamp) return;
        // An equal cost keeps the earlier parent, so ties do not change the path.
        if (_seen[to] == _stamp && _g[to] <= g) return;
        _seen[to] = _stamp;
        _g[to] = g;
        _parent[to] = from;
        _parentEdge[to] = edge;
        Push(to, g + Heuristic(to, ex, ey));
    }

    private float Heuristic(int cell, float ex, float ey)
    {
        // The straight distance between centres ignores height and never exceeds the real cost,
        // which keeps the found path shortest.
        var dx = CellX(cell) + 0.5f - ex;
        var dy = CellY(cell) + 0.5f - ey;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private Vector3 Centre(int cell) => new(CellX(cell) + 0.5f, _heights[cell], CellY(cell) + 0.5f);

    private void BuildCorners(int startCell, int endCell, Vector3 start, Vector3 end, NavMeshPath path)
    {
        var n = 0;
        // The walk runs from goal to start, so both arrays are reversed afterwards; _stepEdge[i]
        // stays the link by which _cellPath[i] was entered.
        for (var c = endCell; c >= 0; c = _parent[c])
        {
            if (n == _cellPath.Length)
            {
                Array.Resize(ref _cellPath, n * 2);
                Array.Resize(ref _stepEdge, n * 2);
            }
            _cellPath[n] = c;
            _stepEdge[n] = _parentEdge[c];
            n++;
            if (c == startCell) break;
        }
        Array.Reverse(_cellPath, 0, n);
        Array.Reverse(_stepEdge, 0, n);

        path.Add(start);
        // The anchor is the last fixed corner and previous the latest point reached from it. When
        // the anchor cannot see the next point, previous becomes a corner.
        var anchor = start;
        var previous = start;
        for (var i = 1; i < n; i++)
        {
            var edge = _stepEdge[i];
            if (edge >= 0)
            {
                var link = _edges[edge];
                if (previous != anchor && !HasLineOfSight(anchor, link.From)) path.Add(previous);
                // Both link ends must be corners, as a link cannot be pulled straight; the test
                // avoids doubling a corner already at its start.
                if (path.GetCorner(path.CornerCount - 1) != link.From) path.Add(link.From);
                // Must come before link.To is added, while the link's start is still the last
                // corner.
                path.SetLinkAfterLast(link.Link);
                path.Add(link.To);
                anchor = previous = link.To;
                continue;
            }
            var centre = Centre(_cellPath[i]);
            // If the anchor sees the fourth centre but not the fifth, the fourth becomes a corner
            // and the new anchor.
            if (previous != anchor && !HasLineOfSight(anchor, centre))
            {
                path.Add(previous);
                anchor = previous;
            }
            previous = centre;
        }
        if (previous != anchor && !HasLineOfSight(anchor, end)) path.Add(previous);
        // A repeated end is dropped, except when only the start is present, so a finished path has
        // at least two corners.
        if (path.GetCorner(path.CornerCount - 1) != end || path.CornerCount == 1) path.Add(end);
    }

    private void Push(int cell, float f)
    {
        if (_heapCount == _heapF.Length)
        {
            Array.Resize(ref _heapF, _heapCount * 2);
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapOrder, _heapCount * 2);
        }
        var i = _heapCount++;
        var order = _pushes++;
        // Parents that sort after the new entry move down into the gap, and the entry is written
        // once at its final slot.
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Less(f, order, _heapF[parent], _heapOrder[parent])) break;
            _heapF[i] = _heapF[parent];
            _heapCell[i] = _heapCell[parent];
            _heapOrder[i] = _heapOrder[parent];
            i = parent;
        }
        _heapF[i] = f;
        _heapCell[i] = cell;
        _heapOrder[i] = order;
    }

    private int Pop()
    {
        // The heap must not be empty; Search checks the count first.
        var top = _heapCell[0];
        var count = --_heapCount;
        if (count == 0) return top;
        // The last entry fills the gap at the root and sinks while a child sorts before it.
        var f = _heapF[count];
        var cell = _heapCell[count];
        var order = _heapOrder[count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            // The smaller child must rise, or it would end up below its larger sibling and break
            // the heap order.
            if (child + 1 < count && Less(_heapF[child + 1], _heapOrder[child + 1], _heapF[child], _heapOrder[child])) child++;
            if (!Less(_heapF[child], _heapOrder[child], f, order)) break;
            _heapF[i] = _heapF[child];
            _heapCell[i] = _heapCell[child];
            _heapOrder[i] = _heapOrder[child];
            i = child;
        }
        _heapF[i] = f;
        _heapCell[i] = cell;
        _heapOrder[i] = order;
        return top;
    }

    // Equal costs go to the earlier push, so ties resolve the same way every run.
    private static bool Less(float f1, int o1, float f2, int o2) => f1 < f2 || (f1 == f2 && o1 < o2);
}
