namespace Veltara.AppEvents;

/// <summary>Subscribed automatically to the hub's ReceivedMemoryWarning list when resolved; the priority is read once.</summary>
public interface IReceivedMemoryWarningListener
{
    int ReceivedMemoryWarningPriority { get; }

    void OnReceivedMemoryWarning();
}
