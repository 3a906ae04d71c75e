/*
 * Joins a local and a remote messaging service behind one interface. A send is routed by comparing
 * the recipient with the current user's id, tag changes and removals by asking whether the local
 * store holds the message, and a read asks both. The router also listens to both services and
 * passes what either reports to its own listeners. Both setters must run before calls that need
 * the services, which otherwise throw.
 */
using Veltara.Dependency;
using Veltara.Login;

namespace Veltara.Messaging;

/// <summary>
/// Sends to the current player go local, everything else to the backend; reads, tags and removals follow where
/// the message is. Reads give both sides.
/// </summary>
public class MessagingServiceRouter : IMessagingService, IMessagingService.Listener
{
    [RequiredDependency]
    private IUserService? _userService;

    [RequiredDependency]
    private ILocalMessagingModelProvider? _localMessagingModelProvider;

    private readonly List<IMessagingService.Listener> _listeners = new();
    private IMessagingService? _localMessagingService;
    private IMessagingService? _remoteMessagingService;

    public MessagingServiceRouter(string defaultMessageBox) => DefaultMessageBox = defaultMessageBox;

    public MessagingServiceRouter(string defaultMessageBox, IUserService userService, ILocalMessagingModelProvider localModelProvider)
        : this(defaultMessageBox)
    {
        _userService = userService;
        _localMessagingModelProvider = localModelProvider;
    }

    /// <summary>
    /// Not filled in for callers: GetMessages and SendMessage pass a null box on as null and leave
    /// the choice to the service that receives it.
    /// </summary>
    public string DefaultMessageBox { get; }

    private IMessagingService Local => _localMessagingService ?? throw new InvalidOperationException("the router has no local service");

    private IMessagingService Remote => _remoteMessagingService ?? throw new InvalidOperationException("the router has no backend service");

    public void SetLocalMessagingService(IMessagingService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _localMessagingService = service;
        service.RegisterListener(this);
    }

    public void SetRemoteMessagingService(IMessagingService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _remoteMessagingService = service;
        service.RegisterListener(this);
    }

    public virtual async Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default)
    {
        // The two reads run one after the other, and a failure in either fails the whole read. The
        // result holds the remote messages first and then the local ones, neither sorted nor
        // checked for duplicates: 3 remote and 2 local give a list of 5.
        var remote = await Remote.GetMessages(messageBox, cancellationToken);
        var local = await Local.GetMessages(messageBox, cancellationToken);
        var all = new List<Message>(remote.Count + local.Count);
        all.AddRange(remote);
        all.AddRange(local);
        return all;
    }

    public virtual async Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox,
        ISender? sender, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        // One send per recipient, each awaited before the next. If the third fails, the first two
        // are already sent and the rest are not tried; an empty list sends nothing.
        foreach (var userId in userIds)
        {
            // For a current user with id 9, recipients 5 and 9 go to the backend and the local
            // service in turn. Without a user service nobody counts as the current player, so each
            // send goes to the backend.
            var target = _userService != null && userId == _userService.UserId ? Local : Remote;
            await target.SendMessage(userId, content, senderTags, messageBox, sender, cancellationToken);
        }
    }

    /// <summary>Local ones first, from the last to the first; then one backend call with the rest in that order.</summary>
    public virtual async Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(messages);
        var remote = new List<Message>();
        // For local L1 and L2 and remote R1 and R2, given as L1, R1, L2, R2, this removes L2, then
        // L1, and collects R2, R1. Walking backwards also keeps the remaining indexes valid should
        // a local removal take the entry out of the caller's own list.
        for (var i = messages.Count - 1; i >= 0; i--)
        {
            if (IsLocal(messages[i]))
            {
                await Local.RemoveMessage(messages[i], cancellationToken);
            }
            else
            {
                remote.Add(messages[i]);
            }
        }

        // Runs last and even with an empty list. By now the local removals are done, so a failure
        // here does not bring them back.
        await Remote.RemoveMessages(remote, cancellationToken);
    }

    public virtual Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Owner(message).SetReceiverTags(message, tags, cancellationToken);

    public virtual Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Owner(message).AddReceiverTags(message, tags, cancellationToken);

    public virtual Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Owner(message).RemoveReceiverTags(message, tags, cancellationToken);

    public virtual void RegisterListener(IMessagingService.Listener listener) => _listeners.Add(listener);

    public virtual void RemoveListener(IMessagingService.Listener listener) => _listeners.Remove(listener);

    /// <summary>Whether the local store holds the message: only those are the device's own to change.</summary>
    public bool IsLocal(Message message) => _localMessagingModelProvider?.Model?.ContainsMessage(message) ?? false;

    /// <summary>
    /// Without a model provider, or before it has a model, IsLocal gives false and the message is
    /// treated as the backend's.
    /// </summary>
    private IMessagingService Owner(Message message) => IsLocal(message) ? Local : Remote;

    /// <summary>
    /// Reports are not merged: a box that both services announce is passed on twice, once for each
    /// side.
    /// </summary>
    public virtual void OnMessageBoxInitialized(string messagebox)
    {
        // Walks a copy, here and in the callbacks below, so that a listener may register or remove
        // listeners while being called.
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageBoxInitialized(messagebox);
        }
    }

    public virtual void OnMessageReceived(Message message)
    {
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
}
