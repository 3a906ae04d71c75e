using Engine;

namespace Veltara.GameData;

/// <summary>A data asset by its resource path.</summary>
[Serializable]
public class DataAssetReference : CachedEngineObjectReference<DataAsset>
{
}
