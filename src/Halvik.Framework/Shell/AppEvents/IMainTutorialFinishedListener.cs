namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's MainTutorialFinished list when resolved; the priority is read once.</summary>
public interface IMainTutorialFinishedListener
{
    int MainTutorialFinishedPriority { get; }

    void OnMainTutorialFinished();
}
