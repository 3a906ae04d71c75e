/*
 * Gives empty virtual handlers for the whole observer interface, so a subclass overrides just the
 * events it reacts to and need not call the base. A new interface event needs an empty handler
 * here too.
 */
namespace Veltara.Tutorial;

/// <summary>An observer that ignores every event it does not override.</summary>
[Serializable]
public abstract class TutorialObserverBase : ITutorialObserver
{
    public virtual void OnStepStarted(ITutorial tutorial, ITutorialStep step)
    {
    }

    public virtual void OnStepCompleted(ITutorial tutorial, ITutorialStep step)
    {
    }

    public virtual void OnCheckpointReached(ITutorial tutorial, string step)
    {
    }

    public virtual void OnTriggered(ITutorial tutorial)
    {
    }

    public virtual void OnCompleted(ITutorial tutorial)
    {
    }

    public virtual void OnReset(ITutorial tutorial)
    {
    }
}
