/*
 * Supplies the cue name that AudioEvent.Play requests at full volume.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_page_swipe".</summary>
public sealed class PageSwipeAudioEvent : AudioEvent
{
    public override string SoundId => "ui_page_swipe";
}
