using Veltara.GameData;

namespace GameLoading;

/// <summary>A stage action by its resources path.</summary>
[Serializable]
public sealed class UIScenesTimelineAssetReference : EngineObjectReference<UISceneTimeLine>
{
}
