namespace Veltara.FirebaseCrashlytics;

/// <summary>The platform's answer to whether the crash service saw the previous run crash.</summary>
public interface IPlatformFirebaseCrashlytics
{
    bool DidCrashInPreviousExecution { get; }
}
