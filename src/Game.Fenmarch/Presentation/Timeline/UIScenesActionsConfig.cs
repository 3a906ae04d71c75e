using Veltara.GameData;

namespace GameLoading;

/// <summary>What every stage action shares: its track groups, the stage templates, a previewed actor's group and the effects' offset unit.</summary>
public class UIScenesActionsConfig : BaseConfig
{
    public List<DragonTimelinesConfig.DragonTimelineTrackGroupInfo> UIScenesTimelineConfig = new();

    public List<GameEngineObjectReference> UIScenePrefabs = new();

    public DragonTimelinesConfig.DragonTimelineTrackGroupInfo ActorDefaultTracks = new();

    public float VFXOffsetVolumeSize = 1f;
}
