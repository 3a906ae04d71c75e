using GameLoading;

/// <summary>A battle camera action: a dragon action whose track groups follow the battle camera configuration.</summary>
public class BattleTimeLine : DragonTimeLine
{
    public BattleTimeLine(string? name = null) : base(name ?? "BattleTimeLine")
    {
    }

    /// <summary>The groups of the battle camera configuration, in its order; nothing without one.</summary>
    public void CheckTracks(BattleCameraActionsConfig? battleCameraActions, bool updateTracksInfo)
    {
        if (updateTracksInfo) TracksInfo.Clear();
        if (battleCameraActions is null) return;
        foreach (var group in battleCameraActions.BattleTimelineConfig) GenerateTrackGroup(group, updateTracksInfo, null);
    }
}
