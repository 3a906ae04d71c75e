namespace Veltara.FirebaseCrashlytics;

/// <summary>The crash reporter; bound always, a do-nothing one when crash reporting is off.</summary>
public interface IFirebaseCrashlytics
{
    /// <summary>Adds one breadcrumb line to the next crash report.</summary>
    void Log(string text);
}
