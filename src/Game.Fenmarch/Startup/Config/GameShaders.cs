using Engine;
using Newtonsoft.Json;
using Veltara.GameData;

namespace GameData;

/// <summary>
/// The shaders the start-up warms and the table of their variants: a row per shader, each row's combinations of a
/// pass and keywords handed to the engine's variant collection. A row is matched to a built-in shader by name or
/// path, or to a catalogue shader by GUID.
/// </summary>
public partial class GameShaders : BaseConfig
{
    [JsonProperty(ItemConverterType = typeof(ShaderNameJsonConverter))]
    public List<Shader?> ShadersToPreload = new();

    public List<GameLoading.AssetReferenceShader?> ShadersToPreloadAA = new();

    public int ShadersToPreloadCount;

    public ShaderCollection Shaders = new();

    public bool PreloadAlwaysInDevice = true;

    public bool CheckNeedToPreloadShader(ShaderInfo shaderInfo)
    {
        ArgumentNullException.ThrowIfNull(shaderInfo);
        if (shaderInfo.IsAddressable)
        {
            foreach (var entry in ShadersToPreloadAA)
            {
                if (entry is not null && !string.IsNullOrEmpty(entry.AssetGuid) &&
                    string.Equals(entry.AssetGuid, shaderInfo.AddressableGUID, StringComparison.Ordinal)) return true;
            }
            return false;
        }
        foreach (var shader in ShadersToPreload)
        {
            if (shader is null) continue;
            if (string.Equals(shader.Name, shaderInfo.ShaderName, StringComparison.Ordinal) ||
                string.Equals(shader.Name, shaderInfo.ShaderPath, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public Shader? GetShaderToPreload(ShaderInfo shaderInfo)
    {
        ArgumentNullException.ThrowIfNull(shaderInfo);
        if (shaderInfo.IsAddressable) return null;
        return ShadersToPreload.Find(s => s is not null && string.Equals(s.Name, shaderInfo.ShaderName, StringComparison.Ordinal));
    }

    public GameLoading.AssetReferenceShader? GetShaderToPreloadAddressable(ShaderInfo shaderInfo)
    {
        ArgumentNullException.ThrowIfNull(shaderInfo);
        if (!shaderInfo.IsAddressable) return null;
        return ShadersToPreloadAA.Find(e => e is not null && !string.IsNullOrEmpty(e.AssetGuid) &&
            string.Equals(e.AssetGuid, shaderInfo.AddressableGUID, StringComparison.Ordinal));
    }
}
