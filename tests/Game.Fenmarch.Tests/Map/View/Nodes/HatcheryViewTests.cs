/*
 * Follows an egg from the breeding site or the storage into the hatchery and on to the reveal of
 * its dragon. The base class supplies the world, the species and the recording egg road, whose
 * settings (owned species, free habitat) choose the branch a test takes. ReadyEgg breeds an egg
 * and passes the breeding time; a tap on the site then starts the flight, which the tests step
 * frame by frame. Tests of a hatched egg instead start hatching from the storage, pass the
 * hatching time and tap the hatchery.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using GameData;
using Game.Fenmarch.Tests.Map.View.Support;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

public sealed class HatcheryViewTests : EggRoadViewTests
{
    private DragonFamiliarConfig Family => Species.DragonFamiliars.Get()!;

    /// <summary>The player's hatchery on the map.</summary>
    private TileNodeView Hatchery => World.NodeView<HatcheryNodeModelBehavior>();

    private void Pass(TimeSpan span)
    {
        // The clock moves first and a frame follows, so that the views have seen the new time
        // before the test goes on.
        World.PassTime(span);
        Builder.Step();
    }

    /// <summary>An egg bred on the player's breeding site, ready to go to the player's hatchery.</summary>
    private (TileNodeView Site, TileNodeView Hatchery) ReadyEgg()
    {
        var site = World.NodeView<BreedingNodeModelBehavior>();
        World.Breed(site, Species.Id);
        Builder.Step();
        Pass(Family.BreedingTime);
        return (site, Hatchery);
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

        // A quadratic curve is a blend of two blends. At t = 0.5 it is a quarter of the start,
        // half of the middle and a quarter of the end, here (3, 1.125, 0), so the curve bends
        // towards the middle point without touching it.
        Assert.Equal(Vector3.Lerp(Vector3.Lerp(start, middle, t), Vector3.Lerp(middle, end, t), t), point);
    }

    [Fact]
    public void AnEggFromTheSiteFliesAlongTheCurveAndLandsOnTheAnchorAtScaleOne()
    {
        var (site, hatchery) = ReadyEgg();
        var content = Behavior(hatchery).HatcheryTileContentBehavior!;
        var egg = ((BreedingTileNodeViewBehavior)site.Behavior).BreedingTileContentBehavior!.Current3DEgg!;
        // The start is read before the tap, because the flight moves this same egg.
        var start = egg.Transform.Position;
        var end = content.EggModelDummy!.Position;

        site.Trigger();
        var middle = content.MiddleEggPosition;
        // Half the flight in whole frames, rounded down. The share t below is worked out from this
        // whole number and not taken as 0.5, so the expected point matches the frames really
        // stepped.
        var steps = (int)(content.EggTransitionAnimationDuration / WorldBuilder.Frame / 2);
        Builder.Step(steps);
        var t = Math.Clamp(steps * WorldBuilder.Frame / content.EggTransitionAnimationDuration, 0f, 1f);
        var midway = egg.Transform.Position;
        // The second half gets four frames more, which makes up for the rounding and lets the
        // landing finish.
        Builder.Step(steps + 4);

        // The middle point lies halfway between start and end on the ground, at one and a half
        // times the height of the end.
        Assert.Equal(new Vector3(start.X + (end.X - start.X) * 0.5f, end.Y * 1.5f, start.Z + (end.Z - start.Z) * 0.5f), middle);
        Assert.True(Vector3.Distance(HatcheryTileContentBehavior.FlightPoint(start, middle, end, t), midway) < 0.05f);
        Assert.False(content.IsFlying);
        // Once landed, the egg is a child of the anchor, so a zero local position and a local
        // scale of one mean that it sits exactly on it.
        Assert.Same(content.EggModelDummy, egg.Transform.Parent);
        Assert.Equal(Vector3.Zero, egg.Transform.LocalPosition);
        Assert.Equal(Vector3.One, egg.Transform.LocalScale);
        Assert.Contains("egg reached", Road.Calls);
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void ANewSpeciesMovesTheCameraAndSelectsTheHatcheryAtTheEndAnOwnedOneNeither(bool owned, bool selected, int blockersDuringFlight)
    {
        var (site, hatchery) = ReadyEgg();
        if (owned) Road.Owned.Add(Species.Id);
        // Vector3 is a value type, so this keeps the old position while the camera moves on.
        var camera = Builder.CityCamera.Transform.Position;

        site.Trigger();
        // The blocker count is taken straight after the tap, while the flight is under way; at the
        // end it must be back at zero in both cases.
        var blockers = Road.Blockers;
        Builder.Step(200);

        Assert.Equal(blockersDuringFlight, blockers);
        Assert.Equal(0, Road.Blockers);
        Assert.Equal(selected, hatchery.IsSelected);
        Assert.Equal(!owned, Builder.CityCamera.Transform.Position != camera);
    }

    [Fact]
    public void AFlightCutShortGivesTheGoalsBlockerBack()
    {
        var (site, hatchery) = ReadyEgg();

        site.Trigger();
        Builder.Step(5);
        var during = Road.Blockers;
        // The hatchery's node leaves the map five frames into the flight, so the blocker has to
        // come back without the egg ever landing.
        World.MapModel().RemoveNode(hatchery.Model!);
        Builder.Step(3);

        Assert.Equal(1, during);
        Assert.Equal(0, Road.Blockers);
    }

    [Fact]
    public void AnEggFromTheStorageAppearsWithoutFlightAndStillKnowsItsSpeciesIsOwned()
    {
        var hatchery = Hatchery;
        Road.Owned.Add(Species.Id);

        hatchery.HatcheryModel().StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        Builder.Step();

        var content = Behavior(hatchery).HatcheryTileContentBehavior!;
        Assert.False(content.IsFlying);
        Assert.NotNull(content.CurrentEgg);
        Assert.True(Behavior(hatchery).AlreadyOwnedDragonInEgg);
        Assert.Equal(0, Road.Blockers);
    }

    [Fact]
    public void AHatchedEggOpensTheRevealOnceUntilTheRevealClosesWithTheEggStillIn()
    {
        var hatchery = Hatchery;
        // A habitat for the ember's element is offered, so the tap leads to the reveal and not to
        // the no-habitat popup.
        Road.Habitat = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 2);
        var model = hatchery.HatcheryModel();
        model.StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        Pass(Family.HatchingTime);

        hatchery.Trigger();
        hatchery.Trigger();
        var whileOpen = Road.Calls.Count(c => c == "reveal");
        // Closing the reveal leaves the egg in the hatchery. The third tap may therefore open it
        // again, which brings the total to two, while the second tap, made with the reveal open,
        // added nothing.
        Road.RevealClosed!.Invoke();
        hatchery.Trigger();

        Assert.Equal(1, whileOpen);
        Assert.Equal(2, Road.Calls.Count(c => c == "reveal"));
    }

    /// <summary>
    /// An owned species gets neither reveal nor popup, even without room: the road records nothing
    /// and the tap simply selects the hatchery.
    /// </summary>
    [Theory]
    [InlineData(false, false, "no-habitat young_ember", false)]
    [InlineData(false, true, "reveal", false)]
    [InlineData(true, false, "", true)]
    public void AHatchedEggTapRevealsOrShowsTheNoHabitatPopupOrSelectsForAnOwnedSpecies(bool owned, bool room, string opened, bool selected)
    {
        var hatchery = Hatchery;
        if (owned) Road.Owned.Add(Species.Id);
        if (room) Road.Habitat = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 2);
        hatchery.HatcheryModel().StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        Pass(Family.HatchingTime);

        hatchery.Trigger();

        Assert.Equal(opened, string.Join(",", Road.Calls));
        Assert.Equal(selected, hatchery.IsSelected);
    }

    [Fact]
    public void AnEmptyHatcheryOffersOneButtonWithAnExclamationAndAHatchingOneItsPanel()
    {
        var hatchery = Hatchery;

        var empty = Behavior(hatchery).HUDModel;
        hatchery.HatcheryModel().StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        // The HUD model is read again after hatching starts; the one taken earlier still describes
        // the empty hatchery, and its button is pressed below.
        var hatching = Behavior(hatchery).HUDModel;
        Assert.Single(empty.Buttons).Callback!.Invoke();

        Assert.Equal(ButtonNotificationType.Exclamation, empty.Buttons[0].Notification);
        Assert.Null(empty.PanelPrefab);
        Assert.Empty(hatching.Buttons);
        Assert.Equal(TileMapUIConfig.HatcheryPanelPath, hatching.PanelPrefab?.Path);
        Assert.Equal(["hatchery info"], Road.Calls);
    }
}
