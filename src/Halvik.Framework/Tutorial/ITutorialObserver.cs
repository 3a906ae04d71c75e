/*
 * Receives a tutorial's events inside the call that causes them, so an exception thrown here
 * reaches that tutorial's caller.
 */
namespace Veltara.Tutorial;

public interface ITutorialObserver
{
    void OnStepStarted(ITutorial tutorial, ITutorialStep step);

    void OnStepCompleted(ITutorial tutorial, ITutorialStep step);

    void OnCheckpointReached(ITutorial tutorial, string step);

    void OnTriggered(ITutorial tutorial);

    void OnCompleted(ITutorial tutorial);

    void OnReset(ITutorial tutorial);
}
