using Engine;

namespace GameLoading;

/// <summary>A material by its built-in resource path.</summary>
[Serializable]
public class MaterialAssetReference : Veltara.GameData.EngineObjectReference<Material>
{
}
