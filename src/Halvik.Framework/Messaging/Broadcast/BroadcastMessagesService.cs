using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Time;

namespace Veltara.Messaging;

/// <summary>Delivers every due authored broadcast once per player, at every load, dated at its delivery.</summary>
public class BroadcastMessagesService : IGameManager
{
    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IBroadcastMessageReceiver? _receiver;

    [RequiredDependency]
    private IBroadcastMessagesModelProvider? _modelProvider;

    [RequiredDependency]
    private IBroadcastMessagesConfigProvider? _configProvider;

    public BroadcastMessagesService()
    {
    }

    public BroadcastMessagesService(IBroadcastMessageReceiver receiver, IBroadcastMessagesModelProvider modelProvider,
        IBroadcastMessagesConfigProvider configProvider)
    {
        _receiver = receiver;
        _modelProvider = modelProvider;
        _configProvider = configProvider;
    }

    private Func<long>? _clock;

    /// <summary>Server-corrected Unix seconds, read afresh for each row.</summary>
    public Func<long> Clock { get => _clock ??= () => WorldClock.Timestamp; set => _clock = value; }

    public virtual Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model) => Task.CompletedTask;

    public virtual Task OnAllManagersLoaded()
    {
        Deliver();
        return Task.CompletedTask;
    }

    public virtual void OnGameDataCleanup()
    {
    }

    public void Deliver()
    {
        var config = _configProvider?.Config;
        var model = _modelProvider?.Model;
        if (config == null || model == null || _receiver == null)
        {
            return;
        }

        foreach (var row in config.Messages)
        {
            var now = Clock();
            if (!row.IsValidAt(now) || model.IsProcessed(row.MessageId))
            {
                continue;
            }

            // Dated when it reaches the player: a row written days before they joined would read "6 days ago" on a
            // new account, and its seven days in the inbox would be nearly spent.
            var message = row.GenerateMessage();
            message.Timestamp = now;
            _receiver.Receive(message);
            model.SetProcessed(row.MessageId);
        }
    }
}
