namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's WillGoBackground list when resolved; the priority is read once.</summary>
public interface IWillGoBackgroundListener
{
    int WillGoBackgroundPriority { get; }

    void OnWillGoBackground();
}
