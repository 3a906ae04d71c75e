using Veltara.ServerEvents;

namespace Veltara.Tutorial;

/// <summary>Turns a tutorial event into the funnel operation to send, or none.</summary>
public interface IAdditionalTrackingDataSource
{
    FunnelOperation? OnTriggered(ITutorial tutorial);

    FunnelOperation? OnCompleted(ITutorial tutorial);

    FunnelOperation? OnReset(ITutorial tutorial);

    FunnelOperation? OnStepStarted(ITutorial tutorial, ITutorialStep step);

    FunnelOperation? OnStepCompleted(ITutorial tutorial, ITutorialStep step);

    FunnelOperation? OnCheckpointReached(ITutorial tutorial, string step);
}
