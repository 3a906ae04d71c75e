/*
 * Plays and stops a PlayableDirector, ignoring the parameter and doing nothing without a director.
 */
using Engine;
using Engine.Timeline;

/// <summary>A handle over a timeline director.</summary>
public class TimelineAnimationHandle : AnimationHandleBase
{
    [SerializeField]
    private PlayableDirector? _director;

    public PlayableDirector? Director { get => _director; set => _director = value; }

    public override void PlayAnimation(string? parameter)
    {
        if (_director == null) return;
        // Applies the pose at the director's current time at once, before playback first advances.
        _director.Evaluate();
        _director.Play();
    }

    public override void StopAnimation(string? parameter) => _director?.Stop();
}
