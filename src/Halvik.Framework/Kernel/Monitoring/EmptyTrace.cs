/*
 * Implements ITrace with methods that do nothing, so code that reports to a trace can run without
 * a null check.
 */
namespace Veltara.Monitoring;

public sealed class EmptyTrace : ITrace
{
    public void Start()
    {
    }

    public void Stop()
    {
    }

    public void IncrementMetric(string metricName, int value)
    {
    }

    public void SetAttribute(string attributeName, string value)
    {
    }

    /// <summary>
    /// Values given to SetAttribute are not kept, so they cannot be read back here.
    /// </summary>
    public string GetAttribute(string attributeName) => string.Empty;

    public void RemoveAttribute(string attributeName)
    {
    }
}
