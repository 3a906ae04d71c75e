/*
 * Narrows the messaging service to a list of box names and relays its events for those boxes. The
 * setters fill the configuration first; Init then registers this object as a listener, subscribes
 * the boxes to the polling cache and adds the main box to the list. From there, reads go box by
 * box through the messaging service, while writes are passed straight to it. Events come back
 * through the On... methods, which drop those of foreign boxes and hand the rest to the inbox's
 * own listeners. Dispose undoes the registration and the polling.
 */
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Messaging;

namespace Veltara.Inbox;

/// <summary>The player's inbox: a view of the messaging service limited to its boxes, with their polling.</summary>
public class InboxService : IInboxService, IGameManager, IDisposable, IMessagingService.Listener
{
    [RequiredDependency]
    private IMessagingService? _messagingService;

    [RequiredDependency]
    private IMessagingPollingCache? _messagingPollingCache;

    private string? _mainMessageBoxIdentifier;
    /// <summary>
    /// Decides both what GetMessages reads and which events reach the listeners. Duplicates are not
    /// filtered out, so a box added twice is read twice.
    /// </summary>
    private readonly List<string> _messageBoxIdentifiers = new();
    private bool _enablePolling = true;
    private float _pollingTime = 20;
    /// <summary>
    /// Handle from the polling cache, needed to stop the same subscription again; -1 while there is
    /// none.
    /// </summary>
    private int _pollingId = -1;
    private readonly List<IInboxService.Listener> _listeners = new();

    public InboxService()
    {
    }

    public InboxService(IMessagingService messagingService, IMessagingPollingCache pollingCache)
    {
        _messagingService = messagingService;
        _messagingPollingCache = pollingCache;
    }

    public IReadOnlyList<string> MessageBoxes => _messageBoxIdentifiers;

    public string? MainMessageBox => _mainMessageBoxIdentifier;

    public float PollingTime => _pollingTime;

    public int PollingId => _pollingId;

    private IMessagingService Messaging => _messagingService ?? throw new InvalidOperationException("the inbox has no messaging service");

    public void SetMainMessageBoxIdentifier(string? identifier) => _mainMessageBoxIdentifier = identifier;

    public void AddMessageBoxIdentifier(string identifier) => _messageBoxIdentifiers.Add(identifier);

    public void AddMessageBoxIdentifiers(IEnumerable<string> identifiers) => _messageBoxIdentifiers.AddRange(identifiers);

    public void SetPollingEnabled(bool isEnabled) => _enablePolling = isEnabled;

    public void SetPollingTime(float pollingTime) => _pollingTime = pollingTime;

    [ServiceInitializer]
    public void Init()
    {
        Messaging.RegisterListener(this);
        // Dispose tests the same flag, so it must not change between Init and Dispose, or the
        // subscription and its release no longer match.
        if (_enablePolling && _messagingPollingCache != null)
        {
            _pollingId = _messagingPollingCache.StartPollingMessages(_messageBoxIdentifiers.ToList(), _pollingTime);
        }

        // Adds the main box only if the configuration did not list it already; a second entry
        // would make GetMessages return its messages twice.
        if (!_messageBoxIdentifiers.Contains(_mainMessageBoxIdentifier!))
        {
            _messageBoxIdentifiers.Add(_mainMessageBoxIdentifier!);
        }
    }

    public void Dispose()
    {
        // Uses the field rather than Messaging, which throws when no service was given, so an
        // inbox that was never wired can still be disposed.
        _messagingService?.RemoveListener(this);
        if (_enablePolling && _messagingPollingCache != null)
        {
            _messagingPollingCache.StopPollingMessages(_messageBoxIdentifiers.ToList(), _pollingId);
            _pollingId = -1;
        }

        GC.SuppressFinalize(this);
    }

    public virtual async Task<List<Message>> GetMessages()
    {
        var all = new List<Message>();
        // Iterates over a copy because boxes may be added while a read is awaited. The boxes are
        // read one after the other, and a failing one fails the whole call.
        foreach (var box in _messageBoxIdentifiers.ToList())
        {
            all.AddRange(await Messaging.GetMessages(box));
        }

        return all;
    }

    public virtual async Task<List<Message>> GetMessages(IFilter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        // Null and empty box lists both lead to the whole inbox; the pattern binds boxes only when
        // at least one is named.
        if (filter.MessageBoxes is not { Count: > 0 } boxes)
        {
            return (await GetMessages()).Where(filter.Check).ToList();
        }

        var result = new List<Message>();
        foreach (var box in boxes)
        {
            // Results keep the order of the filter's boxes, and within a box the order the service
            // returned.
            result.AddRange((await Messaging.GetMessages(box)).Where(filter.Check));
        }

        return result;
    }

    /// <summary>
    /// Only a null box is replaced by the main one; a given name goes through without a check
    /// against the inbox's list.
    /// </summary>
    public virtual Task SendMessage(ulong userId, object content, List<string>? senderTags, string? messageBox, ISender? sender) =>
        Messaging.SendMessage(userId, content, senderTags, messageBox ?? _mainMessageBoxIdentifier, sender);

    public virtual Task RemoveMessage(Message message) => Messaging.RemoveMessage(message);

    public virtual Task SetReceiverTags(Message message, IReadOnlyList<string> tags) => Messaging.SetReceiverTags(message, tags);

    public virtual Task AddReceiverTag(Message message, string tag) => IMessagingServiceExtensions.AddReceiverTag(Messaging, message, tag);

    public virtual Task AddReceiverTags(Message message, IReadOnlyList<string> tags) => Messaging.AddReceiverTags(message, tags);

    public virtual Task RemoveReceiverTag(Message message, string tag) => IMessagingServiceExtensions.RemoveReceiverTag(Messaging, message, tag);

    public virtual Task RemoveReceiverTags(Message message, IReadOnlyList<string> tags) => Messaging.RemoveReceiverTags(message, tags);

    /// <summary>
    /// A listener added twice is called twice per event, and each RemoveListener takes away one
    /// registration.
    /// </summary>
    public virtual void RegisterListener(IInboxService.Listener listener) => _listeners.Add(listener);

    public virtual void RemoveListener(IInboxService.Listener listener) => _listeners.Remove(listener);

    public virtual Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model) => Task.CompletedTask;

    public virtual Task OnAllManagersLoaded() => Task.CompletedTask;

    public virtual void OnGameDataCleanup()
    {
    }

    /// <summary>
    /// Exact, case-sensitive match against the configured names; the gate for the four event
    /// methods below.
    /// </summary>
    private bool InInbox(string? box) => _messageBoxIdentifiers.Contains(box!);

    public virtual void OnMessageBoxInitialized(string messagebox)
    {
        if (InInbox(messagebox))
        {
            // The copy lets a listener register or remove listeners during the callback; such a
            // change counts from the next event on. The other event methods do the same.
            foreach (var listener in _listeners.ToArray())
            {
                listener.OnMessageBoxInitialized(messagebox);
            }
        }
    }

    public virtual void OnMessageReceived(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (InInbox(message.MessageBox))
        {
            foreach (var listener in _listeners.ToArray())
            {
                listener.OnMessageReceived(message);
            }
        }
    }

    public virtual void OnMessageUpdated(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (InInbox(message.MessageBox))
        {
            foreach (var listener in _listeners.ToArray())
            {
                listener.OnMessageUpdated(message);
            }
        }
    }

    public virtual void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId)
    {
        // The check uses the box id alone, as the removed messages arrive only as ids.
        if (InInbox(messageboxId))
        {
            foreach (var listener in _listeners.ToArray())
            {
                listener.OnMessagesRemoved(messageboxId, messagesId);
            }
        }
    }
}
