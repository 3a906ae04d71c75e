using Engine;
using Engine.Timeline;

namespace Game.Desktop;

/// <summary>The stage's camera shots: while a shot clip plays, the virtual camera bound to the track outranks the others.</summary>
public sealed class StageShotTrack : TrackAsset
{
    public const string Kind = "StageShot";

    protected override PlayableAsset? CreateDefaultAsset() => new StageShotClip();
}
