namespace Veltara.Crash;

/// <summary>What the game was doing when a run ended.</summary>
public enum CrashGameStateType
{
    None = 0,
    AdRunning = 1,
}
