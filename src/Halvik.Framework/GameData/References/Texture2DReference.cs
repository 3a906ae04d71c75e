using Engine;

namespace Veltara.GameData;

/// <summary>A 2D texture by its resource path.</summary>
[Serializable]
public class Texture2DReference : EngineObjectReference<Texture2D>
{
}
