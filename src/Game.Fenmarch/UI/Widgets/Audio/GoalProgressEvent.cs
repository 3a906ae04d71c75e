/*
 * Supplies the cue name alone; the inherited Play makes the request.
 */
namespace Veltara.Audio;

/// <summary>Plays "goal_progress".</summary>
public sealed class GoalProgressEvent : AudioEvent
{
    public override string SoundId => "goal_progress";
}
