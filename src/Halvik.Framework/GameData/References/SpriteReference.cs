using Engine;

namespace Veltara.GameData;

/// <summary>A sprite by its resource path.</summary>
[Serializable]
public class SpriteReference : EngineObjectReference<Sprite>
{
}
