/*
 * Supplies a cue separate from the currency hits, played through AudioEvent.Play.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_particles_hit".</summary>
public sealed class GenericParticlesHitAudioEvent : AudioEvent
{
    public override string SoundId => "ui_particles_hit";
}
