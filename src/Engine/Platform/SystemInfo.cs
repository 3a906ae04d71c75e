/*
 * Read-only view of the current host's SystemInfoState, looked up on every read, so values set on
 * that state show at once.
 */
namespace Engine;

/// <summary>The current host's device information.</summary>
public static class SystemInfo
{
    private static SystemInfoState State => EngineHost.Require().SystemInfo;

    public static int GraphicsShaderLevel => State.GraphicsShaderLevel;

    public static int ProcessorCount => State.ProcessorCount;

    public static int GraphicsMemorySize => State.GraphicsMemorySize;

    public static bool SupportsVibration => State.SupportsVibration;
}
