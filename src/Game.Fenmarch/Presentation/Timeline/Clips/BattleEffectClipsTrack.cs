using Engine;

/// <summary>The battle effects of an action; they work on the actor's player, else the first one above the director.</summary>
public sealed class BattleEffectClipsTrack : EventClipsTrack<BattleEffectEventClip>
{
    protected override bool AcceptsBinding(EngineObject bound) => bound is TimelineBehaviour || bound is SceneObject o && o.GetComponent<TimelineBehaviour>() is not null;

    protected override EngineObject? FallbackBindingFor(SceneObject owner) =>
        owner.GetComponent<TimelineBehaviour>() ?? owner.GetComponentInParent<TimelineBehaviour>(true) ?? (EngineObject)owner;
}
