namespace Veltara.FirebaseCrashlytics;

/// <summary>The crash-reporting service: bound always, an inert one when crash reporting is off.</summary>
public interface IFirebaseCrashlytics
{
    /// <summary>Whether the crash service recorded a crash of the previous run.</summary>
    bool DidCrashInPreviousExecution { get; }

    void SetUserId(string id);

    /// <summary>A custom key attached to later reports; a later value replaces the earlier one.</summary>
    void SetKey(string key, string value);

    /// <summary>Adds one breadcrumb line to the next crash report.</summary>
    void Log(string text);

    /// <summary>Records a non-fatal exception report.</summary>
    void LogException(Exception exception);
}
