namespace Veltara.Crash;

/// <summary>Keeps one record per run of the app and reports the runs that ended abnormally.</summary>
public interface ICrashReporter
{
    string? ExecutionId { get; }

    void GameStateStart(CrashGameStateType type);

    void GameStateEnd(CrashGameStateType type);

    /// <summary>Sends the crash reports recorded in earlier runs; returns at once.</summary>
    void SendCrashes();
}
