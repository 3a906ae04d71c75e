using System.Numerics;

namespace Engine;

/// <summary>
/// A polyline of corners from the start (the agent's own position while it walks) to the destination; a segment
/// may be an off-mesh link, which agents do not walk.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[16];
    private int[] _links = new int[16];
    private int _count;

    public int CornerCount => _count;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public Vector3 GetCorner(int index) =>
        (uint)index < (uint)_count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The link walked from corner <paramref name="index"/> to the next, or null for plain ground.</summary>
    public NavLink? GetLinkAfter(int index, NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        return (uint)index < (uint)_count && _links[index] >= 0 ? grid.Links[_links[index]] : null;
    }

    internal int LinkIndexAfter(int index) => _links[index];

    /// <summary>Copies the corners into <paramref name="results"/>; corners beyond its length are left out.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var n = Math.Min(results.Length, _count);
        Array.Copy(_corners, results, n);
        return n;
    }

    public Vector3[] Corners => _corners.AsSpan(0, _count).ToArray();

    public void ClearCorners()
    {
        _count = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner, int linkAfter = -1)
    {
        if (_count == _corners.Length)
        {
            Array.Resize(ref _corners, _count * 2);
            Array.Resize(ref _links, _count * 2);
        }
        _corners[_count] = corner;
        _links[_count] = linkAfter;
        _count++;
    }

    internal void SetLinkAfterLast(int link) => _links[_count - 1] = link;

    internal void SetFirst(Vector3 corner) => _corners[0] = corner;

    /// <summary>Drops the corner after the first: the walker reached it and stands there now.</summary>
    internal void DropSecond()
    {
        if (_count < 2) return;
        _corners[0] = _corners[1];
        _links[0] = _links[1];
        Array.Copy(_corners, 2, _corners, 1, _count - 2);
        Array.Copy(_links, 2, _links, 1, _count - 2);
        _count--;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        _count = 0;
        for (var i = 0; i < other._count; i++) Add(other._corners[i], other._links[i]);
        Status = other.Status;
    }

    /// <summary>The length of the corner polyline.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }
}
