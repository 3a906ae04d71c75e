/*
 * Names the cue that the inherited Play requests at full volume.
 */
namespace Veltara.Audio;

/// <summary>Plays "gacha_container_appear".</summary>
public sealed class GachaContainerAppearEvent : AudioEvent
{
    public override string SoundId => "gacha_container_appear";
}
