/*
 * Gives static access to the clocks by forwarding each property to the current host's TimeState
 * and storing nothing itself.
 */
namespace Engine;

/// <summary>The current host's clocks.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so readings follow whichever host is current at that moment.
    /// </summary>
    private static TimeState State => EngineHost.Require().TimeState;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>
    /// The setter throws for negative or NaN values; zero is allowed and freezes scaled time.
    /// </summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Scaled game time since start-up, in seconds.</summary>
    public static float ScaledTime => (float)State.ScaledTime;

    public static double ScaledTimeAsDouble => State.ScaledTime;

    /// <summary>
    /// Float precision fades with uptime: near 100,000 seconds the steps are about 0.008, so long
    /// runs need the double variant.
    /// </summary>
    public static float UnscaledTime => (float)State.UnscaledTime;

    public static double UnscaledTimeAsDouble => State.UnscaledTime;

    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    public static double RealtimeSinceStartupAsDouble => State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;

    public static float TimeSinceLevelLoad => (float)State.TimeSinceLevelLoad;

    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }
}
