using Engine;

namespace Veltara.Rendering.Common;

/// <summary>One shader a colour state may name.</summary>
public sealed class ParticleColorifyShader
{
    public string ShaderName = string.Empty;

    public Shader? Shader;
}
