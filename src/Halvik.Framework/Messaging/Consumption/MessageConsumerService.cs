using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.ServerSync;

namespace Veltara.Messaging;

/// <summary>
/// Grant, record pending, sync, tag "consumed". The automatic save is held while the caller's grant runs and until
/// its pending record is in the state, so no saved state ever holds a grant without the record that stops it being
/// granted again.
/// </summary>
public class MessageConsumerService : IMessageConsumerService, IGameManager
{
    /// <summary>Logged once a consumption is confirmed, before the message's box and id.</summary>
    public const string ConfirmedMessage = "Consumption confirmed: ";
    private const string Tag = "MessageConsumerService";
    private static readonly string ConsumedTag = Message.TagText(Message.Tags.Consumed);

    [RequiredDependency]
    private ICommandQueue? _commandQueue;

    [RequiredDependency]
    private IMessagingService? _messagingService;

    [RequiredDependency]
    private IMessageConsumerModelProvider? _modelProvider;

    /// <summary>Reads past the cache, so a box polled but not answered yet is not taken for empty.</summary>
    [OptionalDependency]
    private IMessagingPollingCache? _pollingCache;

    // Confirmed since the game data was loaded: a copy of the message read before its tag was stored (a poll's, a
    // list's) still counts as consumed once its pending record is gone.
    private readonly HashSet<(string Box, string Id)> _confirmed = new();

    public MessageConsumerService()
    {
    }

    public MessageConsumerService(ICommandQueue? commandQueue, IMessagingService messagingService, IMessageConsumerModelProvider modelProvider,
        IMessagingPollingCache? pollingCache = null)
    {
        _pollingCache = pollingCache;
        _commandQueue = commandQueue;
        _messagingService = messagingService;
        _modelProvider = modelProvider;
    }

    private MessageConsumerModel Model => _modelProvider?.Model
                                          ?? throw new InvalidOperationException("consumptions are read before the game data is loaded");

    public virtual bool IsConsumed(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return message.ReceiverTags.Contains(ConsumedTag) || _confirmed.Contains((message.MessageBox, message.MessageId))
               || Model.IsPendingConsume(message);
    }

    public virtual async Task TryConsume(Message message, Task consumeAction)
    {
        ArgumentNullException.ThrowIfNull(consumeAction);
        if (IsConsumed(message))
        {
            return;
        }

        var autoSync = _commandQueue?.AutoSyncEnabled ?? false;
        if (_commandQueue != null)
        {
            _commandQueue.AutoSyncEnabled = false;
        }

        try
        {
            await consumeAction;
            Model.AddPendingConsume(message);
        }
        catch (Exception e)
        {
            Log.x(e);
            throw;
        }
        finally
        {
            if (_commandQueue != null)
            {
                _commandQueue.AutoSyncEnabled = autoSync;
            }
        }

        if (_commandQueue != null)
        {
            _commandQueue.Send(() => _ = MarkAsConsumed(message));
        }
        else
        {
            _ = MarkAsConsumed(message);
        }
    }

    /// <summary>
    /// Finishes every pending entry: tags the messages still there; an entry whose box no longer holds its message
    /// is dropped, since nothing is left to collect twice.
    /// </summary>
    public virtual async Task ConsumePending()
    {
        var pending = Model.PendingToConsume.ToList();
        foreach (var entry in pending)
        {
            var messages = _pollingCache != null
                ? (await _pollingCache.RequestMessages(entry.MessageBoxId)).AllMessages
                : await _messagingService!.GetMessages(entry.MessageBoxId);
            var message = messages.Find(m => string.Equals(m.MessageId, entry.MessageId, StringComparison.Ordinal));
            if (message != null)
            {
                _ = MarkAsConsumed(message);
            }
            else
            {
                Model.RemovePending(entry);
            }
        }
    }

    /// <summary>Drops the pending record once the tag is stored; a failure leaves it for the next start.</summary>
    private async Task MarkAsConsumed(Message message)
    {
        try
        {
            if (!message.ReceiverTags.Contains(ConsumedTag))
            {
                await _messagingService!.MarkAsConsumed(message);
            }

            _confirmed.Add((message.MessageBox, message.MessageId));
            Model.removePendingConsume(message);
            Log.i(Tag, $"{ConfirmedMessage}{message.MessageBox}/{message.MessageId}");
        }
        catch (Exception e)
        {
            Log.w(Tag, $"Tagging {message} consumed failed; it stays pending: {e.Message}");
        }
    }

    public virtual Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model) => Task.CompletedTask;

    public virtual Task OnAllManagersLoaded() => ConsumePending();

    public virtual void OnGameDataCleanup() => _confirmed.Clear();
}
