namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's GameWasLoaded list when resolved; the priority is read once.</summary>
public interface IGameWasLoadedListener
{
    int GameWasLoadedPriority { get; }

    void OnGameWasLoaded();
}
