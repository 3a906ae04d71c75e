using Engine;

namespace Veltara.Audio;

/// <summary>A sound-event asset naming one cue; playing it asks the audio package for that cue at full volume.</summary>
public abstract class AudioEvent : DataAsset
{
    public abstract string SoundId { get; }

    /// <summary>Plays the cue where the game's settings run, as every other sound of the game; without them it stays quiet.</summary>
    public void Play(GameSettingsManager? settings)
    {
        if (settings is null) return;
        Engine.Audio.Current.PlaySound(SoundId, 1f);
    }
}
