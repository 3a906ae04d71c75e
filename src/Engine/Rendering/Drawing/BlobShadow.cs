using System.Numerics;

namespace Engine;

/// <summary>A soft round shadow lying on a receiver: darkest at its centre, gone at its radius.</summary>
public readonly record struct BlobShadow(Vector3 Centre, Vector3 Normal, float Radius, Color Color, Renderer Caster, Renderer Receiver);
