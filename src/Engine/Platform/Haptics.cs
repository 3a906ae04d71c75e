namespace Engine;

/// <summary>The current host's haptics device.</summary>
public static class Haptics
{
    public static IHapticsDevice Device => EngineHost.Require().Haptics;
}
