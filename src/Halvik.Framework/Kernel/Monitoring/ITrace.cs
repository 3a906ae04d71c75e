namespace Veltara.Monitoring;

/// <summary>A named performance trace of whatever trace service is bound.</summary>
public interface ITrace
{
    void Start();

    void Stop();

    void IncrementMetric(string metricName, int value);

    void SetAttribute(string attributeName, string value);

    string GetAttribute(string attributeName);

    void RemoveAttribute(string attributeName);
}
