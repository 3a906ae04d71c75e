using Engine;
using Engine.Timeline;

namespace Game.Desktop;

/// <summary>One camera shot of the stage; its template holds the priority the shot's camera takes.</summary>
public sealed class StageShotClip : PlayableAsset, ITimelineClipAsset
{
    public const string Kind = "StageShot";

    public StageShotBehaviour Template = new();

    public StageShotClip() : base("Shot")
    {
    }

    public ClipCaps ClipCaps => ClipCaps.None;

    public override Playable CreatePlayable(PlayableGraph graph, SceneObject? owner) =>
        ScriptPlayable<StageShotBehaviour>.Create(graph, Template);
}
