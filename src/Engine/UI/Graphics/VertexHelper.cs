/*
 * Keeps vertices in the order added, so effects address corners by index; they are structs read
 * out as copies, and an edit counts only after SetUIVertex.
 */
namespace Engine.UI;

/// <summary>The vertices a graphic hands its mesh effects to change.</summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = new();

    public int CurrentVertCount => _vertices.Count;

    public void AddVert(UIVertex vertex) => _vertices.Add(vertex);

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = _vertices[index];

    public void SetUIVertex(UIVertex vertex, int index) => _vertices[index] = vertex;

    public void Clear() => _vertices.Clear();

    public IReadOnlyList<UIVertex> Vertices => _vertices;
}
