using Newtonsoft.Json.Linq;
using Veltara.FirebaseCrashlytics;
using Veltara.IO;

namespace Platform.Desktop;

/// <summary>
/// The crash service on the desktop. It records what it is handed (the newest entries, flushed to
/// "telemetry/crash-reports.json"), and an unhandled exception leaves a mark file that the next run reads as a crash
/// of its previous run and then removes.
/// </summary>
public sealed class DesktopCrashlyticsSdk : ICrashlyticsSdk, IPlatformFirebaseCrashlytics, IDisposable
{
    public const string FolderName = "telemetry";
    public const string ReportsFileName = "crash-reports.json";
    public const string MarkFileName = "crash-mark.json";
    public const int Capacity = 500;

    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _watching;

    public DesktopCrashlyticsSdk(string dataFolder)
    {
        Folder = System.IO.Path.Combine(dataFolder, FolderName);
        Record = new TelemetryRecord(System.IO.Path.Combine(Folder, ReportsFileName), Capacity);
        MarkPath = System.IO.Path.Combine(Folder, MarkFileName);
        DidCrashInPreviousExecution = File.Exists(MarkPath);
        if (DidCrashInPreviousExecution)
        {
            File.Delete(MarkPath);
        }
    }

    public string Folder { get; }

    public string MarkPath { get; }

    public TelemetryRecord Record { get; }

    public bool DidCrashInPreviousExecution { get; }

    public string? UserId { get; private set; }

    public IReadOnlyDictionary<string, string> Keys
    {
        get
        {
            lock (_gate)
            {
                return new Dictionary<string, string>(_keys, StringComparer.Ordinal);
            }
        }
    }

    /// <summary>Leaves the crash mark when an exception ends the process.</summary>
    public void WatchUnhandledExceptions()
    {
        if (!_watching)
        {
            AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
            _watching = true;
        }
    }

    public void SetUserId(string id) => UserId = id;

    public void SetCustomKey(string key, string value)
    {
        lock (_gate)
        {
            _keys[key] = value;
        }
    }

    public void Log(string message) => Record.Add(new JObject { ["log"] = message });

    public void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Record.Add(new JObject
        {
            ["exception"] = exception.GetType().FullName,
            ["message"] = exception.Message,
            ["stack"] = exception.StackTrace,
        });
    }

    /// <summary>Marks this run as crashed and keeps the report; the next run finds the mark.</summary>
    public void MarkCrash(Exception? exception)
    {
        if (exception != null)
        {
            RecordException(new Veltara.FirebaseCrashlytics.Exceptions.ScrubbedException(exception));
        }

        FileUtils.WriteAllText(MarkPath, new JObject { ["user_id"] = UserId, ["keys"] = JObject.FromObject(Keys) }.ToString());
        Record.Flush();
    }

    public void Dispose()
    {
        if (_watching)
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            _watching = false;
        }
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e) => MarkCrash(e.ExceptionObject as Exception);
}
