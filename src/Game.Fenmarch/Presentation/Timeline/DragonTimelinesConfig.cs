namespace GameLoading;

/// <summary>
/// What every dragon action shares: the track groups each action has, the shared and idle-break actions, and the
/// volumes and heights the effect and transform clips measure in.
/// </summary>
public sealed class DragonTimelinesConfig
{
    public List<DragonTimelineTrackGroupInfo> DragonTimelineConfig = new();

    public List<DragonTimelineAssetReference> SharedActions = new();

    public List<DragonTimelineAssetReference> IdleBreakActions = new();

    public float MaxFlyingHeight = 5f;

    public float OutsideDepth = 5f;

    public float VFXOffsetVolumeSize = 1f;

    public float VFXVolumeXSize = 3f;

    public float VFXVolumeYSize = 5f;

    public float DragonVolumeSize = 1f;

    public float IdleBreakMinTimeInterval = 8f;

    public float IdleBreakMaxTimeInterval = 16f;

    /// <summary>The kind of track a group holds; the numbers are stored in content.</summary>
    public enum DragonTimelineTrackType
    {
        E_TRANSFORM = 0,
        E_ANIMATION_EXTENDED = 1,
        E_ANIMATOR = 2,
        E_PROJECTILE = 3,
        E_PARTICLE = 4,
        E_SOUND = 5,
        E_CAMERA_CAMERARIG_EXTENDED = 6,
        E_GAME_LOGIC = 7,
        E_BATTLE_EFFECT = 8,
        E_MUSIC = 9,
        E_META_TIMELINE = 10,
        E_ACTIVATION = 11,
        E_ACTOR_EFFECT = 12,
        E_UISCENE_EFFECT = 13,
        E_ANIMATION_BLEND = 14,
        E_ANIMATION_ENGINE = 15,
    }

    public sealed class DragonTimelineTrackGroupInfo
    {
        public string Name = string.Empty;

        public List<TrackTypeAmount> TrackTypesInGroup = new();

        public sealed class TrackTypeAmount
        {
            public DragonTimelineTrackType TrackType;

            public int TrackAmount;
        }
    }
}
