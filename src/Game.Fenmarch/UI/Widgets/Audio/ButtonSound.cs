using Engine;

namespace Veltara.Audio;

/// <summary>The generic button sound: the button haptic, then the main button cue while sound is allowed.</summary>
public class ButtonSound : SceneComponent
{
    /// <summary>The button pulse; none on a build without haptics.</summary>
    public HapticsManager? Haptics { get; set; }

    /// <summary>The game's settings: the cue plays only where they run.</summary>
    public GameSettingsManager? Settings { get; set; }

    public void PlayButtonSound()
    {
        Haptics?.OnPressedUIButton();
        if (Settings != null) Engine.Audio.Current.PlaySound(AudioIds.uiBtnMain, 1f);
    }
}
