using Engine;
using Engine.Timeline;

/// <summary>
/// The track of one event-clip kind. When the graph is built it settles what it is bound to (its own binding, else
/// the kind's fallback, which it stores on the director) and tells each of its clips that object and the director.
/// </summary>
public abstract class EventClipsTrack<TClip> : TrackAsset where TClip : BaseEventClip, new()
{
    protected override PlayableAsset? CreateDefaultAsset() => new TClip();

    /// <summary>Whether a bound object is what this kind drives.</summary>
    protected virtual bool AcceptsBinding(EngineObject bound) => bound is SceneObject;

    /// <summary>What the track drives when nothing fitting is bound: by default the director's object.</summary>
    protected virtual EngineObject? FallbackBindingFor(SceneObject owner) => owner;

    public override Playable CreateTrackMixer(PlayableGraph graph, SceneObject? owner, int inputCount)
    {
        var director = owner?.GetComponent<PlayableDirector>();
        var bound = director?.GetGenericBinding(this);
        if (bound is not null && !EngineObject.IsAlive(bound)) bound = null;
        if (bound is not null && !AcceptsBinding(bound)) bound = null;
        if (bound is null && owner is not null)
        {
            bound = FallbackBindingFor(owner);
            director?.SetGenericBinding(this, bound);
        }
        var target = bound switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        foreach (var clip in GetClips())
        {
            if (clip.Asset is not TClip asset) continue;
            asset.TimeLineClip = clip;
            if (target is null) continue;
            asset.TrackTargetObject = target;
            asset.TargetPlayableDirector = director;
        }
        return ScriptPlayable<TimelineEventMixerBehaviour>.Create(graph, inputCount);
    }
}
