namespace Veltara.FirebaseCrashlytics;

/// <summary>Runs inside the editor never crash as far as the crash service knows.</summary>
public sealed class EngineFirebaseCrashlytics : IPlatformFirebaseCrashlytics
{
    public bool DidCrashInPreviousExecution => false;
}
