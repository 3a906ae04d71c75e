namespace Monitoring;

/// <summary>Monitoring sessions; they come with the telemetry.</summary>
public class MonitoringManager : Managers.EmptyGameManager
{
}
