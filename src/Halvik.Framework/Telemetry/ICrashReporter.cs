namespace Veltara.CrashReporter;

public interface ICrashReporter
{
    /// <summary>Sends the crash reports recorded in earlier runs.</summary>
    void SendCrashes();
}
