using System.Numerics;

namespace Engine;

/// <summary>A property a shader reads, with the value a material without it set gets.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default = default);
