using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

public sealed class BreedingSiteViewTests
{
    public enum SiteState
    {
        Idle,
        Breeding,
        ReadyWithIdleHatchery,
        ReadyAllHatcheriesBusy,
        HatchedWithRoom,
        HatchedNoRoom,
    }

    [Theory]
    [InlineData(SiteState.Idle, "", true, false)]
    [InlineData(SiteState.Breeding, "", true, false)]
    [InlineData(SiteState.ReadyWithIdleHatchery, "", false, true)]
    [InlineData(SiteState.ReadyAllHatcheriesBusy, "", true, false)]
    [InlineData(SiteState.HatchedWithRoom, "reveal then breeding", false, false)]
    [InlineData(SiteState.HatchedNoRoom, "no-habitat young_ember", false, false)]
    public void ATapSelectsTheSiteForItsPanelOrSendsTheEggOrOpensTheReveal(SiteState state, string opened, bool selected, bool sent)
    {
        using var city = new EggRoadCity();
        var site = city.AddSite();
        var hatchery = city.AddHatchery();
        if (state != SiteState.Idle) city.Breed(site);
        if (state >= SiteState.ReadyWithIdleHatchery) city.Pass(EggRoadCity.BreedingMs);
        if (state == SiteState.ReadyAllHatcheriesBusy) EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        if (state >= SiteState.HatchedWithRoom) EggRoadCity.SiteModel(site).HatchNow();
        if (state == SiteState.HatchedWithRoom) city.Road.Habitat = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 2);

        site.Trigger();
        city.City.Step();

        Assert.Equal(opened, string.Join(",", city.Road.Calls));
        Assert.Equal(selected, site.IsSelected);
        // A selected site opens its side panel, the way to its breeding screen.
        if (selected) Assert.Same(city.City.View.UIConfig.BreedingUIConfig.Panel, ((BreedingTileNodeViewBehavior)site.Behavior).HUDModel.PanelPrefab);
        Assert.Equal(sent, EggRoadCity.SiteModel(site).IsIdle && !EggRoadCity.HatcheryModel(hatchery).IsIdle);
    }

    [Fact]
    public void AReadyEggWithEveryHatcheryBusyOffersTheSitePanelAndNoPanelOnceAHatcheryIsFree()
    {
        using var city = new EggRoadCity();
        var site = city.AddSite();
        var hatchery = city.AddHatchery();
        city.Breed(site);
        city.Pass(EggRoadCity.BreedingMs);
        var behavior = (BreedingTileNodeViewBehavior)site.Behavior;
        var busy = EggRoadCity.HatcheryModel(hatchery);
        busy.StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);

        var whileBusy = behavior.HUDModel.PanelPrefab;
        busy.SpeedUp();
        busy.TryCollectEgg();
        var whenFree = behavior.HUDModel.PanelPrefab;

        Assert.Same(city.City.View.UIConfig.BreedingUIConfig.Panel, whileBusy);
        Assert.Null(whenFree);
    }

    [Fact]
    public void TheIdleMarkWaitsTheConfiguredSecondsOnScreenAndAnyTutorial()
    {
        using var city = new EggRoadCity(c => JsonObjectSerializer.FromJsonOverwrite("{\"_idleTimeToSpawnBreedAvailableNotification\":1}", c));
        var site = city.AddSite();
        var behavior = (BreedingTileNodeViewBehavior)site.Behavior;
        city.Services.IsTutorialActive = true;

        city.City.Step(30, 1f / 60f);
        var early = behavior.ShownTooltip;
        city.City.Step(40, 1f / 60f);
        var duringTutorial = behavior.ShownTooltip;
        city.Services.IsTutorialActive = false;
        city.City.Step();

        Assert.Null(early);
        Assert.Null(duringTutorial);
        Assert.True(behavior.ShowIdleNotification);
        Assert.Equal(NodeBehaviourTooltip.Kind.Exclamation, behavior.ShownTooltip?.Look);
    }

    [Fact]
    public void TheIdleWaitStartsAgainWhenABreedingFinishesNotWhenItStarts()
    {
        using var city = new EggRoadCity(c => JsonObjectSerializer.FromJsonOverwrite("{\"_idleTimeToSpawnBreedAvailableNotification\":100}", c));
        var site = city.AddSite();
        var behavior = (BreedingTileNodeViewBehavior)site.Behavior;
        city.City.Step(30);
        var idle = behavior.IdleTime;

        city.Breed(site);
        var afterStart = behavior.IdleTime;
        city.Pass(EggRoadCity.BreedingMs);

        Assert.True(idle > 0.4f);
        Assert.Equal(idle, afterStart, 3);
        Assert.Equal(0f, behavior.IdleTime);
    }

    [Fact]
    public void TheContentFollowsTheSiteAndTheEggStaysOnItsAnchorWhenTheHatcheryTakesIt()
    {
        using var city = new EggRoadCity();
        var site = city.AddSite();
        city.AddHatchery();
        var content = ((BreedingTileNodeViewBehavior)site.Behavior).BreedingTileContentBehavior!;
        var states = new List<CommonUI.CommonUIStates> { content.State };

        city.Breed(site);
        states.Add(content.State);
        var parents = content.BreedingModelLeft!.ChildCount + content.BreedingModelRight!.ChildCount;
        city.Pass(EggRoadCity.BreedingMs);
        states.Add(content.State);
        var egg = content.Current3DEgg;
        site.Trigger();
        states.Add(content.State);

        Assert.Equal([CommonUI.CommonUIStates.E_EMPTY, CommonUI.CommonUIStates.E_CURRENT, CommonUI.CommonUIStates.E_COMPLETED, CommonUI.CommonUIStates.E_EMPTY], states);
        Assert.Equal(2, parents);
        Assert.NotNull(egg);
        Assert.True(EngineObject.IsAlive(egg));
        Assert.Null(content.Current3DEgg);
    }

    [Theory]
    [InlineData(false, false, BreedingTileNodeViewBehavior.IdleKey)]
    [InlineData(true, false, BreedingTileNodeViewBehavior.InProgressKey)]
    [InlineData(true, true, BreedingTileNodeViewBehavior.FinishedKey)]
    public void TheInfoBarNamesTheSiteState(bool bred, bool finished, string key)
    {
        using var city = new EggRoadCity();
        var site = city.AddSite();
        if (bred) city.Breed(site);
        if (finished) city.Pass(EggRoadCity.BreedingMs);

        Assert.Equal(key, site.Behavior.InfoPanelModel.Description);
    }

    [Fact]
    public void AShortButtonListIsACaughtConfigurationError()
    {
        var config = new TileMapUIConfig();
        config.BreedingUIConfig.Buttons.RemoveAt(3);
        config.HatcheryUIConfig.Buttons.RemoveAt(2);

        var error = Assert.Throws<NodeUIConfigurationException>(config.Validate);
        Assert.Contains("breeding site", error.Message, StringComparison.Ordinal);
    }
}
