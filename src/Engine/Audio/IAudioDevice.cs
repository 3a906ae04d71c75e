namespace Engine;

/// <summary>Something that really makes the sounds heard; without one they are only recorded.</summary>
public interface IAudioDevice
{
    /// <summary>A voice starts; it stops by itself when its time is up.</summary>
    void Play(SoundVoice voice, float volume);

    /// <summary>A voice is cut short.</summary>
    void Stop(SoundVoice voice);
}
