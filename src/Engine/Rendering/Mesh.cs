using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles built by code, for shapes the primitives do not cover. The presenter keeps a GPU copy of a mesh while
/// it is drawn; <see cref="Release"/> tells it to free that copy.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector2[] _uv = [];

    public string Name { get; set; } = string.Empty;

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? throw new ArgumentNullException(nameof(value));
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException("Triangles need three indices each.", nameof(value));
            foreach (var index in value)
            {
                if ((uint)index >= (uint)_vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), index, $"The mesh has {_vertices.Length} vertices.");
            }
            _triangles = value;
            Version++;
        }
    }

    /// <summary>One per vertex, or empty for flat shading.</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>One per vertex, or empty to use the material colour.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Texture coordinates, one per vertex or empty.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Grows with every change of the arrays, so a GPU copy knows it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>False once uploaded with markNoLongerReadable: the arrays are the GPU copy's, not for editing.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>True once released: the presenter frees its GPU copy and draws the mesh no more.</summary>
    public bool IsReleased { get; private set; }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Hands the arrays to the presenter's next upload; with markNoLongerReadable they may no longer change.</summary>
    public void UploadMeshData(bool markNoLongerReadable)
    {
        RecalculateBounds();
        Version++;
        if (markNoLongerReadable) IsReadable = false;
    }

    /// <summary>Frees the GPU copy; the mesh draws no more.</summary>
    public void Release()
    {
        IsReleased = true;
        Version++;
    }

    /// <summary>
    /// Fills this mesh with every piece placed by its matrix: positions and normals transformed, colours and
    /// texture coordinates kept (a piece without them gets white and zero), triangles renumbered.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var piece in pieces)
        {
            ArgumentNullException.ThrowIfNull(piece.Mesh);
            vertexCount += piece.Mesh._vertices.Length;
            indexCount += piece.Mesh._triangles.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var uv = new Vector2[vertexCount];
        var triangles = new int[indexCount];
        var v = 0;
        var t = 0;
        foreach (var (mesh, matrix) in pieces)
        {
            var source = mesh._vertices;
            for (var i = 0; i < source.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(source[i], matrix);
                normals[v + i] = i < mesh.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], matrix)) : Vector3.UnitY;
                colors[v + i] = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
                uv[v + i] = i < mesh._uv.Length ? mesh._uv[i] : Vector2.Zero;
            }
            foreach (var index in mesh._triangles) triangles[t++] = index + v;
            v += source.Length;
        }
        _triangles = [];
        _vertices = vertices;
        _uv = uv;
        Normals = normals;
        Colors = colors;
        _triangles = triangles;
        RecalculateBounds();
        IsReadable = true;
        Version++;
    }

    public void Clear()
    {
        _triangles = [];
        _vertices = [];
        _uv = [];
        Normals = [];
        Colors = [];
        Bounds = default;
        Version++;
    }
}
