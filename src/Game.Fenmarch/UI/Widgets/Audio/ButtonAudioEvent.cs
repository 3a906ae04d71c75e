/*
 * Supplies the cue for the inherited Play, the same text as AudioIds.Button.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_button_click".</summary>
public sealed class ButtonAudioEvent : AudioEvent
{
    public override string SoundId => "ui_button_click";
}
