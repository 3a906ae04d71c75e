/*
 * Checks how the addressables service rewrites asset ids for the chosen server, when a link may
 * switch that server, and that starting the service fixes the choice. Each test has its own
 * EngineHost over a fresh temp folder, and Service prepares a service on it in a set order:
 * properties, InitService, then SetRemotePaths. Tests change the environment directly or through
 * OnAppSource, then read the outcome from the service, the host's catalogue or the preferences.
 * Dispose ends the host before deleting the folder it was given.
 */
using Engine;
using Veltara.AppEvents;
using Veltara.Extensions.Addressables;
using Environment = Veltara.Extensions.Addressables.Environment;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement.Content;

public sealed class AddressablesServiceTests : IDisposable
{
    private const string Integration = "https://cdn.example.com/integration/";
    private const string Production = "https://cdn.example.com/production/";

    /// <summary>
    /// The GUID gives each test instance a folder of its own, so hosts of different tests don't
    /// share one.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "addr-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public AddressablesServiceTests() => _host = new EngineHost(new EngineHostOptions { DataFolder = _data });

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    private AddressablesService Service(bool developer)
    {
        var service = new AddressablesService { AllowEnvironmentLinks = developer, Host = _host };
        service.InitService();
        service.SetRemotePaths(Integration, Production);
        return service;
    }

    private static AppSource Link(string url) => new(AppSourceOrigin.Url, null, new Uri(url), true);

    /// <summary>
    /// Default leaves ids alone. The other two replace the opposite server's path wherever it
    /// occurs, not only at the start: under Production both copies in the second row change, the
    /// one after "a/" included.
    /// </summary>
    [Theory]
    [InlineData(Environment.Default, Integration + "a/" + Integration, Integration + "a/" + Integration)]
    [InlineData(Environment.Production, Integration + "a/" + Integration, Production + "a/" + Production)]
    [InlineData(Environment.Integration, Production + "x", Integration + "x")]
    public void EveryOccurrenceOfTheOtherServersPathIsSwapped(Environment environment, string id, string expected)
    {
        var service = Service(developer: true);
        service.CurrentEnvironment = environment;

        Assert.Equal(expected, service.TransformLocation(id));
        // The transform is also installed on the host's catalogue, so both routes must give the
        // same id.
        Assert.Equal(expected, AssetCatalogue.For(_host).InternalIdTransform!(id));
    }

    /// <summary>
    /// A switch needs both a developer build and the addressables host in the link; the last two
    /// rows each lack one of these and stay at Default.
    /// </summary>
    [Theory]
    [InlineData(true, "fenmarch://addressables?environment=integration", Environment.Integration)]
    [InlineData(true, "fenmarch://addressables?environment=production", Environment.Production)]
    [InlineData(true, "fenmarch://shop?environment=production", Environment.Default)]
    [InlineData(false, "fenmarch://addressables?environment=production", Environment.Default)]
    public void AnAddressablesLinkSwitchesTheServerOnlyInADeveloperBuild(bool developer, string url, Environment expected)
    {
        var service = Service(developer);

        service.OnAppSource(Link(url));

        Assert.Equal(expected, service.CurrentEnvironment);
        Assert.Equal((int)expected, Preferences.GetInt(AddressablesService.EnvironmentPreferenceKey, 0));
    }

    [Fact]
    public async Task OnceStartedTheEnvironmentStaysAndASecondStartAnswersAtOnce()
    {
        var service = Service(developer: true);
        // The first start is left pending on purpose. The second must answer before any frame is
        // stepped, because the steps that would move the host on come only after its await.
        var start = service.InitializeAddressables();
        Assert.True(await service.InitializeAddressables());
        _host.Step(0.01f);
        _host.Step(0.01f);
        Assert.True(await start);

        service.CurrentEnvironment = Environment.Production;

        Assert.Equal(Environment.Default, service.CurrentEnvironment);
    }
}
