/*
 * Names the cue for the inherited Play, which needs settings to sound.
 */
namespace Veltara.Audio;

/// <summary>Plays "goal_complete".</summary>
public sealed class GoalCompleteEvent : AudioEvent
{
    public override string SoundId => "goal_complete";
}
