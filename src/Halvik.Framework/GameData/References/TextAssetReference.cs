using Engine;

namespace Veltara.GameData;

/// <summary>A text asset by its resource path.</summary>
[Serializable]
public class TextAssetReference : EngineObjectReference<TextAsset>
{
}
