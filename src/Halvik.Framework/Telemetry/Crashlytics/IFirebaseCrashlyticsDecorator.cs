namespace Veltara.FirebaseCrashlytics;

/// <summary>The facade's current back end: not yet started, started, or switched off.</summary>
public interface IFirebaseCrashlyticsDecorator
{
    void SetUserId(string id);

    void SetKey(string key, string value);

    void Log(string msg);

    void LogException(Exception e);
}
