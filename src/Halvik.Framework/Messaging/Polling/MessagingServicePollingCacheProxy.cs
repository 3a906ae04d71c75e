/*
 * Stands between callers and an inner messaging service, with the polling cache at its side.
 * Removals and tag changes go to the inner service first and are then mirrored in the cache. News
 * reaches the registered listeners by two roads: the inner service calls the listener methods, and
 * the cache raises events that Init subscribes to. SetMessagingService must run before any call
 * that needs the inner service; the two-argument constructor does both steps itself.
 */
using Veltara.Dependency;

namespace Veltara.Messaging;

/// <summary>
/// The messaging service the game resolves: reads from the polling cache, writes through the inner service. Pushed
/// and polled messages meet here, so each is announced once, by whichever road brings its id into the cache first.
/// Reads hand out a copy of the cached list, so a later poll never changes a list a caller is walking; a removal
/// leaves the cache only once the inner service made it.
/// </summary>
public class MessagingServicePollingCacheProxy : IMessagingService, IMessagingService.Listener, IDisposable
{
    [RequiredDependency]
    private IMessagingPollingCache? _pollingCache;

    private IMessagingService? _messagingService;
    private readonly List<IMessagingService.Listener> _listeners = new();

    public MessagingServicePollingCacheProxy()
    {
    }

    public MessagingServicePollingCacheProxy(IMessagingPollingCache pollingCache, IMessagingService inner)
    {
        _pollingCache = pollingCache;
        SetMessagingService(inner);
        Init();
    }

    /// <summary>
    /// Throws until SetMessagingService has run, so a missed wiring step shows by name and not as a
    /// null reference.
    /// </summary>
    private IMessagingService Inner => _messagingService ?? throw new InvalidOperationException("the proxy has no inner service");

    private IMessagingPollingCache Cache => _pollingCache ?? throw new InvalidOperationException("the proxy has no polling cache");

    public string DefaultMessageBox => Inner.DefaultMessageBox;

    public void SetMessagingService(IMessagingService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _messagingService = service;
        service.RegisterListener(this);
    }

    [ServiceInitializer]
    public void Init()
    {
        // Unsubscribing first lets Init run twice, as when the constructor has called it already:
        // removing an absent handler does nothing, and a present one is replaced, so each event
        // still calls this proxy once.
        Cache.NewMessagesReceived -= OnNewMessagesReceived;
        Cache.MessageBoxInitialized -= OnMessageBoxInitialized;
        Cache.NewMessagesReceived += OnNewMessagesReceived;
        Cache.MessageBoxInitialized += OnMessageBoxInitialized;
    }

    public virtual async Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default)
    {
        // Only null falls back to the inner service's default box; an empty name is used as given.
        var box = messageBox ?? Inner.DefaultMessageBox;
        if (!Cache.IsMessageBoxPolled(box))
        {
            // A box outside polling is requested on each read and awaited before the cache is
            // read. A polled box skips the wait and gives whatever the cache holds at that moment.
            await Cache.RequestMessages(box, cancellationToken);
        }

        return new List<Message>(Cache.GetMessages(box));
    }

    public virtual Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox,
        ISender? sender, CancellationToken cancellationToken = default) =>
        Inner.SendMessage(userIds, content, senderTags, messageBox, sender, cancellationToken);

    public virtual async Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(messages);
        await Inner.RemoveMessages(messages, cancellationToken);
        foreach (var message in messages)
        {
            Cache.RemoveMessage(message);
        }
    }

    public virtual async Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Refresh(await Inner.SetReceiverTags(message, tags, cancellationToken));

    public virtual async Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Refresh(await Inner.AddReceiverTags(message, tags, cancellationToken));

    public virtual async Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Refresh(await Inner.RemoveReceiverTags(message, tags, cancellationToken));

    public virtual void RegisterListener(IMessagingService.Listener listener) => _listeners.Add(listener);

    public virtual void RemoveListener(IMessagingService.Listener listener) => _listeners.Remove(listener);

    /// <summary>
    /// Null from the inner service leaves the cache as it was; either way the caller gets the inner
    /// service's answer unchanged.
    /// </summary>
    private Message? Refresh(Message? updated)
    {
        if (updated != null)
        {
            Cache.AddOrRefreshMessage(updated);
        }

        return updated;
    }

    public virtual void OnMessageBoxInitialized(string messagebox)
    {
        // The copy lets a listener register or remove listeners from inside its callback; changing
        // the list during a direct foreach would throw. A listener removed halfway through still
        // gets this call.
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageBoxInitialized(messagebox);
        }
    }

    /// <summary>A push or local delivery: announced only when its id was not cached yet.</summary>
    public virtual void OnMessageReceived(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Asked before the write below, because after it the message would count as cached and
        // nobody would be told. The first push of an id finds it unknown and announces it; a
        // second push refreshes the cache and stops at the return.
        var known = Cache.IsMessageCached(message);
        Cache.AddOrRefreshMessage(message);
        if (known)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageReceived(message);
        }
    }

    public virtual void OnMessageUpdated(Message message)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageUpdated(message);
        }
    }

    public virtual void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessagesRemoved(messageboxId, messagesId);
        }
    }

    /// <summary>
    /// No cached check is made here, unlike in OnMessageReceived: what the cache itself reports as
    /// new is announced in list order. The listeners are copied again for each message, so one
    /// added during the first message hears the second.
    /// </summary>
    public void OnNewMessagesReceived(List<Message> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        foreach (var message in messages)
        {
            foreach (var listener in _listeners.ToArray())
            {
                listener.OnMessageReceived(message);
            }
        }
    }

    public void Dispose()
    {
        // Tests the field and not the Cache property, which would throw when a proxy that never
        // got a cache is disposed.
        if (_pollingCache != null)
        {
            _pollingCache.NewMessagesReceived -= OnNewMessagesReceived;
            _pollingCache.MessageBoxInitialized -= OnMessageBoxInitialized;
        }

        GC.SuppressFinalize(this);
    }
}
