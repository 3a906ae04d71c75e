/*
 * Turns each analytics event into a JSON object with its name and parameters and adds it to a
 * bounded TelemetryRecord; nothing here writes to disk, so events stay in memory until the
 * record's owner calls Flush.
 */
using Newtonsoft.Json.Linq;
using Veltara.FirebaseAnalytics;

namespace Platform.Desktop;

/// <summary>The analytics service on the desktop: the newest events it was handed, flushed to "telemetry/analytics-events.json".</summary>
public sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics-events.json";
    public const int Capacity = 500;

    public DesktopAnalyticsSdk(string dataFolder) =>
        Record = new TelemetryRecord(Path.Combine(dataFolder, DesktopCrashlyticsSdk.FolderName, FileName), Capacity);

    public TelemetryRecord Record { get; }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var values = new JObject();
        foreach (var p in parameters)
        {
            // Text wins over an integer and an integer over a real, and a parameter with none of
            // them is stored as 0. A repeated name keeps its last value.
            values[p.Name] = p.Text != null ? new JValue(p.Text) : p.Integer is { } i ? new JValue(i) : new JValue(p.Real ?? 0);
        }

        Record.Add(new JObject { ["name"] = name, ["parameters"] = values });
    }
}
