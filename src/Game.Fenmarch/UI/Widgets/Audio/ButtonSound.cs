using Engine;

namespace Veltara.Audio;

/// <summary>The generic button sound: the button haptic, then the main button cue while sound is allowed.</summary>
public class ButtonSound : SceneComponent
{
    public void PlayButtonSound()
    {
        HapticsManager.Instance?.OnPressedUIButton();
        if (GameSettingsManager.Instance != null) Engine.Audio.Current.PlaySound(AudioIds.uiBtnMain, 1f);
    }
}
