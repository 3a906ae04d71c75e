/*
 * Supplies a different cue from AudioIds.uiBtnMain, which ButtonSound plays.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_main_button_click".</summary>
public sealed class MainButtonAudioEvent : AudioEvent
{
    public override string SoundId => "ui_main_button_click";
}
