/*
 * Supplies a cue distinct from the main button's, for the inherited Play.
 */
namespace Veltara.Audio;

/// <summary>Plays "ui_menu_button_click".</summary>
public sealed class MenuButtonAudioEvent : AudioEvent
{
    public override string SoundId => "ui_menu_button_click";
}
