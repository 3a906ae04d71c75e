namespace Engine;

/// <summary>Draws a built-in primitive with a material.</summary>
public class MeshRenderer : Renderer
{
    public PrimitiveType Primitive { get; set; } = PrimitiveType.Cube;
}
