namespace Engine;

/// <summary>The current host's audio.</summary>
public static class Audio
{
    public static AudioState Current => EngineHost.Require().Audio;
}
