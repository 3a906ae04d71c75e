/*
 * Builds a clip's playable from its typed template: defaults are settled first, then the
 * playable's behaviour is wired to its target, and derived clips get the last word.
 */
using Engine;
using Engine.Timeline;

/// <summary>An event clip whose template is of one behaviour kind.</summary>
public abstract class BaseEventClip<T> : BaseEventClip where T : BaseEventBehaviour, new()
{
    public T template = new();

    protected BaseEventClip(string name) : base(name)
    {
    }

    public override BaseEventBehaviour GetBehaviourTemplate() => template;

    public override void CopyDataTo(BaseEventClip clipTo)
    {
        ArgumentNullException.ThrowIfNull(clipTo);
        template.CopyDataTo(clipTo.GetBehaviourTemplate());
    }

    public override Playable CreatePlayableInternal(PlayableGraph graph, SceneObject? owner)
    {
        // Does nothing once the template is initialised, so values read from content survive and
        // later graph builds keep the first target; the behaviour's own target is therefore set
        // below.
        template.Initialise(TrackTargetObject);
        var playable = ScriptPlayable<T>.Create(graph, template);
        var behaviour = playable.GetBehaviour();
        behaviour.TargetObject = TrackTargetObject;
        behaviour.BaseClip = this;
        behaviour.TargetPlayableDirector = TargetPlayableDirector;
        behaviour.Host = graph.Director?.SceneObject.Host ?? owner?.Host;
        // Reads the target object and director, so it must follow those assignments; with a null
        // target it resolves nothing.
        behaviour.InitNeededComponents();
        OnBehaviourCreated(behaviour);
        return playable;
    }

    protected virtual void OnBehaviourCreated(T behaviour)
    {
    }
}
