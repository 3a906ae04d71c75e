namespace Engine;

/// <summary>Draws a built mesh, or a built-in primitive when it has none, with a material.</summary>
public class MeshRenderer : Renderer
{
    public PrimitiveType Primitive { get; set; } = PrimitiveType.Cube;

    public Mesh? Mesh { get; set; }

    /// <summary>Whether it throws a shadow on the ground while shadows are on; flat shapes never do.</summary>
    public bool CastShadows { get; set; } = true;
}
