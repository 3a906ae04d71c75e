using Engine;

namespace GameLoading;

/// <summary>A catalogue reference to a shader.</summary>
[Serializable]
public class AssetReferenceShader : AssetReference
{
    public AssetReferenceShader()
    {
    }

    public AssetReferenceShader(string assetGuid) : base(assetGuid)
    {
    }
}
