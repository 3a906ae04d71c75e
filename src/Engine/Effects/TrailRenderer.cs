using System.Numerics;

namespace Engine;

/// <summary>A fading line behind a moving object, kept as the points it passed.</summary>
public class TrailRenderer : Renderer
{
    private readonly List<Vector3> _points = new();

    public float Time { get; set; } = 5f;

    public float Width { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public bool Emitting { get; set; } = true;

    public IReadOnlyList<Vector3> Points => _points;

    public int PositionCount => _points.Count;

    public void AddPosition(Vector3 position) => _points.Add(position);

    public void Clear() => _points.Clear();
}
