using System.Runtime.Serialization;
using Engine;
using Engine.Timeline;

/// <summary>
/// The asset of every event clip: it holds the clip's authored behaviour (its template) and makes a fresh copy of
/// it each time a director builds its graph. The track tells it, before that, which object and director it serves.
/// </summary>
public abstract class BaseEventClip : PlayableAsset, ITimelineClipAsset
{
    private TimelineClip? _timelineClip;
    private SceneObject? _trackTargetObject;
    private PlayableDirector? _targetPlayableDirector;

    protected BaseEventClip(string name) : base(name)
    {
    }

    public TimelineClip? TimeLineClip
    {
        get => _timelineClip;
        set => _timelineClip = value;
    }

    public SceneObject? TrackTargetObject
    {
        get => _trackTargetObject;
        set => _trackTargetObject = value;
    }

    public PlayableDirector? TargetPlayableDirector
    {
        get => _targetPlayableDirector;
        set => _targetPlayableDirector = value;
    }

    /// <summary>Event clips neither blend, loop, extrapolate, clip in nor change speed.</summary>
    public ClipCaps ClipCaps => ClipCaps.None;

    public sealed override Playable CreatePlayable(PlayableGraph graph, SceneObject? owner) => CreatePlayableInternal(graph, owner);

    public abstract void CopyDataTo(BaseEventClip clipTo);

    public abstract BaseEventBehaviour GetBehaviourTemplate();

    public abstract Playable CreatePlayableInternal(PlayableGraph graph, SceneObject? owner);

    /// <summary>A template read from content holds its authored values: the kind's defaults must not replace them.</summary>
    [OnDeserialized]
    internal void OnReadFromContent(StreamingContext context) => GetBehaviourTemplate().MarkInitialised();
}
