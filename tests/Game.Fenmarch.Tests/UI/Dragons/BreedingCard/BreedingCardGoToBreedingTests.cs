/*
 * Checks which breeding building "Go to breeding" chooses and whether it opens a screen or shows
 * the map. Each test puts the sites into a state with World.Breed or by passing time, then calls
 * Go, which hands the presenter a callback that records the site instead of opening a real screen.
 * An idle site is preferred, then the first one; a finished breeding selects its building on the
 * map.
 */
using BreedingCard.Views;
using ScreenScenes;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.UI.Dragons.BreedingCard;

/// <summary>"Go to breeding" on the card's species panel: which building it picks and what it does there.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class BreedingCardGoToBreedingTests : IDisposable
{
    private const string Species = "young_ember";

    private readonly WorldBuilder _builder = new();
    private readonly List<BreedingNodeModelBehavior> _opened = new();

    private SceneWorld World => _builder.World;

    /// <summary>
    /// ShowCity is called on each use, so a test that needs the city shown before a change has to
    /// ask for the view first.
    /// </summary>
    private TileMapView View => _builder.ShowCity();

    public void Dispose() => _builder.Dispose();

    private bool Go() =>
        BreedingCardPresenter.GoToBreeding(World.MapModel(), View, site =>
        {
            _opened.Add(site);
            return true;
        });

    /// <summary>The player's breeding site and one more set down after it.</summary>
    private (TileNodeView First, TileNodeView Second) TwoSites()
    {
        var first = World.NodeView<BreedingNodeModelBehavior>();
        var second = World.PlaceNear(EggRoadCalls.Site);
        _builder.Step();
        return (first, second);
    }

    [Fact]
    public void TheFirstIdleBuildingOpensItsBreedingScreen()
    {
        // Only the first site is set breeding, so picking simply the first building would fail.
        var (busy, idle) = TwoSites();
        World.Breed(busy, Species);

        Assert.True(Go());

        Assert.Same(idle.SiteModel(), Assert.Single(_opened));
        Assert.Null(View.SelectedNode);
    }

    [Fact]
    public void WithNoneIdleTheFirstBuildingIsTakenAndStillBreedingOpensItsScreen()
    {
        var (first, second) = TwoSites();
        World.Breed(first, Species);
        World.Breed(second, Species);

        Assert.True(Go());

        Assert.Same(first.SiteModel(), Assert.Single(_opened));
    }

    [Fact]
    public void AFinishedBreedingIsShownOnTheMapWithItsBuildingSelectedAndNoScreen()
    {
        var site = World.NodeView<BreedingNodeModelBehavior>();
        World.Breed(site, Species);
        // Exactly the breeding time, so the breeding counts as finished at its very end.
        World.PassTime(World.Species(Species).DragonFamiliars.Get()!.BreedingTime);
        _builder.Step();

        Assert.True(Go());
        _builder.Step();

        Assert.Empty(_opened);
        Assert.Same(site, View.SelectedNode);
    }

    [Fact]
    public void WithNoBreedingBuildingNothingHappens()
    {
        // The content's city starts with a breeding site: the player has taken it away.
        var view = View;
        World.MapModel().RemoveNode(World.MapNode(EggRoadCalls.Site));
        _builder.Step();

        Assert.False(Go());
        // A missing map model gives the same plain refusal as a city without a site.
        Assert.False(BreedingCardPresenter.GoToBreeding(null, view, _ => true));

        Assert.Empty(_opened);
    }
}
