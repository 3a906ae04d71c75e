using System.Numerics;

namespace Engine.UI;

/// <summary>One corner of a graphic's mesh: position, colour, two texture coordinates and a tangent.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Tangent;
}
