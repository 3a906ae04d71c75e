using Veltara.GameData;

namespace GameLoading;

/// <summary>A battle camera action by its resources path.</summary>
[Serializable]
public sealed class BattleTimelineAssetReference : EngineObjectReference<BattleTimeLine>
{
}
