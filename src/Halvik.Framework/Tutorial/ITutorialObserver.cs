namespace Veltara.Tutorial;

/// <summary>Hears the tutorial engine's progress.</summary>
public interface ITutorialObserver
{
    void OnStepStarted(ITutorial tutorial, ITutorialStep step);

    void OnStepCompleted(ITutorial tutorial, ITutorialStep step);

    void OnCheckpointReached(ITutorial tutorial, string checkpoint);

    void OnTriggered(ITutorial tutorial);

    void OnCompleted(ITutorial tutorial);

    void OnReset(ITutorial tutorial);
}
