using Engine;

/// <summary>The hit, drain and short-start marks of an action; it serves the actor's timeline player.</summary>
public sealed class GameLogicClipsTrack : EventClipsTrack<GameLogicEventClip>
{
    protected override bool AcceptsBinding(EngineObject bound) => bound is TimelineBehaviour;

    protected override EngineObject? FallbackBindingFor(SceneObject owner) => owner.GetComponentInParent<TimelineBehaviour>(true);
}
