namespace InGameNotifications;

/// <summary>What a banner tells; the goals panel and the features cancel their own kind.</summary>
public enum NotificationType
{
    AdminPanel = 0,
    Goal = 1,
    CandyCauldron = 2,
    BreedingCard = 3,
}
