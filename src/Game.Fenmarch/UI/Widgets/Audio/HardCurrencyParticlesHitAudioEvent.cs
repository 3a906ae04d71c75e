/*
 * Gives hard currency its own hit cue, apart from CurrencyParticlesHitAudioEvent, through the
 * inherited Play.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_hard_currency_particles_hit".</summary>
public sealed class HardCurrencyParticlesHitAudioEvent : AudioEvent
{
    public override string SoundId => "ui_hard_currency_particles_hit";
}
