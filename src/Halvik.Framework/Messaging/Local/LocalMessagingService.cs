/*
 * Runs the messaging operations against the LocalMessagingModel of the loaded game instead of a
 * server. Each change goes to the model first and is then reported to the registered listeners,
 * before the method returns. The returned tasks are already completed, and errors such as a model
 * that is not loaded are thrown by the call itself, not through the task. Received broadcast
 * messages enter through Receive and take the same path into the store.
 */
using Veltara.Dependency;
using Veltara.Login;
using Veltara.Time;

namespace Veltara.Messaging;

/// <summary>Message boxes in the player's saved state; every operation completes at once.</summary>
public class LocalMessagingService : IMessagingService, IBroadcastMessageReceiver
{
    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private ILocalMessagingModelProvider? _modelProvider;

    [RequiredDependency]
    private IUserService? _userService;

    [RequiredDependency]
    private IContentSerializer? _contentSerializer;

    /// <summary>
    /// Called in order of registration; one added twice is called twice per event.
    /// </summary>
    private readonly List<IMessagingService.Listener> _listeners = new();

    public LocalMessagingService(string defaultMessageBox) => DefaultMessageBox = defaultMessageBox;

    public LocalMessagingService(string defaultMessageBox, ILocalMessagingModelProvider modelProvider, IUserService? userService,
        IContentSerializer contentSerializer)
        : this(defaultMessageBox)
    {
        _modelProvider = modelProvider;
        _userService = userService;
        _contentSerializer = contentSerializer;
    }

    public string DefaultMessageBox { get; }

    /// <summary>
    /// Created on first use. The default reads WorldClock at each call, so every new message gets
    /// the time of its own sending.
    /// </summary>
    private Func<long>? _clock;

    /// <summary>Unix seconds of new messages; the server-corrected clock unless a test sets it.</summary>
    public Func<long> Clock { get => _clock ??= () => WorldClock.Timestamp; set => _clock = value; }

    /// <summary>
    /// Looked up on each use and not kept, so the service follows the provider when it supplies
    /// another model.
    /// </summary>
    private LocalMessagingModel Model => _modelProvider?.Model
                                         ?? throw new InvalidOperationException("the local messages are read before the game data is loaded");

    private IContentSerializer Serializer => _contentSerializer ?? throw new InvalidOperationException("no content serializer");

    public virtual Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default) =>
        Task.FromResult(Model.GetMessages(messageBox ?? DefaultMessageBox, Serializer));

    public virtual Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox,
        ISender? sender, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        // Unlike GetMessages, sending does not fall back to DefaultMessageBox: a null box is
        // refused.
        ArgumentNullException.ThrowIfNull(messageBox);
        sender ??= MessagingUtils.CreateUserSender(_userService);
        senderTags ??= new List<string>();
        // Only the number of recipients matters: each one yields a separate message with its own
        // id in this local store, and an empty list sends nothing.
        foreach (var _ in userIds)
        {
            // The sender and sender tags are the same objects for each recipient's message, while
            // the receiver tags start as a new empty list, since they are changed per message.
            var message = MessageFactory.CreateMessage(Guid.NewGuid().ToString(), messageBox, Clock(), sender, senderTags,
                new List<string>(), content);
            // Stored before the listeners are told, so a listener that reads the box in its
            // callback already finds the message.
            Model.AddMessage(message, Serializer);
            // The copy lets a listener register or remove listeners while being called.
            foreach (var listener in _listeners.ToArray())
            {
                listener.OnMessageReceived(message);
            }
        }

        return Task.CompletedTask;
    }

    public virtual Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default)
    {
        // Grouped by box because OnMessagesRemoved carries one box id with its message ids.
        foreach (var (box, list) in MessagingUtils.SplitMessagesByMessageBoxes(messages))
        {
            foreach (var message in list)
            {
                Model.RemoveMessage(message);
            }

            // Lists the ids that were asked for, whether or not the model held them.
            var ids = list.Select(m => m.MessageId).ToList();
            foreach (var listener in _listeners.ToArray())
            {
                listener.OnMessagesRemoved(box, ids);
            }
        }

        return Task.CompletedTask;
    }

    public virtual Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
    {
        // The model returns the message even if it is not stored, so the listeners are told in
        // that case too.
        var updated = Model.SetReceiverTags(message, tags);
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageUpdated(updated);
        }

        return Task.FromResult<Message?>(updated);
    }

    /// <summary>Appends in place, duplicates kept.</summary>
    public virtual Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(message);
        message.ReceiverTags.AddRange(tags);
        // Passing the message's own list works because the model copies it before replacing it.
        return SetReceiverTags(message, message.ReceiverTags, cancellationToken);
    }

    /// <summary>Removes the first occurrence of each tag.</summary>
    public virtual Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(message);
        foreach (var tag in tags)
        {
            // Removing "a" once from a, b, a leaves b, a; a tag that is not there is ignored.
            message.ReceiverTags.Remove(tag);
        }

        return SetReceiverTags(message, message.ReceiverTags, cancellationToken);
    }

    public virtual void RegisterListener(IMessagingService.Listener listener) => _listeners.Add(listener);

    public virtual void RemoveListener(IMessagingService.Listener listener) => _listeners.Remove(listener);

    /// <summary>Stores a delivered message as it is: its own id, box, time and tags.</summary>
    public virtual void Receive(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Throws before any listener is called if the game data is not loaded or the message has
        // no box or content.
        Model.AddMessage(message, Serializer);
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageReceived(message);
        }
    }

    /// <summary>
    /// Answers false before the game data is loaded, where the other operations on the store throw.
    /// </summary>
    public bool ContainsMessage(Message message) => _modelProvider?.Model?.ContainsMessage(message) ?? false;
}
