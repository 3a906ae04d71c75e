namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's WasOnBackground list when resolved; the priority is read once.</summary>
public interface IWasOnBackgroundListener
{
    int WasOnBackgroundPriority { get; }

    void OnWasOnBackground();
}
