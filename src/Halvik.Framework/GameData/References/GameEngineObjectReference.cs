using Engine;

namespace Veltara.GameData;

/// <summary>A scene-object template by its resource path.</summary>
[Serializable]
public class GameEngineObjectReference : EngineObjectReference<SceneObject>
{
}
