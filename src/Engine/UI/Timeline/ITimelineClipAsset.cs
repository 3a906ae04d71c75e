namespace Engine.Timeline;

/// <summary>A clip asset that declares its capabilities.</summary>
public interface ITimelineClipAsset
{
    ClipCaps ClipCaps { get; }
}
