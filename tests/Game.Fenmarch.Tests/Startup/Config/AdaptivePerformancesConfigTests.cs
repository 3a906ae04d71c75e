using GameData;
using GameLoading;
using Veltara.Dependency;

namespace Game.Fenmarch.Tests.Startup.Config;

// The row reference resolves through the global services.
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class AdaptivePerformancesConfigTests : IDisposable
{
    private readonly Engine.EngineHost _host = new();
    private readonly AdaptivePerformancesConfig _config = new();
    private readonly AdaptivePerformanceData _city = new() { Id = "city", GameState = EGameState.E_STATE_CITY_MANAGER };
    private readonly AdaptivePerformanceData _cityAgain = new() { Id = "city", GameState = EGameState.E_STATE_BATTLE };

    public AdaptivePerformancesConfigTests()
    {
        _config.AdaptivePerformances.AddRange([new AdaptivePerformanceData { Id = "loading" }, _city, _cityAgain]);
        Veltara.Dependency.Services.ResetStatics();
        Veltara.Dependency.Services.SetupInstance([new ConfigInstaller(new GameConfig { AdaptivePerformancesConfig = _config })]);
    }

    public void Dispose()
    {
        Veltara.Dependency.Services.ResetStatics();
        _host.Dispose();
    }

    [Theory]
    [InlineData("city", true)]
    [InlineData("City", false)]
    [InlineData("battle", false)]
    [InlineData(null, false)]
    public void ARowIsTheFirstWhoseIdMatchesExactly(string? id, bool found)
    {
        Assert.Same(found ? _city : null, _config.GetAdaptivePerformanceData(id));
    }

    [Fact]
    public void ARowIsAnIdentifiedItemThatAReferenceFindsInTheGameConfiguration()
    {
        Assert.Equal("city", _city.GetId());
        Assert.Same(_city, new AdaptivePerformanceData.Reference("city").Get());
        Assert.Same(_city, new AdaptivePerformanceData.Reference(_cityAgain).Get());
        Assert.Null(new AdaptivePerformanceData.Reference("battle").Get());
        Assert.Null(new AdaptivePerformanceData.Reference().Get());
    }

    private sealed class Configs(GameConfig config) : IGameConfigProvider
    {
        public GameConfig? Config => config;
    }

    private sealed class ConfigInstaller(GameConfig config) : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<IGameConfigProvider>().ToInstance(new Configs(config));
    }
}
