using Veltara.GameData;

namespace GameLoading;

/// <summary>
/// The battle's own camera timelines: the track groups they have, the idle ones played in turn while the battle
/// waits for the player, the custom ones played by name, and how long the battle waits before the idle ones start.
/// </summary>
public class BattleCameraActionsConfig : BaseConfig
{
    public List<DragonTimelinesConfig.DragonTimelineTrackGroupInfo> BattleTimelineConfig = new();

    public List<BattleTimelineAssetReference> IdleActions = new();

    public List<BattleTimelineAssetReference> CustomActions = new();

    public float IdleBattleCamerasTime = 5f;
}
