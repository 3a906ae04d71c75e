using System.Numerics;

namespace Engine;

/// <summary>Triangles built by code, for shapes the primitives do not cover.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public string Name { get; set; } = string.Empty;

    public Vector3[] Vertices
    {
        get => _vertices;
        set => _vertices = value ?? throw new ArgumentNullException(nameof(value));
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
        }
    }

    /// <summary>One per vertex, or empty for flat shading.</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>One per vertex, or empty to use the material colour.</summary>
    public Color[] Colors { get; set; } = [];

    public Vector2[] Uv { get; set; } = [];

    public void Clear()
    {
        _triangles = [];
        _vertices = [];
        Normals = [];
        Colors = [];
        Uv = [];
    }
}
