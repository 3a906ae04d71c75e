/*
 * Tests the path of a deep link through the service, from the app source event or a direct
 * OnDeepLinkRecovered call, through the waiting queue and the cleaning of its fields, to the
 * handlers. It also covers the way back, where a generator turns link data into text. The
 * constructor builds one service with two recoverers, a generator and a handler that fills a
 * shared list. Most tests feed a link, trigger the game-loaded event and read that list, while a
 * few build a bare service of their own.
 */
using Engine;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.AppEvents;
using Veltara.Deeplink;
using Veltara.UserProfile;

namespace Halvik.Framework.Tests.Social.Deeplink;

[Collection(LogCollection.Name)]
public sealed class DeepLinkServiceTests
{
    private readonly AppEvents _events = new();
    private readonly DeepLinkService _service;
    private readonly List<DeepLinkData> _handled = new();

    public DeepLinkServiceTests()
    {
        // The player id 55 and the single known portrait "p1" are what the referrer and generating
        // tests below rely on.
        _service = new DeepLinkService(_events, new SocialBackend.Player(55, 1), null, new Portraits("p1"));
        _service.Init();
        // Priority -1 puts "raw" ahead of "param" at -10, so the parameter counts only when the
        // URL's own scheme is not "fen".
        _service.AddRecoverer(new DeepLinkConverterRecoverer("raw", -1, new HostDeepLinkConverter("fen")));
        _service.AddRecoverer(new ParamDeepLinkRecoverer("param", -10, "vt_deeplink", new QueryDeepLinkConverter()));
        _service.AddGenerator(new DeepLinkConverterGenerator("raw", -1, new HostDeepLinkConverter("fen")));
        _service.AddHandler(new Handler(_handled.Add));
    }

    [Theory]
    [InlineData("fen://shop?vt_deeplink=other", null, "raw", "shop")]
    [InlineData("web://x", "cave?b=2", "param", "cave")]
    [InlineData("web://x", null, null, null)]
    public void TheRawRecovererIsAskedBeforeTheParamOne(string url, string? param, string? type, string? action)
    {
        // The first row carries its parameter inside the URL and passes null here; the second row
        // passes it beside a URL of a foreign scheme.
        var parameters = param == null ? null : new Dictionary<string, string> { ["vt_deeplink"] = param };

        _events.TriggerAppSource(new AppSource(AppSourceOrigin.Url, parameters, new Uri(url), true));
        _events.TriggerGameWasLoaded();

        // With nothing handled both sides are (null, null), and a link recovered twice would make
        // SingleOrDefault throw.
        Assert.Equal((type, action), (_handled.SingleOrDefault()?.Type, _handled.SingleOrDefault()?.Action));
    }

    [Fact]
    public void ASourceWithoutAUrlRecoversNothingEvenWithTheParameter()
    {
        // The parameter alone would be a valid link for the "param" recoverer, so the empty result
        // comes from the missing URL.
        _events.TriggerAppSource(new AppSource(AppSourceOrigin.PushNotification,
            new Dictionary<string, string> { ["vt_deeplink"] = "shop" }, true));
        _events.TriggerGameWasLoaded();

        Assert.Empty(_handled);
    }

    [Fact]
    public void LinksWaitForTheGameAndAreHandedOutOnceAgainAfterARestart()
    {
        _events.TriggerAppSource(new AppSource(new Uri("fen://one"), true));
        _events.TriggerGameWasLoaded();
        _events.TriggerGameWasLoaded();
        // A restart puts the service back into waiting, so "two" stays queued until the next
        // game-loaded event, while "one" is not repeated.
        _events.TriggerGameWillRestart();
        _events.TriggerAppSource(new AppSource(new Uri("fen://two"), true));
        Assert.Equal(["one"], _handled.Select(l => l.Action));

        _events.TriggerGameWasLoaded();
        Assert.Equal(["one", "two"], _handled.Select(l => l.Action));
    }

    [Fact]
    public void AtMostSixteenLinksWaitAndTheOldestIsDroppedWithAWarning()
    {
        using var log = new RecordingLogger();
        // With a limit of N this queues l0 to l(N+1), two more than fit. The two oldest, l0 and
        // l1, fall out with one warning each, and l2 onwards arrive in order.
        for (var i = 0; i < DeepLinkService.MaxPendingLinks + 2; i++)
        {
            _service.OnDeepLinkRecovered(new DeepLinkData { Action = "l" + i });
        }

        _events.TriggerGameWasLoaded();

        Assert.Equal(Enumerable.Range(2, DeepLinkService.MaxPendingLinks).Select(i => "l" + i), _handled.Select(l => l.Action));
        Assert.Equal(2, log.Entries.Count(e => e.Operation == "LogWarning"));
    }

    [Fact]
    public void AThrowingHandlerCostsNoOtherHandlerOrLink()
    {
        using var log = new RecordingLogger();
        var after = new List<DeepLinkData>();
        var service = new DeepLinkService(_events);
        service.Init();
        // The throwing handler is added first, so the second one receives links only if the
        // service catches the exception for each handler call.
        service.AddHandler(new Handler(_ => throw new InvalidOperationException("broken")));
        service.AddHandler(new Handler(after.Add));

        service.OnDeepLinkRecovered(new DeepLinkData { Action = "a" });
        service.OnDeepLinkRecovered(new DeepLinkData { Action = "b" });
        _events.TriggerGameWasLoaded();

        Assert.Equal(["a", "b"], after.Select(l => l.Action));
        // Two links times one broken handler gives two logged exceptions, so the handler is still
        // called for "b" after failing on "a".
        Assert.Equal(2, log.Entries.Count(e => e.Operation == "LogException"));
    }

    [Theory]
    [InlineData("https://allowed.test/page", "https://allowed.test/page")]
    [InlineData("http://allowed.test/page", null)]
    [InlineData("https://elsewhere.test/page", null)]
    [InlineData("javascript:alert(1)", null)]
    public void AWebFallbackSurvivesOnlyAsHttpsOnAnAllowedHost(string fallback, string? kept)
    {
        // Only the host is listed here, yet the http row is still dropped, so scheme and host must
        // both match. A refused fallback becomes null and the link itself is still delivered.
        _service.WebFallbackHosts.Add("allowed.test");

        _service.OnDeepLinkRecovered(new DeepLinkData { Action = "a", WebFallback = fallback });
        _events.TriggerGameWasLoaded();

        Assert.Equal(kept, _handled.Single().WebFallback);
    }

    [Theory]
    [InlineData("12", "<b>Ada</b>\n", "p1", "12", "bAda/b", "p1")]
    [InlineData("12; drop", "Ada", "p9", null, "Ada", null)]
    public void AReferrerIsKeptAsPlainTextWithAKnownPortrait(string id, string name, string image, string? keptId, string keptName, string? keptImage)
    {
        // In the first row the name loses its angle brackets and line break, so "<b>Ada</b>"
        // becomes "bAda/b". In the second, "12; drop" is not a plain number and "p9" is no known
        // portrait, so both become null as a whole instead of being trimmed.
        _service.OnDeepLinkRecovered(new DeepLinkData { Referrer = new DeepLinkReferrerData { Id = id, Name = name, Image = image } });
        _events.TriggerGameWasLoaded();

        var referrer = _handled.Single().Referrer!;
        Assert.Equal((keptId, keptName, keptImage), (referrer.Id, referrer.Name, referrer.Image));
    }

    [Fact]
    public async Task GeneratingFillsTheOwnIdAndKeepsTheCallersValues()
    {
        // The caller gives a name but no id. The service adds only the missing id, 55, and leaves
        // "Given" as it is.
        var link = new DeepLinkData { Action = "shop", Referrer = new DeepLinkReferrerData { Name = "Given" } };

        var text = await _service.GenerateDeepLink(link);

        Assert.Equal("fen://shop?referrer_id=55&referrer_name=Given", text);
    }

    [Theory]
    [InlineData("raw", "fen://shop")]
    [InlineData("", "first")]
    public async Task TheTypeOfALinkChoosesItsGenerator(string type, string expected)
    {
        var service = new DeepLinkService(_events);
        service.AddGenerator(new DeepLinkConverterGenerator("raw", -1, new HostDeepLinkConverter("fen")));
        // Priority 0 beats -1, so a link with an empty type goes to this generator, while the type
        // "raw" selects the other one by name.
        service.AddGenerator(new Fixed("first", 0, "first"));

        Assert.Equal(expected, await service.GenerateDeepLink(new DeepLinkData { Type = type, Action = "shop" }));
    }

    [Fact]
    public async Task AnUnknownTypeCannotBeGenerated()
    {
        // The service holds just the "raw" generator, so no name matches "mail" and it throws
        // instead of falling back.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => _service.GenerateDeepLink(new DeepLinkData { Type = "mail" }));

        Assert.Equal("could not generate deep link", error.Message);
    }

    [Fact]
    public void TheSameObjectIsAddedOnceAndEqualPrioritiesKeepTheirOrder()
    {
        var service = new DeepLinkService(_events);
        var a = new Fixed("a", 0, "a");
        var b = new Fixed("b", 0, "b");
        var c = new Fixed("c", 5, "c");

        service.AddGenerator(a);
        service.AddGenerator(b);
        // Adding the same instance again must change nothing. Then c with priority 5 moves to the
        // front, and a stays before b because they tie at 0 and a came first.
        service.AddGenerator(a);
        service.AddGenerator(c);

        Assert.Equal(["c", "a", "b"], service.DeepLinkGenerators.Select(g => g.Name));
    }

    private sealed class Handler(Action<DeepLinkData> action) : IDeepLinkHandler
    {
        public void HandleDeepLink(DeepLinkData data) => action(data);
    }

    private sealed class Fixed(string name, int priority, string text) : BaseDeepLinkGenerator
    {
        public override int Priority => priority;

        public override string Name => name;

        public override string? GenerateDeepLink(DeepLinkData data) => text;
    }

    /// <summary>
    /// Acts as both provider and config, so one object can supply the list of portrait ids the
    /// service checks referrer images against.
    /// </summary>
    private sealed class Portraits(params string[] ids) : IPortraitConfigProvider, IPortraitConfig
    {
        public IPortraitConfig PortraitConfig => this;

        public IEnumerable<PortraitItem> PortraitItems => ids.Select(i => new PortraitItem { Id = i });

        public Sprite? GetPortrait(string portraitId) => null;
    }
}
