namespace Engine.Timeline;

/// <summary>
/// The code behind a script playable. Each graph build gives a playable its own copy of a template, member by
/// member, so reference members (curves, lists) stay shared with the template.
/// </summary>
public abstract class PlayableBehaviour
{
    /// <summary>The graph starts playing for the first time.</summary>
    public virtual void OnGraphStart(Playable playable)
    {
    }

    /// <summary>The graph stops playing for good (it is destroyed).</summary>
    public virtual void OnGraphStop(Playable playable)
    {
    }

    public virtual void OnPlayableCreate(Playable playable)
    {
    }

    /// <summary>Told once, when the graph that holds the playable is destroyed.</summary>
    public virtual void OnPlayableDestroy(Playable playable)
    {
    }

    /// <summary>The playhead enters the playable, or its graph starts or resumes inside it.</summary>
    public virtual void OnBehaviourPlay(Playable playable, FrameData info)
    {
    }

    /// <summary>The playhead leaves the playable, or its graph pauses or stops inside it.</summary>
    public virtual void OnBehaviourPause(Playable playable, FrameData info)
    {
    }

    public virtual void PrepareFrame(Playable playable, FrameData info)
    {
    }

    /// <summary>Each evaluation while the playhead is inside; <paramref name="playerData"/> is the track's bound object.</summary>
    public virtual void ProcessFrame(Playable playable, FrameData info, object? playerData)
    {
    }

    internal PlayableBehaviour CopyOf() => (PlayableBehaviour)MemberwiseClone();
}
