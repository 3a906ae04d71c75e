using System.Numerics;

namespace Engine;

/// <summary>One placed piece of a combined mesh: the piece and where it goes in the combined mesh's space.</summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform);
