/*
 * Plain values that GameNotificationsManager reads while building reminders; durations are in
 * seconds, except AttentionTimes.
 */
using Veltara.GameData;

namespace GameData;

/// <summary>The local reminders' authored settings.</summary>
public class NotificationsConfig : BaseConfig
{
    public const long DefaultBreedingCardFirstFinishTimer = 1800;
    public const long DefaultBreedingCardSecondFinishTimer = 600;

    /// <summary>
    /// In hours from departure; any entry here requires at least one entry in
    /// AttentionNotifications, or building the reminders throws.
    /// </summary>
    public List<long> AttentionTimes = new();

    public List<NotificationInfo> AttentionNotifications = new();

    public long RestSeconds;

    public bool CandyCauldronNotificationsEnabled = true;

    public long BreedingCardFirstFinishTimerNotification = DefaultBreedingCardFirstFinishTimer;

    public long BreedingCardSecondFinishTimerNotification = DefaultBreedingCardSecondFinishTimer;
}
