using System.Numerics;
using Engine.Timeline;
using GameLoading;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

/// <summary>
/// A named dragon action: a timeline whose root groups follow the shared track configuration, with the slot it
/// plays in, its wrap mode, its random speed range and the game blocks it is copied for.
/// </summary>
public class DragonTimeLine : TimelineAsset
{
    public ETimelineSlot TimelineSlot = ETimelineSlot.E_MAIN_TIMELINE;

    public TimelineTracksInfo TracksInfo = new();

    public DirectorWrapMode DragonActionWrapMode = DirectorWrapMode.None;

    public Vector2 SpeedMultiplierRandomRange = new(1f, 1f);

    public bool MandatoryInBattle = true;

    public bool MandatoryInWorldMap;

    public bool MandatoryInUI;

    private bool _tracksInfoBuilt;

    public DragonTimeLine(string? name = null) : base(name ?? "DragonTimeLine")
    {
    }

    public enum ETimelineSlot
    {
        E_MAIN_TIMELINE = 0,
        E_SECONDARY_TIMELINE = 1,
    }

    /// <summary>
    /// Finds or creates, group after group of the configuration, the root group and its typed child tracks;
    /// with <paramref name="updateTracksInfo"/> the track table is rebuilt from them.
    /// </summary>
    public virtual void CheckTracks(DragonTimelinesConfig? config, bool updateTracksInfo)
    {
        if (config is null) return;
        if (updateTracksInfo) TracksInfo.Clear();
        foreach (var group in config.DragonTimelineConfig) GenerateTrackGroup(group, updateTracksInfo, null);
        if (updateTracksInfo) _tracksInfoBuilt = true;
    }

    /// <summary>The root group of that name (created when missing) with its child tracks as the group lists them.</summary>
    public GroupTrack GenerateTrackGroup(DragonTimelinesConfig.DragonTimelineTrackGroupInfo groupInfo, bool updateTracksInfo, string? forcedName)
    {
        ArgumentNullException.ThrowIfNull(groupInfo);
        var name = forcedName ?? groupInfo.Name;
        GroupTrack? group = null;
        foreach (var root in GetRootTracks())
        {
            if (root is GroupTrack g && string.Equals(g.Name, name, StringComparison.Ordinal))
            {
                group = g;
                break;
            }
        }
        group ??= CreateTrack<GroupTrack>(null, name);
        foreach (var amount in groupInfo.TrackTypesInGroup)
        {
            var kind = DragonTimelineKinds.TrackClassOf(amount.TrackType);
            if (kind is null) continue;
            var existing = 0;
            foreach (var child in group.GetChildTracks())
            {
                if (child.GetType() != kind) continue;
                if (existing++ < amount.TrackAmount && updateTracksInfo) TracksInfo.Add(child, amount.TrackType);
            }
            for (var i = existing; i < amount.TrackAmount; i++)
            {
                var track = DragonTimelineKinds.CreateTrack(amount.TrackType)!;
                track.Name = $"{amount.TrackType}_{i}";
                AddTrack(track, group);
                if (updateTracksInfo) TracksInfo.Add(track, amount.TrackType);
            }
        }
        return group;
    }

    /// <summary>
    /// The index-th track of the type in the table: the run of consecutive entries of that type from its first
    /// one; a muted track answers the last unmuted one before it in the run.
    /// </summary>
    public TrackAsset? GetTrackByTypeAndIdx(TrackType type, int index)
    {
        if (!_tracksInfoBuilt) BuildTracksInfoFromTracks();
        var first = TracksInfo.TrackTypes.IndexOf(type);
        if (first < 0 || index < 0) return null;
        TrackAsset? lastUnmuted = null;
        for (var i = 0; i <= index; i++)
        {
            var at = first + i;
            if (at >= TracksInfo.TrackTypes.Count || TracksInfo.TrackTypes[at] != type) return null;
            var track = TracksInfo.TrackAssets[at];
            if (track is null) return null;
            if (!track.Muted) lastUnmuted = track;
        }
        return lastUnmuted;
    }

    /// <summary>A timeline read from content has no table yet: every child track of a known kind, in order.</summary>
    private void BuildTracksInfoFromTracks()
    {
        TracksInfo.Clear();
        foreach (var root in GetRootTracks())
        {
            foreach (var child in root.GetChildTracks())
            {
                if (DragonTimelineKinds.TrackTypeOf(child) is { } type) TracksInfo.Add(child, type);
            }
        }
        _tracksInfoBuilt = true;
    }

    /// <summary>The track table: parallel lists of tracks and their types.</summary>
    public sealed class TimelineTracksInfo
    {
        public List<TrackAsset?> TrackAssets = new();

        public List<TrackType> TrackTypes = new();

        public void Add(TrackAsset track, TrackType type)
        {
            TrackAssets.Add(track);
            TrackTypes.Add(type);
        }

        public void Clear()
        {
            TrackAssets.Clear();
            TrackTypes.Clear();
        }
    }
}
