namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's AfterGameWasLoaded list when resolved; the priority is read once.</summary>
public interface IAfterGameWasLoadedListener
{
    int AfterGameWasLoadedPriority { get; }

    System.Collections.IEnumerator? AfterGameWasLoaded();
}
