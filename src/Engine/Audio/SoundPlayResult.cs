namespace Engine;

/// <summary>What a play did: whether the sound was played, which variation, and the voice that plays it.</summary>
public readonly record struct SoundPlayResult(bool SoundPlayed, string? Variation, SoundVoice? Voice)
{
    public static SoundPlayResult NotPlayed => default;
}
