/*
 * Represents a notification as it is written to and read from the JSON list. The attributes fix
 * the key names, so renaming a C# property leaves existing files readable.
 */
using Newtonsoft.Json;

namespace Veltara.Notifications;

/// <summary>One entry of the desktop's list of scheduled notifications.</summary>
public sealed class ScheduledNotification
{
    /// <summary>
    /// Signed form of the notification's uint id: 4294967295 is stored as -1.
    /// </summary>
    [JsonProperty("id")]
    public int Id { get; set; }

    [JsonProperty("title")]
    public string Title { get; set; } = string.Empty;

    [JsonProperty("message")]
    public string Message { get; set; } = string.Empty;

    /// <summary>Seconds after scheduling.</summary>
    [JsonProperty("delay")]
    public long FireDelay { get; set; }

    /// <summary>Unix milliseconds.</summary>
    [JsonProperty("fireTime")]
    public long FireTime { get; set; }

    [JsonProperty("image")]
    public string ImagePath { get; set; } = string.Empty;

    [JsonProperty("channel")]
    public string ChannelId { get; set; } = string.Empty;
}
