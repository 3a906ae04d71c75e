namespace Funnels;

/// <summary>Funnel tracking; it comes with the telemetry.</summary>
public class FunnelsManager : Managers.EmptyGameManager
{
}
