/*
 * Checks the lookup of a performance row by id, in a configuration where two of the three rows
 * share the id "city". The match is case-sensitive and the first row in list order wins, so the
 * order of AddRange in the constructor decides the expected results.
 */
using GameData;
using GameLoading;

namespace Game.Fenmarch.Tests.Startup.Config;

public sealed class AdaptivePerformancesConfigTests
{
    private readonly AdaptivePerformancesConfig _config = new();
    private readonly AdaptivePerformanceData _city = new() { Id = "city", GameState = EGameState.E_STATE_CITY_MANAGER };
    private readonly AdaptivePerformanceData _cityAgain = new() { Id = "city", GameState = EGameState.E_STATE_BATTLE };

    public AdaptivePerformancesConfigTests()
    {
        _config.AdaptivePerformances.AddRange([new AdaptivePerformanceData { Id = "loading" }, _city, _cityAgain]);
    }

    [Theory]
    [InlineData("city", true)]
    [InlineData("City", false)]
    [InlineData("battle", false)]
    [InlineData(null, false)]
    public void ARowIsTheFirstWhoseIdMatchesExactly(string? id, bool found)
    {
        // Comparing instances is what tells the two "city" rows apart, since their ids are equal.
        // A miss, a null id included, gives null and does not throw.
        Assert.Same(found ? _city : null, _config.GetAdaptivePerformanceData(id));
    }

    // A reference holds only the row's id; the configuration that holds the rows resolves it, to the first of that id.
    [Fact]
    public void ARowIsAnIdentifiedItemWhoseReferenceTheConfigurationResolves()
    {
        Assert.Equal("city", _city.GetId());
        Assert.Same(_city, _config.GetAdaptivePerformanceData(new AdaptivePerformanceData.Reference(_cityAgain).Id));
        Assert.Null(_config.GetAdaptivePerformanceData(new AdaptivePerformanceData.Reference("battle").Id));
        Assert.Null(_config.GetAdaptivePerformanceData(new AdaptivePerformanceData.Reference().Id));
    }
}
