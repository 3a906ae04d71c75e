using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

public sealed class HatcheryViewTests
{
    private static (EggRoadCity City, TileNodeView Site, TileNodeView Hatchery) ReadyEgg()
    {
        var city = new EggRoadCity();
        var site = city.AddSite();
        var hatchery = city.AddHatchery();
        city.Breed(site);
        city.Pass(EggRoadCity.BreedingMs);
        return (city, site, hatchery);
    }

    private static HatcheryTileNodeViewBehavior Behavior(TileNodeView hatchery) => (HatcheryTileNodeViewBehavior)hatchery.Behavior;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheFlightIsTheQuadraticCurveThroughTheMiddlePoint(float t)
    {
        var start = new Vector3(1f, 0.5f, 2f);
        var end = new Vector3(5f, 1f, -2f);
        var middle = new Vector3(3f, 1.5f, 0f);

        var point = HatcheryTileContentBehavior.FlightPoint(start, middle, end, t);

        Assert.Equal(Vector3.Lerp(Vector3.Lerp(start, middle, t), Vector3.Lerp(middle, end, t), t), point);
    }

    [Fact]
    public void AnEggFromTheSiteFliesAlongTheCurveAndLandsOnTheAnchorAtScaleOne()
    {
        var (city, site, hatchery) = ReadyEgg();
        using var _ = city;
        var content = Behavior(hatchery).HatcheryTileContentBehavior!;
        var egg = ((BreedingTileNodeViewBehavior)site.Behavior).BreedingTileContentBehavior!.Current3DEgg!;
        var start = egg.Transform.Position;
        var end = content.EggModelDummy!.Position;

        site.Trigger();
        var middle = content.MiddleEggPosition;
        var steps = (int)(content.EggTransitionAnimationDuration / CityFixture.Frame / 2);
        city.City.Step(steps);
        var t = Math.Clamp(steps * CityFixture.Frame / content.EggTransitionAnimationDuration, 0f, 1f);
        var midway = egg.Transform.Position;
        city.City.Step(steps + 4);

        Assert.Equal(new Vector3(start.X + (end.X - start.X) * 0.5f, end.Y * 1.5f, start.Z + (end.Z - start.Z) * 0.5f), middle);
        Assert.True(Vector3.Distance(HatcheryTileContentBehavior.FlightPoint(start, middle, end, t), midway) < 0.05f);
        Assert.False(content.IsFlying);
        Assert.Same(content.EggModelDummy, egg.Transform.Parent);
        Assert.Equal(Vector3.Zero, egg.Transform.LocalPosition);
        Assert.Equal(Vector3.One, egg.Transform.LocalScale);
        Assert.Contains("egg reached", city.Road.Calls);
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void ANewSpeciesMovesTheCameraAndSelectsTheHatcheryAtTheEndAnOwnedOneNeither(bool owned, bool selected, int blockersDuringFlight)
    {
        var (city, site, hatchery) = ReadyEgg();
        using var _ = city;
        if (owned) city.Road.Owned.Add(city.Species.Id);
        var camera = city.City.Cameras.CurrentCamera!.Transform.Position;

        site.Trigger();
        var blockers = city.Road.Blockers;
        city.City.Step(200);

        Assert.Equal(blockersDuringFlight, blockers);
        Assert.Equal(0, city.Road.Blockers);
        Assert.Equal(selected, hatchery.IsSelected);
        Assert.Equal(!owned, city.City.Cameras.CurrentCamera!.Transform.Position != camera);
    }

    [Fact]
    public void AFlightCutShortGivesTheGoalsBlockerBack()
    {
        var (city, site, hatchery) = ReadyEgg();
        using var _ = city;

        site.Trigger();
        city.City.Step(5);
        var during = city.Road.Blockers;
        city.City.Map.Model.RemoveNode(hatchery.Model!);
        city.City.Step(3);

        Assert.Equal(1, during);
        Assert.Equal(0, city.Road.Blockers);
    }

    [Fact]
    public void AnEggFromTheStorageAppearsWithoutFlightAndStillKnowsItsSpeciesIsOwned()
    {
        using var city = new EggRoadCity();
        var hatchery = city.AddHatchery();
        city.Road.Owned.Add(city.Species.Id);

        EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        city.City.Step();

        var content = Behavior(hatchery).HatcheryTileContentBehavior!;
        Assert.False(content.IsFlying);
        Assert.NotNull(content.CurrentEgg);
        Assert.True(Behavior(hatchery).AlreadyOwnedDragonInEgg);
        Assert.Equal(0, city.Road.Blockers);
    }

    [Fact]
    public void AHatchedEggOpensTheRevealOnceUntilTheRevealClosesWithTheEggStillIn()
    {
        using var city = new EggRoadCity();
        var hatchery = city.AddHatchery();
        city.Road.Habitat = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 2);
        var model = EggRoadCity.HatcheryModel(hatchery);
        model.StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        city.Pass(EggRoadCity.HatchingMs);

        hatchery.Trigger();
        hatchery.Trigger();
        var whileOpen = city.Road.Calls.Count(c => c == "reveal");
        city.Road.RevealClosed!.Invoke();
        hatchery.Trigger();

        Assert.Equal(1, whileOpen);
        Assert.Equal(2, city.Road.Calls.Count(c => c == "reveal"));
    }

    [Theory]
    [InlineData(false, false, "no-habitat young_ember", false)]
    [InlineData(false, true, "reveal", false)]
    [InlineData(true, false, "", true)]
    public void AHatchedEggTapRevealsOrShowsTheNoHabitatPopupOrSelectsForAnOwnedSpecies(bool owned, bool room, string opened, bool selected)
    {
        using var city = new EggRoadCity();
        var hatchery = city.AddHatchery();
        if (owned) city.Road.Owned.Add(city.Species.Id);
        if (room) city.Road.Habitat = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 2);
        EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        city.Pass(EggRoadCity.HatchingMs);

        hatchery.Trigger();

        Assert.Equal(opened, string.Join(",", city.Road.Calls));
        Assert.Equal(selected, hatchery.IsSelected);
    }

    [Fact]
    public void AnEmptyHatcheryOffersOneButtonWithAnExclamationAndAHatchingOneItsPanel()
    {
        using var city = new EggRoadCity();
        var hatchery = city.AddHatchery();

        var empty = Behavior(hatchery).HUDModel;
        EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        var hatching = Behavior(hatchery).HUDModel;
        Assert.Single(empty.Buttons).Callback!.Invoke();

        Assert.Equal(ButtonNotificationType.Exclamation, empty.Buttons[0].Notification);
        Assert.Null(empty.PanelPrefab);
        Assert.Empty(hatching.Buttons);
        Assert.Equal(TileMapUIConfig.HatcheryPanelPath, hatching.PanelPrefab?.Path);
        Assert.Equal(["hatchery info"], city.Road.Calls);
    }
}
