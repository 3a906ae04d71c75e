using System.Numerics;

namespace Engine;

/// <summary>One renderer's material slot to draw with a camera, with its world matrix.</summary>
public readonly struct DrawItem
{
    public DrawItem(Renderer renderer, Material material, Matrix4x4 world, float sortKey, int order)
    {
        Renderer = renderer;
        Material = material;
        World = world;
        SortKey = sortKey;
        Order = order;
    }

    public Renderer Renderer { get; }

    public Material Material { get; }

    /// <summary>Local to world, System.Numerics row-vector layout.</summary>
    public Matrix4x4 World { get; }

    /// <summary>Opaque: distance from the camera; see-through: how far along the sort axis (drawn high to low).</summary>
    public float SortKey { get; }

    /// <summary>The renderer's place in the registry, so equal keys keep a fixed order.</summary>
    public int Order { get; }
}
