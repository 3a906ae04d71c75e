using Engine;

namespace Veltara.Rendering.Common;

/// <summary>The particle shaders a colour state may switch an effect's materials to, each by name.</summary>
public sealed class ParticleColorifySettings
{
    public const string ResourcePath = "Rendering/ParticleColorifySettings";
    public const string FileName = "ParticleColorifySettings";
    public const string FileExtension = ".asset";

    private readonly List<ParticleColorifyShader> _particleShaders = new();

    public int ParticleShaderCount => _particleShaders.Count;

    /// <summary>Appends an entry with no name and no shader.</summary>
    public ParticleColorifyShader AddParticleShader()
    {
        var entry = new ParticleColorifyShader();
        _particleShaders.Add(entry);
        return entry;
    }

    public void RemoveParticleShader(int index)
    {
        if (index >= 0 && index < _particleShaders.Count) _particleShaders.RemoveAt(index);
    }

    public ParticleColorifyShader? GetParticleShader(int index) => index >= 0 && index < _particleShaders.Count ? _particleShaders[index] : null;

    /// <summary>The first entry of exactly that name.</summary>
    public ParticleColorifyShader? GetParticleShader(string shaderName)
    {
        foreach (var entry in _particleShaders)
        {
            if (string.Equals(entry.ShaderName, shaderName, StringComparison.Ordinal)) return entry;
        }
        return null;
    }

    public static ParticleColorifySettings? LoadSettings() => Resources.Load<ParticleColorifySettings>(ResourcePath);
}
