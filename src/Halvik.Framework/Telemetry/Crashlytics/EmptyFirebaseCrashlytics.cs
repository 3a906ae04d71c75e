namespace Veltara.FirebaseCrashlytics;

/// <summary>The crash reporter while crash reporting is off: breadcrumbs go nowhere.</summary>
public sealed class EmptyFirebaseCrashlytics : IFirebaseCrashlytics
{
    public void Log(string text)
    {
    }
}
