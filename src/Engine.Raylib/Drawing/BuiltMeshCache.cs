using System.Numerics;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of meshes built by code. A copy is rebuilt when the mesh's version moves on, freed at once when the
/// mesh is released, and dropped once the mesh has not been drawn for a while.
/// </summary>
internal sealed class BuiltMeshCache : IDisposable
{
    private const int IdleFrames = 300;

    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version;
        public object? Vertices, Triangles, Normals, Colors, Uv;
        public int LastUsed;
        public bool Empty;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh, or null when the mesh has no triangles or was released.</summary>
    public RMesh? Get(Mesh mesh)
    {
        if (mesh.IsReleased)
        {
            Free(mesh);
            return null;
        }
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version ||
            !ReferenceEquals(entry.Vertices, mesh.Vertices) || !ReferenceEquals(entry.Triangles, mesh.Triangles) ||
            !ReferenceEquals(entry.Normals, mesh.Normals) || !ReferenceEquals(entry.Colors, mesh.Colors) ||
            !ReferenceEquals(entry.Uv, mesh.Uv))
        {
            if (entry is { Empty: false }) RL.UnloadMesh(entry.Gpu);
            entry = Upload(mesh);
            _entries[mesh] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Empty ? null : entry.Gpu;
    }

    /// <summary>Counts the mesh as drawn this frame: a picture still showing it keeps its copy.</summary>
    public void Keep(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry)) entry.LastUsed = _frame;
    }

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (mesh.IsReleased || _frame - entry.LastUsed > IdleFrames) _stale.Add(mesh);
        }
        foreach (var mesh in _stale) Free(mesh);
        _stale.Clear();
    }

    private void Free(Mesh mesh)
    {
        if (!_entries.Remove(mesh, out var entry)) return;
        if (!entry.Empty) RL.UnloadMesh(entry.Gpu);
    }

    private static Entry Upload(Mesh mesh)
    {
        var entry = new Entry
        {
            Version = mesh.Version, Vertices = mesh.Vertices, Triangles = mesh.Triangles, Normals = mesh.Normals,
            Colors = mesh.Colors, Uv = mesh.Uv,
        };
        var geometry = MeshGeometry.From(mesh);
        if (geometry.Positions.Length == 0)
        {
            entry.Empty = true;
            return entry;
        }
        entry.Gpu = ToGpu(geometry.Indexed());
        return entry;
    }

    /// <summary>Uploads geometry as a Raylib mesh, indexed when the geometry is.</summary>
    internal static RMesh ToGpu(MeshGeometry geometry)
    {
        var triangles = (geometry.Indices?.Length ?? geometry.Positions.Length) / 3;
        var gpu = new RMesh(geometry.Positions.Length, triangles);
        if (geometry.Indices is { } indices)
        {
            gpu.AllocIndices();
            indices.CopyTo(gpu.IndicesAs<ushort>());
        }
        gpu.AllocVertices();
        gpu.AllocNormals();
        geometry.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        geometry.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        if (geometry.Colors is { } colors)
        {
            gpu.AllocColors();
            var target = gpu.ColorsAs<Raylib_cs.Color>();
            for (var i = 0; i < colors.Length; i++) target[i] = WorldSpace.ToRaylib(colors[i]);
        }
        if (geometry.Uv is { } uv)
        {
            gpu.AllocTexCoords();
            uv.CopyTo(gpu.TexCoordsAs<Vector2>());
        }
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (!entry.Empty) RL.UnloadMesh(entry.Gpu);
        }
        _entries.Clear();
    }
}
