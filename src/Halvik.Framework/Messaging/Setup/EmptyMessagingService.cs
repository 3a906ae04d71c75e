/*
 * Fulfils the messaging contract without doing any work: each call returns an already completed
 * task, and listeners are accepted but not kept, so no order of calls matters.
 */
namespace Veltara.Messaging;

/// <summary>Messaging switched off: nothing is stored, nothing is raised.</summary>
public class EmptyMessagingService : IMessagingService
{
#pragma warning disable CS0067 // declared for callers that listen; nothing raises them
    public event Action<Message>? NewMessageReceived;

    public event Action<string, IReadOnlyList<string>>? MessagesRemoved;

    public event Action<Message>? MessageUpdated;
#pragma warning restore CS0067

    public string DefaultMessageBox => Message.DefaultMessageBox;

    /// <summary>
    /// Each call makes a new list, so a caller may change its result without another caller seeing
    /// it.
    /// </summary>
    public Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default) =>
        Task.FromResult(new List<Message>());

    public Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox, ISender? sender,
        CancellationToken cancellationToken = default) => Task.CompletedTask;

    public Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default) => Task.CompletedTask;

    /// <summary>
    /// Answers null, which the polling proxy takes as nothing to refresh.
    /// </summary>
    public Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Task.FromResult<Message?>(null);

    /// <summary>
    /// Hands back the very message it was given with its tags untouched; the polling proxy, seeing
    /// a result that is not null, writes that message to its cache.
    /// </summary>
    public Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Task.FromResult<Message?>(message);

    public Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        Task.FromResult<Message?>(message);

    public void RegisterListener(IMessagingService.Listener listener)
    {
    }

    public void RemoveListener(IMessagingService.Listener listener)
    {
    }
}
