/*
 * Supplies the cue for the inherited Play; AudioIds has no constant for it.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_currency_particles_hit".</summary>
public sealed class CurrencyParticlesHitAudioEvent : AudioEvent
{
    public override string SoundId => "ui_currency_particles_hit";
}
