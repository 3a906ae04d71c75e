using InGameNotifications;

namespace Game.Fenmarch.Tests.Inbox;

public sealed class InGameNotificationsManagerTests
{
    [Fact]
    public void CancellingATypeRemovesOnlyItsPendingBannersAndSaysSo()
    {
        var manager = new InGameNotificationsManager();
        var cancelled = new List<int>();
        manager.NotificationsCancelled += cancelled.Add;
        manager.Add("card_ready", BreedingCard.IBreedingCardBanners.BreedingCardType);
        manager.Add("farm_on", 1);
        manager.Add("card_done", BreedingCard.IBreedingCardBanners.BreedingCardType);

        manager.CancelNotificationsForType(BreedingCard.IBreedingCardBanners.BreedingCardType);

        Assert.Equal([("farm_on", 1)], manager.Pending);
        Assert.Equal([BreedingCard.IBreedingCardBanners.BreedingCardType], cancelled);
    }
}
