/*
 * Overrides only the cue name and leaves playing to AudioEvent.Play.
 */
namespace Veltara.Audio;

/// <summary>Plays "gacha_container_open".</summary>
public sealed class GachaContainerOpenEvent : AudioEvent
{
    public override string SoundId => "gacha_container_open";
}
