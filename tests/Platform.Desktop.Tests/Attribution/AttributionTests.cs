using Engine;
using Veltara.AppsFlyer;
using Veltara.Base;
using Veltara.Deeplink;
using Veltara.Dependency;

namespace Platform.Desktop.Tests.Attribution;

public sealed class AttributionTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "attribution-" + Guid.NewGuid().ToString("N")),
    });

    private readonly DesktopAttributionSdk _sdk = new();
    private readonly VeltaraAppsFlyer _component;

    public AttributionTests()
    {
        _component = new SceneObject("attribution").AddComponent<VeltaraAppsFlyer>();
        _component.Sdk = _sdk;
        _component.AppId = "fenmarch";
        _component.Init();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task ASecondInviteWhileOneIsPendingFailsAndTheFirstStillCompletes()
    {
        var generator = new AppsFlyerInviteLinkGenerator(_sdk, _component, new UrlSchemeSettings { UrlScheme = "fenmarch" });
        _component.AddListener(generator);
        var link = new DeepLinkData { Action = "shop", Campaign = "spring", Referrer = new DeepLinkReferrerData { Id = "55" } };

        var first = generator.GenerateDeepLink(link, CancellationToken.None);
        var second = await Assert.ThrowsAsync<InvalidOperationException>(() => generator.GenerateDeepLink(link, CancellationToken.None));
        _sdk.Answers.Pump();

        Assert.Equal("Another request is in progress", second.Message);
        var text = await first;
        Assert.StartsWith("https://" + DesktopAttributionSdk.TestDomain + "/invite/1?", text, StringComparison.Ordinal);
        Assert.Contains("deep_link_value=shop", text, StringComparison.Ordinal);
        Assert.Contains("af_dp=fenmarch%3A%2F%2F", text, StringComparison.Ordinal);
        Assert.Equal(["GenerateUserInviteLink", "SendEvent af_invite"], _sdk.Calls.Skip(1));
    }

    [Fact]
    public async Task AFailedInviteCarriesTheSdksReason()
    {
        var generator = new AppsFlyerInviteLinkGenerator(_sdk, _component, null);
        _component.AddListener(generator);
        _sdk.FailNextInvite = "quota";

        var pending = generator.GenerateUserInviteLink(new AppsFlyerInviteLinkConfig(), CancellationToken.None);
        _sdk.Answers.Pump();

        Assert.Equal("Failed to generate the invite link: quota", (await Assert.ThrowsAsync<InvalidOperationException>(() => pending)).Message);
    }

    [Fact]
    public void ADeepLinkOfTheServiceTakesItsParametersFromTheClickEventAndAlwaysHasAReferrer()
    {
        var recoverer = new AppsFlyerDeepLinkRecoverer();
        _component.AddListener(recoverer);
        var links = new List<DeepLinkData>();
        recoverer.DeepLinkRecovered += links.Add;

        _sdk.DeliverDeepLink(new Dictionary<string, object?>
        {
            ["deep_link_value"] = "shop?a=1",
            ["campaign"] = "spring",
            ["click_event"] = new Dictionary<string, object?> { ["deep_link_sub1"] = "gift", ["x"] = "1" },
        });
        _sdk.DeliverDeepLink(new Dictionary<string, object?> { ["campaign"] = "no value" });
        _sdk.Answers.Pump();

        var link = Assert.Single(links);
        Assert.Equal(("appsflyer", "shop?a=1", "spring", "gift"), (link.Type, link.Action, link.Campaign, link.SubParam));
        Assert.Equal(["deep_link_sub1", "x"], link.Parameters.Keys);
        Assert.NotNull(link.Referrer);
        Assert.Null(link.Referrer.Id);
    }

    [Fact]
    public void ConversionDataReplacesTheOldOneAndKeepsUnknownKeys()
    {
        _sdk.DeliverConversionData("{\"af_status\":\"Non-organic\",\"campaign\":\"None\",\"click_time\":\"2026-01-02 03:04:05.678\",\"odd\":\"1\"}");
        _sdk.Answers.Pump();
        var data = _component.ConversionData;
        data["media_source"] = "af_app_invites";

        Assert.True(data.NonOrganic);
        Assert.True(data.Invited);
        Assert.Null(data.Campaign);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, 678), data.ClickTime);
        Assert.Equal("1", data.ToData()["odd"]);
    }

    [Fact]
    public void DebugModeReachesTheSdkOnlyWhenItChanges()
    {
        _component.DebugMode = false;
        _component.DebugMode = true;
        _component.DebugMode = true;

        Assert.Equal(["SetIsDebug true"], _sdk.Calls.Where(c => c.StartsWith("SetIsDebug", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutADeveloperKeyTheExtensionIsOffWithAWarning()
    {
        var installer = new AppsFlyerInstaller { Settings = new AppsFlyerSettings { ActiveOnAndroid = true }, KeyReader = () => null };

        var container = StandaloneContainer.Create().Install(installer).Initialize();

        container.Resolve(out IAppsFlyer? service);
        Assert.Null(service);
    }

    [Fact]
    public void WithAKeyTheComponentIsBoundAndGetsIt()
    {
        var installer = new AppsFlyerInstaller { Settings = new AppsFlyerSettings { ActiveOnAndroid = true }, KeyReader = () => "key-1" };
        var container = StandaloneContainer.Create()
            .AddInstance<IAppsFlyerSdk>(_sdk)
            .AddInstance<Veltara.Hardware.IAppInfo>(new AppInfo())
            .AddInstance<Veltara.AdTracking.IAdTrackingConsent>(new Veltara.AdTracking.EmptyAdTrackingConsent())
            .Install(installer)
            .Initialize();

        container.Resolve(out IAppsFlyer? service);
        Assert.Equal("key-1", service!.AppsFlyerKey);
    }

    [Theory]
    [InlineData(" key-123 \n", "key-123")]
    [InlineData("", null)]
    public void TheKeyIsReadFromTheDataFolderWhenTheEnvironmentHasNone(string text, string? key)
    {
        var folder = Directory.CreateTempSubdirectory("attribution-key-").FullName;
        File.WriteAllText(Path.Combine(folder, AppsFlyerKeySource.FileName), text);
        var fromEnvironment = Environment.GetEnvironmentVariable(AppsFlyerKeySource.EnvironmentVariable);

        Assert.Equal(string.IsNullOrWhiteSpace(fromEnvironment) ? key : fromEnvironment.Trim(), AppsFlyerKeySource.Read(folder));
        Directory.Delete(folder, true);
    }

    private sealed class AppInfo : Veltara.Hardware.IAppInfo
    {
        public string? SeedId => null;
        public string? Id => "fenmarch";
        public string? StoreId => "fenmarch.store";
        public string? Version => "1";
        public string? ShortVersion => "1";
    }
}
