namespace Engine;

/// <summary>One program variant to compile ahead: a shader, a pass and keywords.</summary>
public readonly record struct ShaderVariant(Shader Shader, int PassType, string[] Keywords);
