/*
 * Sends a deep link with a referrer through DeepLinkService, which checks the portrait by way of a
 * PortraitConfigProvider, and looks at the image a handler receives. The link is recovered before
 * the game-loaded event is triggered, and by the end the handler must have been called exactly
 * once.
 */
using Pvp;
using Veltara.AppEvents;
using Veltara.Deeplink;

namespace Game.Fenmarch.Tests.Campaign.Pvp;

/// <summary>Deep links check a referrer's portrait against the game's authored portraits.</summary>
public sealed class PortraitConfigProviderTests
{
    [Theory]
    [InlineData(true, "portrait_01", "portrait_01")]
    [InlineData(true, "portrait_99", null)]
    [InlineData(false, "portrait_01", null)]
    public void AReferrersPortraitIsKeptOnlyWhenTheLoadedGameHasIt(bool loaded, string image, string? kept)
    {
        var portraits = new PortraitsConfig { Identifier = "portraits" };
        portraits.Items.Add(new PortraitItem { Id = "portrait_01" });
        var events = new AppEvents();
        // The provider is given a delegate rather than the config. When it yields null, even the
        // known portrait_01 must come out as null.
        var service = new DeepLinkService(events, null, null, new PortraitConfigProvider(() => loaded ? portraits : null));
        var handled = new List<DeepLinkData>();
        service.Init();
        service.AddHandler(new Handler(handled.Add));

        service.OnDeepLinkRecovered(new DeepLinkData { Referrer = new DeepLinkReferrerData { Id = "12", Name = "Ada", Image = image } });
        events.TriggerGameWasLoaded();

        Assert.Equal(kept, handled.Single().Referrer!.Image);
    }

    private sealed class Handler(Action<DeepLinkData> action) : IDeepLinkHandler
    {
        public void HandleDeepLink(DeepLinkData data) => action(data);
    }
}
