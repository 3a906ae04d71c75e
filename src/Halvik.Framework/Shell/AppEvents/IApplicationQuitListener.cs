namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's ApplicationQuit list when resolved; the priority is read once.</summary>
public interface IApplicationQuitListener
{
    int ApplicationQuitPriority { get; }

    void OnApplicationQuit();
}
