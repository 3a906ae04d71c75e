namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's GameWillRestart list when resolved; the priority is read once.</summary>
public interface IGameWillRestartListener
{
    int GameWillRestartPriority { get; }

    void OnGameWillRestart();
}
