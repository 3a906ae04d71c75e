/*
 * Listens to a messaging service and, for each message reported as received, asks the polling
 * cache to restart the waiting time of that message's box; the other listener callbacks do
 * nothing. SetPellanNotifications has to run first, since it is what registers this object as a
 * listener.
 */
using Veltara.Dependency;

namespace Veltara.Messaging;

/// <summary>A message that arrives by another road pushes its box's next poll a full interval back.</summary>
public class MessagingPollingRestarter : IMessagingService.Listener
{
    [RequiredDependency]
    private IMessagingPollingCache? _pollingCache;

    private IMessagingService? _internalNotifications;

    public MessagingPollingRestarter()
    {
    }

    public MessagingPollingRestarter(IMessagingPollingCache pollingCache) => _pollingCache = pollingCache;

    public void SetPellanNotifications(IMessagingService notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        _internalNotifications = notifications;
        notifications.RegisterListener(this);
    }

    public void OnMessageBoxInitialized(string messagebox)
    {
    }

    public void OnMessageReceived(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Without a polling cache the message passes with no effect.
        _pollingCache?.RestartPollingWaitingTime(message.MessageBox);
    }

    public void OnMessageUpdated(Message message)
    {
    }

    public void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId)
    {
    }
}
