namespace Engine;

/// <summary>The desktop's haptics: supports nothing, and keeps a record of what it was asked to play.</summary>
public sealed class NoHapticsDevice : IHapticsDevice
{
    private readonly List<HapticPattern> _played = new();

    public bool SupportsHaptics => false;

    public IReadOnlyList<HapticPattern> Played => _played;

    public void Initialize()
    {
    }

    public void Release()
    {
    }

    public void Play(HapticPattern pattern, bool fallbackToVibrate) => _played.Add(pattern);
}
