namespace Veltara.AppEvents;

/// <summary>The raising face of the hub; only the platform controllers, the restarter and the loaders hold it.</summary>
public interface IAppEventsInternal : IAppEvents
{
    void TriggerMemoryWarning();

    void TriggerWillGoBackground();

    void TriggerWasOnBackground();

    void TriggerGameWasLoaded();

    void TriggerGameWillRestart();

    void TriggerAppSource(AppSource source);

    void TriggerApplicationQuit();

    void TriggerMainTutorialFinished();
}
