/*
 * Overrides only the cue name; AudioEvent.Play decides whether it sounds.
 */
namespace Veltara.Audio;

/// <summary>Plays "goal_claim".</summary>
public sealed class GoalClaimEvent : AudioEvent
{
    public override string SoundId => "goal_claim";
}
