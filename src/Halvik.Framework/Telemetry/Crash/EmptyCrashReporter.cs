namespace Veltara.Crash;

/// <summary>The crash reporter while it is switched off: no id, nothing stored, nothing sent.</summary>
public sealed class EmptyCrashReporter : ICrashReporter
{
    public string? ExecutionId => null;

    public void GameStateStart(CrashGameStateType type)
    {
    }

    public void GameStateEnd(CrashGameStateType type)
    {
    }

    public void SendCrashes()
    {
    }
}
