namespace Engine;

/// <summary>Plays short vibration patterns; a desktop has no such device.</summary>
public interface IHapticsDevice
{
    bool SupportsHaptics { get; }

    void Initialize();

    void Release();

    /// <summary>Plays the pattern; when <paramref name="fallbackToVibrate"/> a device without patterns may buzz instead.</summary>
    void Play(HapticPattern pattern, bool fallbackToVibrate);
}
