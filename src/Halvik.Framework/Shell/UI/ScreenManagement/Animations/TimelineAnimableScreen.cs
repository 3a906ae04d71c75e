/*
 * Drives a screen's open or close animation through a PlayableDirector on the same object. Awake
 * finds the director, OnEnable refuses to go on without a timeline, and both playing and skipping
 * go through PlayFrom, which differs only in the start time. The end is reported from the
 * director's Stopped event, so it reaches NotifyEnd by one path.
 */
using Engine;
using Engine.Timeline;
using Veltara.Logging;

namespace Veltara.UIScreenManagement;

/// <summary>Plays the timeline of its object's director as a screen animation; the director's stop ends it.</summary>
public class TimelineAnimableScreen : AnimableScreen
{
    private PlayableDirector? _director;

    public PlayableDirector? Director => _director;

    protected override void Awake()
    {
        _director = GetComponent<PlayableDirector>();
        if (_director is { PlayOnAwake: true })
        {
            Log.w($"{SceneObject.Name}: the screen's director should not play on awake; the screen plays it.", this);
        }
    }

    protected override void OnEnable()
    {
        // The null-conditional makes this true for a missing director as well as a missing asset,
        // which is what lets the play methods use _director without a check.
        if (_director?.PlayableAsset == null)
        {
            throw new ArgumentException($"{SceneObject.Name} has a director without a timeline.", "playableAsset");
        }
    }

    protected internal override void PlayAnimation() => PlayFrom(_director!.InitialTime);

    /// <summary>
    /// Skipping still plays, but from the last moment, so the final pose is applied and the end
    /// comes through the same Stopped event.
    /// </summary>
    protected internal override void SkipAnimation() => PlayFrom(_director!.Duration);

    protected override void StopAnimationImpl() => _director?.Stop();

    private void PlayFrom(double time)
    {
        var director = _director!;
        // Removing before adding keeps a single registration when play is called again before the
        // last run stopped; two would report the end twice.
        director.Stopped -= OnStopped;
        director.Stopped += OnStopped;
        director.Time = time;
        // Applies the pose at the new time at once, before playback advances.
        director.Evaluate();
        director.Play();
    }

    private void OnStopped(PlayableDirector director)
    {
        // Unregistered before NotifyEnd, so a replay started from the end notification keeps its
        // own fresh registration.
        director.Stopped -= OnStopped;
        if (ReferenceEquals(director, _director))
        {
            NotifyEnd();
        }
    }
}
