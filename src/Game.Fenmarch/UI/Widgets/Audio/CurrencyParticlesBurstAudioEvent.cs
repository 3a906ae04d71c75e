/*
 * Supplies only the cue name; the inherited Play sends it out.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_currency_particles_burst".</summary>
public sealed class CurrencyParticlesBurstAudioEvent : AudioEvent
{
    public override string SoundId => "ui_currency_particles_burst";
}
