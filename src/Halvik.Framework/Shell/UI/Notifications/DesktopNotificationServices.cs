using Newtonsoft.Json;
using Veltara.IO;
using Veltara.Logging;

namespace Veltara.Notifications;

/// <summary>
/// The desktop has no notification centre: scheduled notifications are kept as a JSON list in the data folder, so
/// the player's absence can be checked against them, and dropped again when the game comes back.
/// </summary>
public class DesktopNotificationServices : INotificationServicesInternal
{
    public const string FileName = "notifications.json";

    private readonly string _dataFolder;
    private readonly string _streamingAssetsFolder;
    private NotificationChannel[] _channels = [];

    public DesktopNotificationServices()
        : this(global::Engine.Application.PersistentDataPath, global::Engine.Application.StreamingAssetsPath)
    {
    }

    public DesktopNotificationServices(string dataFolder, string streamingAssetsFolder)
    {
        _dataFolder = dataFolder;
        _streamingAssetsFolder = streamingAssetsFolder;
    }

    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    public string FilePath => Path.Combine(_dataFolder, FileName);

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public AuthorizationStatusType AuthorizationStatus => AuthorizationStatusType.Authorized;

    public Task RequestPermissions() => Task.CompletedTask;

    public void Schedule(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var image = string.IsNullOrEmpty(notification.ImagePath) ? string.Empty : CopyImage(notification.ImagePath);
        var list = Read();
        list.Add(new ScheduledNotification
        {
            Id = unchecked((int)notification.Id),
            Title = notification.Title,
            Message = notification.Message,
            FireDelay = notification.FireDelay,
            FireTime = Clock().ToUnixTimeMilliseconds() + notification.FireDelay * 1000,
            ImagePath = image,
            ChannelId = notification.ChannelID,
        });
        Write(list);
    }

    public IReadOnlyList<ScheduledNotification> Scheduled => Read();

    public void ClearReceived() => RemoveWhere(n => n.FireTime <= Clock().ToUnixTimeMilliseconds());

    public void CancelPending() => RemoveWhere(n => n.FireTime > Clock().ToUnixTimeMilliseconds());

    public void SetupChannels(NotificationChannel[] channels) => _channels = channels?.ToArray() ?? [];

    /// <summary>
    /// Copies the picture from the streaming assets to the same relative place in the data folder. The relative
    /// path comes from game data, so it may not climb out of either folder.
    /// </summary>
    private string CopyImage(string imagePath)
    {
        var source = ConfinedPath(_streamingAssetsFolder, imagePath);
        var target = ConfinedPath(_dataFolder, imagePath);
        FileUtils.WriteAllBytes(target, FileUtils.ReadAllBytes(source));
        return target;
    }

    public static string ConfinedPath(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Contains('\\'))
        {
            throw new ArgumentException($"Image path '{relative}' must be relative to its folder.", nameof(relative));
        }
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Image path '{relative}' leaves its folder.", nameof(relative));
        }
        return full;
    }

    private void RemoveWhere(Predicate<ScheduledNotification> match)
    {
        var list = Read();
        if (list.RemoveAll(match) > 0)
        {
            Write(list);
        }
    }

    private List<ScheduledNotification> Read()
    {
        if (!File.Exists(FilePath))
        {
            return new List<ScheduledNotification>();
        }
        try
        {
            return JsonConvert.DeserializeObject<List<ScheduledNotification>>(File.ReadAllText(FilePath))
                   ?? new List<ScheduledNotification>();
        }
        catch (JsonException e)
        {
            // An unreadable list would otherwise fail every later schedule and clear; the next write replaces it.
            Log.x(e);
            return new List<ScheduledNotification>();
        }
    }

    private void Write(List<ScheduledNotification> list) =>
        FileUtils.WriteAllText(FilePath, JsonConvert.SerializeObject(list, Formatting.Indented));
}
