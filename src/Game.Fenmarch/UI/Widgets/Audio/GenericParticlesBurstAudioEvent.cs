/*
 * Supplies a cue separate from the currency bursts, played through AudioEvent.Play.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_particles_burst".</summary>
public sealed class GenericParticlesBurstAudioEvent : AudioEvent
{
    public override string SoundId => "ui_particles_burst";
}
