using System.Numerics;

namespace Engine;

/// <summary>
/// The walkable ground as a grid of unit cells (cell (x, y) covers x..x+1 along world x and y..y+1 along world z),
/// each with a height, minus the cells enabled obstacles carve, plus off-mesh links. Paths are searched over the
/// cells (eight ways, no cutting past a blocked corner) and the links, then pulled straight where the ground allows,
/// so the same grid and the same query always give the same corners.
/// </summary>
public sealed partial class NavGrid
{
    /// <summary>How far a start or destination off the walkable cells is moved onto them.</summary>
    public const float EndpointSnapDistance = 4f;

    private const float SightStep = 0.25f;

    private readonly bool[] _walkable;
    private readonly float[] _heights;
    private readonly int[] _carved;
    private readonly List<NavLink> _links = new();
    private readonly List<LinkEdge> _edges = new();
    private int[] _cellFirstEdge;
    private int[] _edgeNext = new int[8];

    public NavGrid(int originX, int originY, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        OriginX = originX;
        OriginY = originY;
        Width = width;
        Height = height;
        var cells = width * height;
        _walkable = new bool[cells];
        _heights = new float[cells];
        _carved = new int[cells];
        _cellFirstEdge = new int[cells];
        Array.Fill(_cellFirstEdge, -1);
        InitSearch(cells);
    }

    public int OriginX { get; }

    public int OriginY { get; }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<NavLink> Links => _links;

    /// <summary>Grows whenever a cell opens or closes, so walkers can check their way again.</summary>
    public int Version { get; private set; }

    public bool Contains(int x, int y) => x >= OriginX && y >= OriginY && x < OriginX + Width && y < OriginY + Height;

    private int Index(int x, int y) => (x - OriginX) + (y - OriginY) * Width;

    private int CellX(int index) => index % Width + OriginX;

    private int CellY(int index) => index / Width + OriginY;

    public void SetWalkable(int x, int y, bool walkable, float height = 0f)
    {
        if (!Contains(x, y)) throw new ArgumentOutOfRangeException(nameof(x), "The cell lies outside the grid.");
        var i = Index(x, y);
        _walkable[i] = walkable;
        _heights[i] = height;
        Version++;
    }

    /// <summary>Walkable ground, whether or not an obstacle stands on it.</summary>
    public bool IsGround(int x, int y) => Contains(x, y) && _walkable[Index(x, y)];

    /// <summary>Walkable ground with no obstacle on it.</summary>
    public bool IsWalkable(int x, int y) => Contains(x, y) && IsOpen(Index(x, y));

    public bool IsCarved(int x, int y) => Contains(x, y) && _carved[Index(x, y)] > 0;

    private bool IsOpen(int i) => _walkable[i] && _carved[i] == 0;

    public float GetHeight(int x, int y) => Contains(x, y) ? _heights[Index(x, y)] : 0f;

    /// <summary>The height of the ground under a world point (0 off the grid).</summary>
    public float SampleHeight(Vector3 world) => GetHeight(FloorToInt(world.X), FloorToInt(world.Z));

    public NavLink AddLink(Vector3 start, Vector3 end, bool bidirectional)
    {
        var link = new NavLink(_links.Count, start, end, bidirectional);
        _links.Add(link);
        AddEdge(start, end, link.Index, false);
        if (bidirectional) AddEdge(end, start, link.Index, true);
        Version++;
        return link;
    }

    private void AddEdge(Vector3 from, Vector3 to, int link, bool reversed)
    {
        var fx = FloorToInt(from.X);
        var fy = FloorToInt(from.Z);
        var tx = FloorToInt(to.X);
        var ty = FloorToInt(to.Z);
        if (!Contains(fx, fy) || !Contains(tx, ty)) throw new ArgumentException("A link must start and end on the grid.");
        var edge = _edges.Count;
        var fromCell = Index(fx, fy);
        // From and to are already the way this edge is walked (the reverse edge of a two-way link is given them
        // swapped): swapping them again sent walkers over the water to the far end and then "across" back.
        _edges.Add(new LinkEdge(fromCell, Index(tx, ty), link, reversed, from, to));
        if (_edgeNext.Length <= edge) Array.Resize(ref _edgeNext, _edgeNext.Length * 2);
        _edgeNext[edge] = _cellFirstEdge[fromCell];
        _cellFirstEdge[fromCell] = edge;
    }

    internal void Carve(int minX, int minY, int maxX, int maxY, int delta)
    {
        var changed = false;
        for (var y = Math.Max(minY, OriginY); y <= Math.Min(maxY, OriginY + Height - 1); y++)
        {
            for (var x = Math.Max(minX, OriginX); x <= Math.Min(maxX, OriginX + Width - 1); x++)
            {
                var i = Index(x, y);
                var before = _carved[i] > 0;
                _carved[i] = Math.Max(0, _carved[i] + delta);
                changed |= before != _carved[i] > 0;
            }
        }
        if (changed) Version++;
    }

    /// <summary>
    /// The nearest point of the open cells within <paramref name="maxDistance"/> of <paramref name="source"/>
    /// (measured in 3D against each cell's height), searched ring by ring so the nearest always wins.
    /// </summary>
    public bool SamplePosition(Vector3 source, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        hit.Distance = float.PositiveInfinity;
        if (maxDistance < 0f || float.IsNaN(maxDistance)) return false;
        var cx = FloorToInt(source.X);
        var cy = FloorToInt(source.Z);
        var rings = (int)MathF.Ceiling(Math.Min(maxDistance, Width + Height)) + 1;
        for (var r = 0; r <= rings; r++)
        {
            // No cell of this ring can be nearer than r - 1 horizontally; stop once that beats the best.
            if (hit.Hit && r - 1 > hit.Distance) break;
            for (var y = cy - r; y <= cy + r; y++)
            {
                var edgeRow = y == cy - r || y == cy + r;
                for (var x = cx - r; x <= cx + r; x += edgeRow ? 1 : 2 * r)
                {
                    if (!IsWalkable(x, y)) continue;
                    var p = ClosestPointInCell(x, y, source);
                    var d = Vector3.Distance(p, source);
                    if (d <= maxDistance && d < hit.Distance)
                    {
                        hit.Position = p;
                        hit.Distance = d;
                        hit.Hit = true;
                    }
                    if (r == 0) break;
                }
            }
        }
        return hit.Hit;
    }

    private Vector3 ClosestPointInCell(int x, int y, Vector3 source)
    {
        // Kept a hair inside the cell so the point's own cell is the one sampled.
        const float inset = 0.001f;
        var px = Math.Clamp(source.X, x + inset, x + 1 - inset);
        var pz = Math.Clamp(source.Z, y + inset, y + 1 - inset);
        return new Vector3(px, GetHeight(x, y), pz);
    }

    /// <summary>Whether a walker may go straight from a to b on open cells (the cells a and b stand on excepted).</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var ax = FloorToInt(a.X);
        var ay = FloorToInt(a.Z);
        var bx = FloorToInt(b.X);
        var by = FloorToInt(b.Z);
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        var steps = (int)MathF.Ceiling(length / SightStep);
        var lastX = ax;
        var lastY = ay;
        for (var s = 1; s <= steps; s++)
        {
            var t = (float)s / steps;
            var x = FloorToInt(a.X + dx * t);
            var y = FloorToInt(a.Z + dz * t);
            if (x == lastX && y == lastY) continue;
            var own = (x == ax && y == ay) || (x == bx && y == by);
            if (!own && !IsWalkable(x, y)) return false;
            // A diagonal step between two cells must have both side cells open, as the search demands.
            if (x != lastX && y != lastY && (!IsWalkable(x, lastY) || !IsWalkable(lastX, y)) && !own) return false;
            lastX = x;
            lastY = y;
        }
        return true;
    }

    internal static int FloorToInt(float v) => (int)MathF.Floor(v);

    private readonly record struct LinkEdge(int FromCell, int ToCell, int Link, bool Reversed, Vector3 From, Vector3 To);
}
