namespace Veltara.FirebaseCrashlytics;

/// <summary>After a failed SDK start: every call is dropped without a word.</summary>
public sealed class EmptyFirebaseCrashlyticsDecorator : IFirebaseCrashlyticsDecorator
{
    public void SetUserId(string id)
    {
    }

    public void SetKey(string key, string value)
    {
    }

    public void Log(string msg)
    {
    }

    public void LogException(Exception e)
    {
    }
}
