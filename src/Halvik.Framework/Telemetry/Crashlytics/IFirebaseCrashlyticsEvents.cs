namespace Veltara.FirebaseCrashlytics;

/// <summary>The breadcrumbs the app's lifecycle writes to the next crash report.</summary>
public interface IFirebaseCrashlyticsEvents
{
    void Register();

    void Unregister();
}
