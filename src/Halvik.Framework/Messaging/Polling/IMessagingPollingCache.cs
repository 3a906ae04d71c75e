namespace Veltara.Messaging;

/// <summary>The client's copy of each box, kept fresh by polling the boxes somebody subscribed to.</summary>
public interface IMessagingPollingCache : IMessagesCache
{
    int StartPollingMessages(IReadOnlyList<string> messageBoxes, float pollingTime);

    int StartPollingMessages(string messageBox, float pollingTime);

    void StopPollingMessages(IReadOnlyList<string> messageBoxes, int pollingId);

    void StopPollingMessages(string messageBox, int pollingId);

    bool IsMessageBoxPolled(string messageBox);

    Task<RequestMessagesResult> RequestMessages(string messageBox, CancellationToken cancellationToken = default);

    event Action<List<Message>>? NewMessagesReceived;

    void RestartPollingWaitingTime(string messageBox);

    event Action<string>? MessageBoxInitialized;
}
