/*
 * Checks that an installer given the scheme "fenmarch" wires up deep link handling inside a
 * container. The link enters through the event object shared with that container and comes out as
 * parsed data in the handler's list.
 */
using Veltara.AppEvents;
using Veltara.Base;
using Veltara.Deeplink;
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Social.Deeplink;

public sealed class DeepLinkInstallerTests
{
    private sealed class Handler : IDeepLinkHandler
    {
        public List<DeepLinkData> Links { get; } = new();

        public void HandleDeepLink(DeepLinkData data) => Links.Add(data);
    }

    [Theory]
    [InlineData("fenmarch://shop/offer/?a=1", "shop/offer")]
    [InlineData("other://shop/offer/?a=1", null)]
    public void AnOpeningLinkOfTheAppsSchemeReachesTheHandlerOnceTheGameHasLoaded(string url, string? action)
    {
        var events = new AppEvents();
        var handler = new Handler();
        var container = StandaloneContainer.Create()
            .AddInstance<IAppEvents>(events)
            .AddInstance<IDeepLinkHandler>(handler)
            .Install(new DeepLinkInstaller { SchemeSettings = new UrlSchemeSettings { UrlScheme = "fenmarch" } })
            .Initialize()
            .Resolve(out IDeepLinkHandler _);

        events.TriggerAppSource(new AppSource(new Uri(url), true));
        // The link must still be waiting at this point, because the game has not loaded yet.
        Assert.Empty(handler.Links);
        events.TriggerGameWasLoaded();
        // The second trigger shows that a link is not handed out again: SingleOrDefault below
        // would throw on two entries.
        events.TriggerGameWasLoaded();

        Assert.Equal(action, handler.Links.SingleOrDefault()?.Action);
        if (action != null)
        {
            Assert.Equal("1", handler.Links[0].Parameters["a"]);
            Assert.Equal("raw", handler.Links[0].Type);
        }
    }
}
