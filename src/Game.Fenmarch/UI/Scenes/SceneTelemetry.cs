using Veltara.FirebaseAnalytics;
using Veltara.FirebaseApp;
using Veltara.FirebaseCrashlytics;

namespace ScreenScenes;

/// <summary>
/// The outside crash, analytics and start-up SDKs of a scene: ready at once, and what the game reports to them is
/// kept in memory, so that a scene writes no file and sends nothing.
/// </summary>
internal sealed class SceneTelemetry : IFirebaseSdk, ICrashlyticsSdk, IPlatformFirebaseCrashlytics, IAnalyticsSdk
{
    private readonly List<string> _crashLog = new();
    private readonly List<string> _events = new();

    /// <summary>The crash service's breadcrumbs and reports, in order.</summary>
    public IReadOnlyList<string> CrashLog => _crashLog;

    /// <summary>The analytics events' names, in order.</summary>
    public IReadOnlyList<string> Events => _events;

    public bool DidCrashInPreviousExecution => false;

    public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(FirebaseDependencyStatus.Available);

    public void CreateDefaultApp()
    {
    }

    public void SetUserId(string id) => Add(_crashLog, "user " + id);

    public void SetCustomKey(string key, string value) => Add(_crashLog, key + "=" + value);

    public void Log(string message) => Add(_crashLog, message);

    public void RecordException(Exception exception) => Add(_crashLog, exception.GetType().Name + ": " + exception.Message);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Add(_events, name);

    // The crash SDK is called from any thread that logs.
    private static void Add(List<string> list, string entry)
    {
        lock (list) list.Add(entry);
    }
}
