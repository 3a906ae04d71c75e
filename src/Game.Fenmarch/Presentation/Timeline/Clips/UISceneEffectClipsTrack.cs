using Engine;

/// <summary>The camera shakes of a stage action; bound to a stage player, else the one on the director's object.</summary>
public sealed class UISceneEffectClipsTrack : EventClipsTrack<UISceneEffectEventClip>
{
    protected override bool AcceptsBinding(EngineObject bound) => bound is UISceneTimelineBehaviour or SceneObject;
}
