namespace Veltara.FirebaseCrashlytics;

/// <summary>The four operations the wrapper needs of the outside crash SDK; each must accept calls from any thread.</summary>
public interface ICrashlyticsSdk
{
    void SetUserId(string id);

    void SetCustomKey(string key, string value);

    void Log(string message);

    void RecordException(Exception exception);
}
