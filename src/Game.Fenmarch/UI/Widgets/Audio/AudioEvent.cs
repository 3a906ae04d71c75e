using Engine;

namespace Veltara.Audio;

/// <summary>A sound-event asset naming one cue; playing it asks the audio package for that cue at full volume.</summary>
public abstract class AudioEvent : DataAsset
{
    public abstract string SoundId { get; }

    public void Play()
    {
        if (GameSettingsManager.Instance is null) return;
        Engine.Audio.Current.PlaySound(SoundId, 1f);
    }
}
