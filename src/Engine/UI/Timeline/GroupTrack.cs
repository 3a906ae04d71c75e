namespace Engine.Timeline;

/// <summary>Holds child tracks and nothing else; muting it mutes them.</summary>
public class GroupTrack : TrackAsset
{
}
