using GameData;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Notifications;
using Veltara.Time;

/// <summary>
/// The game's local reminders of finished work and its "come back" reminders, built afresh from the game model
/// at every departure, so every fire time counts from the moment the app leaves. Reminders already due are dropped.
/// </summary>
public class GameNotificationsManager : INotificationProvider
{
    public const string MainTutorialId = "main-tutorial";

    [OptionalDependency]
    private GameLoading.IGameModelProvider? _models = null;

    [OptionalDependency]
    private GameLoading.IGameConfigProvider? _configs = null;

    [OptionalDependency]
    private ILocalization? _localization;

    public GameNotificationsManager()
    {
    }

    public GameNotificationsManager(Func<GameLoading.GameModel?> model, Func<GameLoading.GameConfig?> config, ILocalization? localization)
    {
        ModelSource = model;
        ConfigSource = config;
        _localization = localization;
    }

    public Func<GameLoading.GameModel?>? ModelSource { get; set; }

    public Func<GameLoading.GameConfig?>? ConfigSource { get; set; }

    /// <summary>Unix milliseconds, offset-corrected; tests move it.</summary>
    public Func<long> NowMilliseconds { get; set; } = () => TimeUtils.TimestampMilliseconds;

    public Random Random { get; set; } = new();

    public IEnumerable<Notification> Notifications => CreateNotifications();

    private GameLoading.GameModel? Model => ModelSource != null ? ModelSource() : _models?.Model;

    private GameLoading.GameConfig? Config => ConfigSource != null ? ConfigSource() : _configs?.Config;

    public long SecondsFromMsTimestamp(long ts) => (ts - NowMilliseconds()) / 1000;

    public long SecondsFromSecondsTimestamp(long ts) => ts - NowMilliseconds() / 1000;

    public List<Notification> CreateNotifications()
    {
        var model = Model;
        var config = Config;
        if (model == null || config == null || !model.IsTutorialCompleted(MainTutorialId))
        {
            return new List<Notification>();
        }

        var settings = config.NotificationsConfig;
        var list = new List<Notification>();
        AddEnergy(list, model, config);
        AddBuildings(list, model);
        AddAttention(list, settings);
        return ApplyRestIntervals(list, settings?.RestSeconds ?? 0);
    }

    private void AddEnergy(List<Notification> list, GameLoading.GameModel model, GameLoading.GameConfig config)
    {
        var energies = config.EnergyConfig;
        AddEnergy(list, model, energies?.PVEEnergy, "TID_NOTIFICATION_ENERGY_PVE_TITLE", "TID_NOTIFICATION_ENERGY_PVE_MESSAGE");
        AddEnergy(list, model, energies?.PVPEnergy, "TID_NOTIFICATION_ENERGY_PVP_TITLE", "TID_NOTIFICATION_ENERGY_PVP_MESSAGE");
    }

    private void AddEnergy(List<Notification> list, GameLoading.GameModel model, Veltara.Energy.IEnergyConfig? energy, string title, string message)
    {
        if (energy == null || model.Energy?[energy] is not { } value)
        {
            return;
        }

        var delay = SecondsFromSecondsTimestamp(value.FullTimestamp);
        if (delay > 0)
        {
            list.Add(Create(delay, Text(title), Text(message)));
        }
    }

    private void AddBuildings(List<Notification> list, GameLoading.GameModel model)
    {
        var buildings = model.TileMap?.Buildings ?? [];
        foreach (var building in buildings.Where(b => b.IsBuildInProgress))
        {
            var name = Text(building.Type?.Name ?? string.Empty);
            Add(list, SecondsFromMsTimestamp(building.BuildEndTimestamp),
                Text("TID_NOTIFICATION_CONSTRUCTION_TITLE", name), Text("TID_NOTIFICATION_CONSTRUCTION_MESSAGE", name));
        }

        foreach (var building in buildings.Where(b => !b.IsBuildInProgress && b.IsUpgrading))
        {
            var name = Text(building.Type?.Name ?? string.Empty);
            Add(list, SecondsFromMsTimestamp(building.UpgradeEndTimestamp),
                Text("TID_NOTIFICATION_UPGRADE_TITLE", name), Text("TID_NOTIFICATION_UPGRADE_MESSAGE", name));
        }
    }

    private void AddAttention(List<Notification> list, NotificationsConfig? settings)
    {
        if (settings == null || settings.AttentionTimes.Count == 0)
        {
            return;
        }

        if (settings.AttentionNotifications.Count == 0)
        {
            throw new InvalidOperationException(
                $"The {nameof(NotificationsConfig.AttentionTimes)} are set without any {nameof(NotificationsConfig.AttentionNotifications)}.");
        }

        foreach (var hours in settings.AttentionTimes)
        {
            var info = settings.AttentionNotifications[Random.Next(settings.AttentionNotifications.Count)];
            list.Add(Create(hours * 3600, Text(info.Tittle), Text(info.Message)));
        }
    }

    /// <summary>A reminder of work already finished would fire at once for nothing: it is dropped.</summary>
    private static void Add(List<Notification> list, long delay, string title, string message)
    {
        if (delay > 0)
        {
            list.Add(Create(delay, title, message));
        }
    }

    private static Notification Create(long delay, string title, string message) =>
        new(delay, Notification.OffsetType.None) { Title = title, Message = message };

    /// <summary>Keeps the first, then each one more than the rest seconds after the last kept.</summary>
    public static List<Notification> ApplyRestIntervals(List<Notification> notifications, long restSeconds)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        var sorted = notifications.OrderBy(n => n.FireDelay).ToList();
        var kept = new List<Notification>();
        foreach (var notification in sorted)
        {
            if (kept.Count == 0 || notification.FireDelay > kept[^1].FireDelay + restSeconds)
            {
                kept.Add(notification);
            }
        }

        return kept;
    }

    private string Text(string key, params object?[] parameters)
    {
        var text = _localization?.Get(key, key) ?? key;
        return parameters.Length == 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text.Replace("{name}", "{0}", StringComparison.Ordinal), parameters);
    }
}
