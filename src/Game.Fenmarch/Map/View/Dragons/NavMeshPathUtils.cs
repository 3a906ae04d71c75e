using System.Numerics;
using Engine;

namespace Utils;

/// <summary>Lengths and points along navigation paths, through one shared corner buffer (no allocation per call).</summary>
public static class NavMeshPathUtils
{
    private static readonly Vector3[] _cornersCache = new Vector3[400];

    public enum PathPositionMode
    {
        FromStart = 0,
        FromEnd = 1,
    }

    /// <summary>The length of the path's corner polyline (its first 400 corners).</summary>
    public static float GetMagnitude(NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var n = path.GetCornersNonAlloc(_cornersCache);
        var sum = 0f;
        for (var i = 1; i < n; i++) sum += Vector3.Distance(_cornersCache[i - 1], _cornersCache[i]);
        return sum;
    }

    /// <summary>The point <paramref name="distance"/> along the path from its start, or back from its end.</summary>
    public static Vector3 GetPositionAt(NavMeshPath path, float distance, PathPositionMode mode)
    {
        ArgumentNullException.ThrowIfNull(path);
        var n = path.GetCornersNonAlloc(_cornersCache);
        if (n == 0) return Vector3.Zero;
        var fromEnd = mode == PathPositionMode.FromEnd;
        var current = fromEnd ? n - 1 : 0;
        var step = fromEnd ? -1 : 1;
        var left = distance;
        for (var next = current + step; next >= 0 && next < n; current = next, next += step)
        {
            var a = _cornersCache[current];
            var b = _cornersCache[next];
            var length = Vector3.Distance(a, b);
            if (length > left) return Vector3.Lerp(a, b, left / length);
            left -= length;
        }
        return _cornersCache[current];
    }
}
