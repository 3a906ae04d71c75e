/*
 * Supplies the cue for Play; GachaContainerUnlockEvent returns the same text.
 */
namespace Veltara.Audio;

/// <summary>Plays "gacha_container_tap".</summary>
public sealed class GachaContainerTapEvent : AudioEvent
{
    public override string SoundId => "gacha_container_tap";
}
