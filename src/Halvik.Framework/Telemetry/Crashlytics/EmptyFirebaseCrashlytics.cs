namespace Veltara.FirebaseCrashlytics;

/// <summary>The crash reporter while crash reporting is off: breadcrumbs go nowhere, exceptions to the local log.</summary>
public sealed class EmptyFirebaseCrashlytics : IFirebaseCrashlytics
{
    public bool DidCrashInPreviousExecution => false;

    public void SetUserId(string id)
    {
    }

    public void SetKey(string key, string value)
    {
    }

    public void Log(string text)
    {
    }

    public void LogException(Exception exception) => Logging.Log.x(exception);
}
