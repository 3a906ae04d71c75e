using Veltara.GameData;

namespace GameLoading;

/// <summary>A dragon action by its resources path.</summary>
[Serializable]
public sealed class DragonTimelineAssetReference : EngineObjectReference<DragonTimeLine>
{
}
