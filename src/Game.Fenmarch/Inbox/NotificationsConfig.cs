using Veltara.GameData;

namespace GameData;

/// <summary>The local reminders' authored settings.</summary>
public class NotificationsConfig : BaseConfig
{
    public List<long> AttentionTimes = new();

    public List<NotificationInfo> AttentionNotifications = new();

    public long RestSeconds;

    public bool CandyCauldronNotificationsEnabled = true;

    public long BreedingCardFirstFinishTimerNotification = 1800;

    public long BreedingCardSecondFinishTimerNotification = 600;
}
