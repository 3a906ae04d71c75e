using BreedingCard.Views;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.UI.Dragons.BreedingCard;

/// <summary>"Go to breeding" on the card's species panel: which building it picks and what it does there.</summary>
public sealed class BreedingCardGoToBreedingTests
{
    private readonly List<BreedingNodeModelBehavior> _opened = new();

    private bool Go(EggRoadCity city) =>
        BreedingCardPresenter.GoToBreeding(city.City.Map.Model, city.City.View, site =>
        {
            _opened.Add(site);
            return true;
        });

    [Fact]
    public void TheFirstIdleBuildingOpensItsBreedingScreen()
    {
        using var city = new EggRoadCity();
        var busy = city.AddSite(5, 6);
        var idle = city.AddSite(5, 8);
        city.Breed(busy);

        Assert.True(Go(city));

        Assert.Same(EggRoadCity.SiteModel(idle), Assert.Single(_opened));
        Assert.Null(city.City.View.SelectedNode);
    }

    [Fact]
    public void WithNoneIdleTheFirstBuildingIsTakenAndStillBreedingOpensItsScreen()
    {
        using var city = new EggRoadCity();
        var first = city.AddSite(5, 6);
        var second = city.AddSite(5, 8);
        city.Breed(first);
        city.Breed(second);

        Assert.True(Go(city));

        Assert.Same(EggRoadCity.SiteModel(first), Assert.Single(_opened));
    }

    [Fact]
    public void AFinishedBreedingIsShownOnTheMapWithItsBuildingSelectedAndNoScreen()
    {
        using var city = new EggRoadCity();
        var site = city.AddSite(5, 6);
        city.Breed(site);
        city.Pass(EggRoadCity.BreedingMs);

        Assert.True(Go(city));
        city.City.Step();

        Assert.Empty(_opened);
        Assert.Same(site, city.City.View.SelectedNode);
    }

    [Fact]
    public void WithNoBreedingBuildingNothingHappens()
    {
        using var city = new EggRoadCity();

        Assert.False(Go(city));
        Assert.False(BreedingCardPresenter.GoToBreeding(null, city.City.View, _ => true));

        Assert.Empty(_opened);
    }
}
