using TestSupport;
using TileMap;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Startup.Services;

/// <summary>The map's speed-up prices and its refused spends on the content's economy.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class GameMapEconomyPricingTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    private IMapEconomy Map => _world.World.Map().Economy!;

    private global::Economy.EconomyManager Economy => _world.World.Resolve<global::Economy.EconomyManager>();

    // The map priced no speed-up at all, whatever the economy's table said. The content prices the breeding and the
    // hatching only.
    [Theory]
    [InlineData(MapSpeedUpKind.Hatching, 7200, true)]
    [InlineData(MapSpeedUpKind.Breeding, 90, true)]
    [InlineData(MapSpeedUpKind.BuildBuilding, 7200, false)]
    [InlineData(MapSpeedUpKind.ClearFog, 7200, false)]
    public void ASpeedUpCostsWhatTheEconomyAsksAndIsFreeWhereItAsksNothing(MapSpeedUpKind kind, int seconds, bool priced)
    {
        var remaining = TimeSpan.FromSeconds(seconds);
        var asked = Economy.GetSpeedUpCost(remaining, (SpeedUpType)(int)kind).Value;

        var cost = Map.GetSpeedUpCost(remaining, kind);

        Assert.Equal(priced, asked.Amount > 0);
        if (priced)
        {
            var price = Assert.IsType<CurrencyCost>(cost).Value;
            Assert.Equal((asked.Currency!.Id, asked.Amount), (price.Currency!.Id, price.Amount));
        }
        else
        {
            Assert.Null(cost);
            Assert.True(Map.Spend(cost, new MapOrigin(MapOrigin.SpeedUp, "free"), tryRedirectToShop: true));
        }
    }

    // A spend the player could not pay was refused without a word: the shop is offered for what is missing.
    [Fact]
    public void ASpendThePlayerCannotPayOffersTheShopForWhatIsMissingAndTakesNothing()
    {
        _world.World.Hold("id_coins", 100);
        var redirects = new Economy.Core.RecordedShopRedirects();
        Economy.ShopRedirect = redirects;
        var price = new CurrencyCost(new CurrencyValue("id_coins", 5000));

        Assert.False(Map.Spend(price, new MapOrigin(MapOrigin.UpgradeBuilding, "farm_1"), tryRedirectToShop: true));
        Assert.False(Map.Spend(price, new MapOrigin(MapOrigin.UpgradeBuilding, "farm_1"), tryRedirectToShop: false));

        var missing = Assert.Single(redirects.Opened).Single();
        Assert.Equal(("id_coins", 5000L), (missing.Currency!.Id, missing.Amount));
        Assert.Equal(100, _world.World.Currency["id_coins"]);
    }
}
