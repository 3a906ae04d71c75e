namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's ReceivedAppSource list when resolved; the priority is read once.</summary>
public interface IReceivedAppSourceListener
{
    int ReceviedAppSourcePriority { get; }

    void OnReceivedAppSource(AppSource source);
}
