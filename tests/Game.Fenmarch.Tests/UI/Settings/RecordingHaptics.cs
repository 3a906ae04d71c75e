using Engine;

namespace Game.Fenmarch.Tests.UI.Settings;

/// <summary>A haptics device that may or may not support patterns, and records what it played.</summary>
public sealed class RecordingHaptics(bool supported) : IHapticsDevice
{
    public List<HapticPattern> Played { get; } = new();

    public bool SupportsHaptics => supported;

    public void Initialize()
    {
    }

    public void Release()
    {
    }

    public void Play(HapticPattern pattern, bool fallbackToVibrate) => Played.Add(pattern);
}
