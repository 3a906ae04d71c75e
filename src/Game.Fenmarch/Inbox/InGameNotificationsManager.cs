namespace InGameNotifications;

/// <summary>In-game banners; they come with the messaging.</summary>
public class InGameNotificationsManager : Managers.EmptyGameManager
{
}
