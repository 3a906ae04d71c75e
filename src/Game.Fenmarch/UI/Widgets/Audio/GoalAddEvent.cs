/*
 * Gives the inherited Play its cue, a literal not listed in AudioIds.
 */
namespace Veltara.Audio;

/// <summary>Plays "goal_add".</summary>
public sealed class GoalAddEvent : AudioEvent
{
    public override string SoundId => "goal_add";
}
