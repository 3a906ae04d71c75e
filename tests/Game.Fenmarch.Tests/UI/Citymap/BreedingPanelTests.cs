using Engine;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;
using UI.Citymap.Panels;

namespace Game.Fenmarch.Tests.UI.Citymap;

public sealed class BreedingPanelTests
{
    public const string SlowSite = "special_breeding_slow";

    public enum SiteState
    {
        Idle,
        Breeding,
        ReadyWithIdleHatchery,
        ReadyAllHatcheriesBusy,
    }

    private static BreedingPanelController Open(EggRoadCity city, TileNodeView site, NodePanelType type = NodePanelType.Default)
    {
        NodePanelTemplates.Register();
        var template = Resources.Load<SceneObject>(TileMapUIConfig.BreedingPanelPath)!;
        var panel = EngineObject.Instantiate(template).GetComponent<BreedingPanelController>()!;
        panel.Configure(site, type, () => { });
        panel.Show();
        city.City.Step();
        return panel;
    }

    private static (EggRoadCity City, TileNodeView Site, TileNodeView Hatchery) Arrange(SiteState state)
    {
        var city = new EggRoadCity();
        var site = city.AddSite();
        var hatchery = city.AddHatchery();
        if (state != SiteState.Idle) city.Breed(site);
        if (state >= SiteState.ReadyWithIdleHatchery) city.Pass(EggRoadCity.BreedingMs);
        if (state == SiteState.ReadyAllHatcheriesBusy)
            EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        return (city, site, hatchery);
    }

    [Theory]
    [InlineData(SiteState.Idle, BreedingPanelController.State.Idle, true, false, false, false)]
    [InlineData(SiteState.Breeding, BreedingPanelController.State.InProgress, true, true, false, false)]
    [InlineData(SiteState.ReadyWithIdleHatchery, BreedingPanelController.State.Completed, false, true, true, false)]
    [InlineData(SiteState.ReadyAllHatcheriesBusy, BreedingPanelController.State.Completed, false, true, false, true)]
    public void TheDefaultFaceFollowsTheSite(SiteState state, BreedingPanelController.State shown, bool breed, bool egg, bool collect, bool busy)
    {
        var (city, site, _) = Arrange(state);
        using var _ = city;

        var panel = Open(city, site);

        Assert.Equal(shown, panel.CurrentState);
        Assert.Equal(breed, panel.BreedButton!.SceneObject.ActiveSelf);
        Assert.Equal(egg, panel.EggInfo!.ActiveSelf);
        Assert.Equal(collect, panel.StateHatcheryAvailable!.ActiveSelf);
        Assert.Equal(busy, panel.StateHatcheryUnavailable!.ActiveSelf);
        Assert.Equal(shown == BreedingPanelController.State.Completed, panel.XpInfo!.ActiveSelf);
        Assert.False(panel.StateUnderConstruction!.ActiveSelf);
        Assert.False(panel.SpeedUpContainer!.ActiveSelf);
        // A fresh site has no last pair to breed again.
        Assert.False(panel.RepeatButton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SiteState.Idle)]
    [InlineData(SiteState.Breeding)]
    public void BreedClosesThePanelAndOpensTheSitesBreedingScreen(SiteState state)
    {
        var (city, site, _) = Arrange(state);
        using var _ = city;
        Assert.True(site.Select());
        var panel = Open(city, site);

        panel.BreedButton!.OnClick.Invoke();

        Assert.Equal(["breeding"], city.Road.Calls);
        Assert.Null(city.City.View.SelectedEntity);
    }

    [Fact]
    public void ABreedingThatEndsWhileThePanelShowsTurnsItToTheReadyEgg()
    {
        var (city, site, _) = Arrange(SiteState.Breeding);
        using var _ = city;
        var panel = Open(city, site);
        var before = panel.CurrentState;

        city.Pass(EggRoadCity.BreedingMs);

        Assert.Equal((BreedingPanelController.State.InProgress, BreedingPanelController.State.Completed), (before, panel.CurrentState));
        Assert.True(panel.StateHatcheryAvailable!.ActiveSelf);
    }

    [Fact]
    public void CollectSendsTheEggToTheFreeHatcheryAndDoesNothingWhileEveryHatcheryIsBusy()
    {
        var (city, site, hatchery) = Arrange(SiteState.ReadyAllHatcheriesBusy);
        using var _ = city;
        var panel = Open(city, site);

        panel.OnCollect();
        var keptWhileBusy = !EggRoadCity.SiteModel(site).IsIdle;
        var busy = EggRoadCity.HatcheryModel(hatchery);
        busy.SpeedUp();
        busy.TryCollectEgg();
        city.City.Step();
        var freed = panel.StateHatcheryAvailable!.ActiveSelf;
        panel.OnCollect();

        Assert.True(keptWhileBusy);
        Assert.True(freed);
        Assert.True(EggRoadCity.SiteModel(site).IsIdle);
        Assert.False(busy.IsIdle);
    }

    [Fact]
    public void WhileBuiltTheConstructionFaceShowsAndItsSpeedUpIsPaidAndClosesThePanel()
    {
        using var city = new EggRoadCity(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define(SlowSite, BehaviorType.Breeding, "vis_" + EggRoadCity.Site, 60)));
        var site = Building(city, SlowSite);
        Assert.True(site.Select());
        var panel = Open(city, site, NodePanelType.Build);
        city.Pass(30_000);
        var halfway = panel.SpeedUpTimeSlider!.Value;

        panel.OnSpeedUp();

        Assert.Equal(BreedingPanelController.State.UnderConstruction, panel.CurrentState);
        Assert.True(panel.SpeedUpContainer!.ActiveSelf);
        Assert.False(panel.BreedButton!.SceneObject.ActiveSelf);
        Assert.Equal(0.5f, halfway, 2);
        Assert.Single(city.City.Map.Economy.Spent);
        Assert.Null(city.City.View.SelectedEntity);
    }

    [Fact]
    public void ADefaultPanelSpeedsNothingUpForFree()
    {
        var (city, site, _) = Arrange(SiteState.Breeding);
        using var _ = city;
        var panel = Open(city, site);

        panel.OnSpeedUp();

        Assert.True(EggRoadCity.SiteModel(site).IsBreedingInProgress);
        Assert.Empty(city.City.Map.Economy.Spent);
    }

    [Fact]
    public void ABuildThatEndsWhileTheConstructionFaceShowsClosesThePanel()
    {
        using var city = new EggRoadCity(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define(SlowSite, BehaviorType.Breeding, "vis_" + EggRoadCity.Site, 60)));
        var site = Building(city, SlowSite);
        Assert.True(site.Select());
        Open(city, site, NodePanelType.Build);

        city.Pass(60_000);
        site.Model!.ApplyBuild();
        city.City.Step();

        Assert.Null(city.City.View.SelectedEntity);
    }

    /// <summary>A node of the type placed to be built, its build running on the map's clock.</summary>
    public static TileNodeView Building(EggRoadCity city, string typeId, int x = 5, int y = 6)
    {
        ArgumentNullException.ThrowIfNull(city);
        var node = city.City.Map.Model.CreateTileNode(city.City.Map.Type(typeId), new TileVector(x, y), RotationValue.Rotation0);
        city.City.Map.Model.AddNode(node);
        node.Place(alreadyBuilt: false);
        city.City.Step();
        return city.City.Node(node);
    }
}
