/*
 * Gives hard currency its own burst cue, apart from CurrencyParticlesBurstAudioEvent, through the
 * inherited Play.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_hard_currency_particles_burst".</summary>
public sealed class HardCurrencyParticlesBurstAudioEvent : AudioEvent
{
    public override string SoundId => "ui_hard_currency_particles_burst";
}
