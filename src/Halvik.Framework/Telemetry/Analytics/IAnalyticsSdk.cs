namespace Veltara.FirebaseAnalytics;

/// <summary>The one operation the wrapper needs of the outside analytics SDK.</summary>
public interface IAnalyticsSdk
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
