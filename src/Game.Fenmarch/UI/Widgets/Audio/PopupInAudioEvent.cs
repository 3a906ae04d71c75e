/*
 * Supplies the cue for the inherited Play; AudioIds does not list it.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_popup_in".</summary>
public sealed class PopupInAudioEvent : AudioEvent
{
    public override string SoundId => "ui_popup_in";
}
