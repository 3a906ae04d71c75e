/*
 * Runs dragons through the states of their life on the map: idling, patrolling, working, carrying,
 * being dragged, flying and resting in a habitat. Most cases put one dragon down with Walking,
 * give it an order and then step the world for a set time or until a condition holds. Frames move
 * the dragons, whereas the length of a job is passed on the server's clock. The rules for resting,
 * drop spots, flight paths and turns are static functions and are checked directly with plain
 * numbers.
 */
using System.Numerics;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Dragons;

/// <summary>The player's embers walking, working, carrying and flying over the content's city.</summary>
[Collection(LogCollection.Name)]
public sealed class TileMapDragonTests : IDisposable
{
    private const string Species = "young_ember";

    // The content's stone spot takes one worker of a tier a new ember can work.
    private const string Spot = "spot_stone";

    // Built on first use: the cases on the dragon's arithmetic alone need none.
    private WorldBuilder? _built;

    /// <summary>
    /// Goes through the field and not the Builder property, which would build a whole world just to
    /// dispose of it.
    /// </summary>
    public void Dispose() => _built?.Dispose();

    /// <summary>
    /// Builds the world at the first call and returns the same one from then on, so the helpers of
    /// a case share one city.
    /// </summary>
    private WorldBuilder Builder => _built ??= new WorldBuilder();

    private ScreenScenes.SceneWorld World => Builder.World;

    private TileMapView View => World.CityView();

    /// <summary>A new ember of the player's put down by the shore of the home island, in the city's idle state.</summary>
    private TileMapDragon Walking()
    {
        // The city has to be shown before the dragon is put down, because the dragon is placed on
        // its map.
        Builder.ShowCity();
        var owned = World.OwnDragon(Species);
        return World.PutDown(owned, 6, 12);
    }

    /// <summary>The city built over two embers housed in the content's fire habitat, which they fill.</summary>
    private TileMapDragonsController HousedPair()
    {
        World.HouseDragon(Species);
        World.HouseDragon(Species);
        Builder.ShowCity();
        return World.MapDragons();
    }

    /// <summary>
    /// The chance grows by a fifth with each drop and a draw equal to it still wins: three drops
    /// give 0.6, so 0.6 rests and 0.61 does not. With no drops only a draw of exactly 0 wins, and
    /// from five drops on even the highest draw does.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true)]
    [InlineData(0.0001f, 0, false)]
    [InlineData(0.6f, 3, true)]
    [InlineData(0.61f, 3, false)]
    [InlineData(1f, 5, true)]
    [InlineData(1f, 9, true)]
    public void TheRestRollWinsOnADrawOfAtMostAFifthPerDrop(float draw, int drops, bool rests) =>
        Assert.Equal(rests, TileMapDragon.RestRollWins(draw, drops));

    [Fact]
    public void AFreshDragonIdlesOneToFiveSecondsThenADragonOnCooldownOnlyPatrols()
    {
        // The content's city has its stone spots to work.
        var dragon = Walking();
        Assert.Equal(TileMapDragon.DragonState.Idle, dragon.GetState());
        Assert.InRange(dragon.IdleDuration, 1f, 5f);
        // Finishing a work loop at the current server time puts the dragon on cooldown, so it must
        // patrol although there is work in the city.
        dragon.DragonModel!.CompleteWorkLoop(Veltara.Time.ServerTime.Of(dragon).TimestampMilliseconds);
        // Just longer than the longest idle time of 5 seconds, so the idle state is over whatever
        // duration was rolled.
        Builder.StepFor(5.1f);
        Assert.Equal(TileMapDragon.DragonState.Patrol, dragon.GetState());
        Assert.Null(dragon.Workable);
        Assert.InRange(dragon.Agent!.AvoidancePriority, 50, 94);
    }

    [Fact]
    public void WithWorkersSwitchedOffADragonPatrolsAndOtherwiseItGoesToWork()
    {
        // Switched off before the dragon exists, so that its first choice after idling already
        // finds work closed.
        World.Dragons.DragonsWorkersCanWork = false;
        var dragon = Walking();
        Builder.StepFor(5.1f);
        Assert.Equal(TileMapDragon.DragonState.Patrol, dragon.GetState());
        World.Dragons.DragonsWorkersCanWork = true;
        // Starts a fresh idle period, so the next choice is made with work allowed. The priority
        // range checked afterwards, 2 to 49, does not overlap the 50 to 94 of a patrolling dragon.
        dragon.StartIdle();
        Builder.StepFor(5.1f);
        Assert.NotNull(dragon.Workable);
        Assert.InRange(dragon.Agent!.AvoidancePriority, 2, 49);
    }

    private WorkableNodeViewBehavior PlacedSpot(string type = Spot)
    {
        var view = World.Place(type, 8, 12);
        // The city may hold other nodes with the same behaviour, so the new one is found by the
        // identity of its view and not by its type.
        return View.NodesWithBehaviorAll<WorkableNodeViewBehavior>().Single(b => ReferenceEquals(b.View, view));
    }

    /// <summary>Steps until the dragon works, which it must before the content's work time at the spot is over.</summary>
    private void UntilWorking(TileMapDragon dragon)
    {
        // Turns the work time into a number of frames, cut down to a whole one, as the limit for
        // the wait; StepUntil gets the description for the case where the dragon does not start in
        // time.
        var work = ((WorkableTypeData)World.NodeType(Spot)).WorkTime;
        ScreenKit.StepUntil(Builder.Host, () => dragon.GetState() == TileMapDragon.DragonState.Working, "the dragon working",
            maxFrames: (int)(work.TotalSeconds / WorldBuilder.Frame));
    }

    [Fact]
    public void AWalkToWorkEndsWorkingAndWorkCancelledOnTheWayFreesThePlace()
    {
        var dragon = Walking();
        var spot = PlacedSpot();
        dragon.WorkInWorkable(spot);
        // The place is taken as soon as the order is given, while the dragon is still on its way;
        // Workers is checked only after the arrival. Cancelling in between must therefore release
        // the registration.
        Assert.Single(spot.WorkableModel!.RegisteredDragons);
        dragon.DragonModel!.CancelWork();
        Assert.Empty(spot.WorkableModel.RegisteredDragons);
        Assert.Equal(TileMapDragon.DragonState.Idle, dragon.GetState());

        dragon.WorkInWorkable(spot);
        UntilWorking(dragon);
        Assert.NotNull(dragon.CurrentTooltip);
        Assert.Single(spot.WorkableModel.Workers);
    }

    // The work done, the dragon carries a gold coin over its head and drops it nearby as the content's coin node.
    [Fact]
    public void WorkDoneAtTheGoldVeinIsCarriedOffAsACoinOverTheDragonAndDroppedAsACoinNode()
    {
        var dragon = Walking();
        var vein = PlacedSpot("spot_gold_vein");
        // Counts the coin nodes afresh at each call. The number before the job is the baseline, so
        // coins already lying in the city do not disturb the check.
        int Coins() => World.MapModel().Buildings.Count(n => n.Type?.Id == "drop_coins");
        var coins = Coins();
        dragon.WorkInWorkable(vein);
        UntilWorking(dragon);
        var work = ((WorkableTypeData)World.NodeType("spot_gold_vein")).WorkTime;
        // Takes the server's clock one second past the work time, so the job is due at the next
        // look and the case need not step through its full length in frames.
        Builder.PassServerTime((long)work.TotalMilliseconds + 1000);

        ScreenKit.StepUntil(Builder.Host, () => dragon.CarryObject is not null, "the dragon carrying its coin");
        // The carried item is the first child of the carry object, which itself is only the
        // holder.
        var coin = dragon.CarryObject!.Transform.GetChild(0).SceneObject;
        Assert.Equal("Coin", coin.Name);
        Assert.Equal(MapDragonModelFactory.CoinColor, coin.GetComponent<Engine.MeshRenderer>()!.Material!.Color);
        Assert.True(coin.Transform.Position.Y > dragon.Transform.Position.Y + 0.5f, "the coin is not carried over the dragon");

        ScreenKit.StepUntil(Builder.Host, () => Coins() > coins, "the coin dropped");
        Assert.Null(dragon.CarryObject);
        Assert.Equal(1, dragon.NumberOfWorksDone);
    }

    [Fact]
    public void NewDropSpotsSkipTheThreeByThreeAroundTheDragonAndReachFiveTilesOut()
    {
        var spots = new List<TileVector>();
        // The filter accepts each tile, so the geometry alone decides the result: x and y from 5
        // to 15 make 121 tiles, less the nine from 9 to 11. The tile (12,10) is among the nearest
        // allowed and (15,5) is a corner of the outer edge.
        TileMapDragon.CollectNewDropSpots(new TileVector(10, 10), _ => true, spots);
        Assert.Equal(11 * 11 - 9, spots.Count);
        Assert.DoesNotContain(spots, t => Math.Abs(t.x - 10) <= 1 && Math.Abs(t.y - 10) <= 1);
        Assert.Contains(new TileVector(15, 5), spots);
        Assert.Contains(new TileVector(12, 10), spots);
        Assert.DoesNotContain(spots, t => Math.Abs(t.x - 10) > 5 || Math.Abs(t.y - 10) > 5);
    }

    [Fact]
    public void AFlightRisesToItsPeakAndBackDownThroughFiveWayPoints()
    {
        var points = TileMapDragon.FlightWayPoints(Vector3.Zero, new Vector3(5, 0, 0));
        // The points lie at even quarters of the way. The heights fit an arc of 4t(1 - t) times
        // the peak: at a quarter of the way that is 0.75 of 2, or 1.5.
        Assert.Equal([0f, 1.5f, 2f, 1.5f, 0f], points.Select(p => MathF.Round(p.Y, 3)));
        Assert.Equal([0f, 1.25f, 2.5f, 3.75f, 5f], points.Select(p => p.X));
        // The long flight also ends one unit higher than it starts; its middle point is expected
        // at a height of 5.
        var far = TileMapDragon.FlightWayPoints(Vector3.Zero, new Vector3(40, 1, 0));
        Assert.Equal(5f, far[2].Y, 3);
    }

    /// <summary>
    /// The difference is taken the short way round the circle: from 350 to 10 is 20 degrees, which
    /// at 50 degrees a second takes 0.4 seconds. Equal yaws take no time at all.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 50f, 0.4f)]
    [InlineData(0f, 180f, 90f, 2f)]
    [InlineData(10f, 10f, 50000f, 0f)]
    public void ATurnLastsTheYawDifferenceOverTheAngularSpeed(float from, float to, float speed, float seconds) =>
        Assert.Equal(seconds, TileMapDragon.TurnDuration(from, to, speed), 4);

    [Fact]
    public void ADragReleasedOnCursedGroundReturnsElseSnapsToTheWalkableGround()
    {
        var dragon = Walking();
        var start = dragon.Transform.Position;
        dragon.StartBeingMoved();
        Assert.Equal(TileMapDragon.DragonState.BeingMoved, dragon.GetState());
        // The home island's cursed patch by the shrine.
        Assert.False(World.Map().IsTileUnlockedAndHealed(new TileVector(13, 11), false));
        // Puts the dragon straight onto the cursed tile, as a drag would, so that only the release
        // decides where it ends up.
        dragon.Transform.Position = World.TileCentre(13, 11);
        dragon.StopBeingMoved();
        Assert.Equal(start, dragon.Transform.Position);

        // The release ended the first drag, so a new one has to begin before the second release.
        dragon.StartBeingMoved();
        // Inside the town hall's footprint: the nearest ground outside it, within 3.
        var hall = World.MapNode("special_town_hall");
        var inside = World.TileCentre(hall.Position.x + 1, hall.Position.y + 1);
        dragon.Transform.Position = inside;
        dragon.StopBeingMoved();
        var tile = dragon.TilePosition;
        // The footprint runs from the hall's position up to, but not including, position plus size
        // on both axes. The dragon may lie inside on one axis, but not on both.
        Assert.False(tile.x >= hall.Position.x && tile.x < hall.Position.x + hall.Size.x && tile.y >= hall.Position.y && tile.y < hall.Position.y + hall.Size.y,
            $"settled on {tile}");
        Assert.True(View.Navigation!.Grid!.IsGround(tile.x, tile.y), $"settled on {tile}");
        Assert.True(Vector3.Distance(inside, dragon.Transform.Position) <= 3f);
        Assert.Equal(TileMapDragon.DragonState.Idle, dragon.GetState());
    }

    [Fact]
    public void ACarryingDragonDropsItsLoadOnAFreeTileAsANode()
    {
        var dragon = Walking();
        dragon.DragonModel!.CarryEnergy(5);
        Assert.NotNull(dragon.CarryObject);
        Assert.Equal("Orb", dragon.CarryObject!.Transform.GetChild(0).SceneObject.Name);
        var buildings = World.MapModel().Buildings;
        // The list is read again after the drop, so the count is saved as a number now; comparing
        // the list with itself would show no change.
        var before = buildings.Count;
        // The node, the empty hands and the counted job are checked without a step in between, so
        // a drop has to change the model at once and not when the flight of the orb ends.
        dragon.DropResources(new TileVector(4, 12));
        Assert.Equal(before + 1, buildings.Count);
        Assert.Contains(buildings, n => n.Position == new TileVector(4, 12) && n.Behavior is OrbNodeModelBehaviour { Amount: 5 });
        Assert.Null(dragon.CarryObject);
        Assert.Equal(1, dragon.NumberOfWorksDone);
    }

    [Fact]
    public void ADroppedOrbFliesInFromTheCarriedItemAndASecondDropFliesACopyIntoIt()
    {
        var dragon = Walking();
        dragon.DragonModel!.CarryEnergy(5);
        // Taken before the drop, because this is the place from which the orb has to set out.
        var marker = dragon.CarryMarker!.Transform.Position;
        dragon.DropResources(new TileVector(4, 12));
        var node = World.MapModel().Buildings.Single(n => n.Position == new TileVector(4, 12));
        var view = World.NodeView(node);
        var orb = Assert.IsAssignableFrom<CollectibleNodeViewBehavior>(view.Behavior);
        Assert.NotNull(orb.CurrentSequence);
        // The view's own transform stands at the tile while its content is moved to the carried
        // item and flies back. This is why the start is compared with the marker and the landing
        // with the view.
        Assert.True(Vector3.Distance(marker, view.TileContent!.Content!.Transform.Position) < 0.01f, "the orb did not start at the carried item");
        Builder.StepFor(2f);
        Assert.Null(orb.CurrentSequence);
        Assert.True(Vector3.Distance(view.Transform.Position, view.TileContent!.Content!.Transform.Position) < 0.01f, "the orb did not land on its tile");

        // A second load dropped on the same tile joins the orb already there, so the node holds 5
        // + 3 = 8. The orb lies still this time, and a copy of the carried object makes the flight
        // instead.
        dragon.DragonModel.CarryEnergy(3);
        dragon.DropResources(new TileVector(4, 12));
        Assert.Equal(8, Assert.IsType<OrbNodeModelBehaviour>(node.Behavior).Amount);
        Assert.NotNull(orb.ClonedObjectForAnimation);
        Assert.StartsWith("CarryObject", orb.ClonedObjectForAnimation!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void AFlightAtNoSpeedEndsAtOnceAndRunsItsCallback()
    {
        var dragon = Walking();
        // A flight time worked out from distance over speed has no finite value at zero speed, so
        // this case must end by itself. Counting the calls also catches a callback that runs
        // twice.
        dragon.Agent!.Speed = 0f;
        var ended = 0;
        dragon.StartFlyingTo(World.TileCentre(3, 12), () => ended++);
        Builder.Step(2);
        Assert.Equal(1, ended);
        Assert.False(dragon.IsFlying);
        Assert.True(dragon.VisualObject!.ActiveSelf);
    }

    [Fact]
    public void AWalkOverALinkAcrossWaterIsFlownUnderItsTrailAndEndsOnTheFarShore()
    {
        // The content's links cross the water west of the home island to the islet of its second stone spot.
        var dragon = Walking();
        Assert.NotEmpty(View.Navigation!.Grid!.Links);
        dragon.MoveManuallyTo(World.TileCentre(-2, 12));
        var flew = false;
        var trail = false;
        // Ends once the dragon has flown, has landed and is on the far side; all three are needed,
        // since it also is not flying before it takes off. The limit of 1800 frames lets the
        // checks below report a dragon that never gets there.
        for (var i = 0; i < 1800 && !(flew && !dragon.IsFlying && dragon.TilePosition.x <= -2); i++)
        {
            Builder.Step();
            // Both flags stay set once they have been true, because the flight is over when they
            // are checked. The trail counts only in a frame in which the dragon is in the air.
            flew |= dragon.IsFlying;
            trail |= dragon.IsFlying && (dragon.FlyingEffect?._trail?.IsEmitting ?? false);
        }
        Assert.True(flew, "the dragon never flew the link");
        Assert.True(trail, "no trail while flying");
        Assert.False(dragon.FlyingEffect!._trail!.IsEmitting);
        Assert.Equal(new TileVector(-2, 12), dragon.TilePosition);
    }

    [Fact]
    public void ATapOnADragonRestingInAFullHabitatCollectsTheHabitatInsteadOfSelecting()
    {
        var dragons = HousedPair();
        // Single requires that exactly one of the two housed dragons is resting at this moment,
        // the other being out on the map.
        var resting = dragons.Dragons.Single(d => d.GetState() == TileMapDragon.DragonState.Habitat);
        var habitat = resting.HabitatAssigned!.HabitatModel!;
        Assert.Equal(0, habitat.FreeSpace);
        resting.Trigger();
        // The expectation follows the habitat's state: once it has enough to collect, the tap must
        // leave the dragon unselected, and below that the tap selects it as usual.
        Assert.Equal(habitat.HasReachedSignificantCollectPercentage, !resting.IsSelected);
    }

    [Fact]
    public void TheInfoPanelNamesTheDragonWithItsLevelStateAndElementsAndTheHudOffersMyDragons()
    {
        var dragons = HousedPair();
        var resting = dragons.Dragons.Single(d => d.GetState() == TileMapDragon.DragonState.Habitat);
        var walking = dragons.Dragons.Single(d => !ReferenceEquals(d, resting));
        // Puts the second dragon into a known state, since its description depends on what it is
        // doing.
        walking.StartIdle();
        Assert.Equal(TileMapDragon.RestingStateKey, resting.GetInfoPanelModel().Description);
        var info = walking.GetInfoPanelModel();
        Assert.Equal(TileMapDragon.IdleStateKey, info.Description);
        Assert.Equal(TileMapDragon.PanelTitleKey, info.Title);
        // The level is shown with two digits, so level 1 reads as 01.
        Assert.Equal([World.Species(Species).DragonNameTid, "01"], info.TitleParameters);
        Assert.Equal([DragonElement.Fire], info.Elements);

        var hud = walking.CreateHudModel();
        var button = Assert.Single(hud.Buttons);
        Assert.Equal(MapDragonModelFactory.MyDragonsTextKey, button.ButtonData!.Text);
        Assert.NotNull(button.Callback);
        Assert.True(walking.TryGetNamedAction(nameof(TileMapDragon.OnMyDragons), out _));
        Assert.False(walking.TryGetNamedAction("OnSomethingElse", out _));
    }

    [Fact]
    public void APlacedDragonKeepsOnlyTheCityCameraOfItsRigAndItIsOff()
    {
        var dragon = Walking();
        var rig = dragon.Cameras!;
        // The children of the rig are enumerated as transforms, and Single fails both when another
        // camera was left in and when the city camera was removed too.
        var kept = Assert.Single(rig.Transform.Cast<Engine.Transform>());
        Assert.Same(rig.DefaultCityManagementCamera, kept.SceneObject);
        Assert.Equal(MapDragonModelFactory.CityCameraName, kept.SceneObject.Name);
        Assert.False(kept.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWorkingDragonsBarHangsOnTheBillboardsLayerFillsToItsProgressAndGoesWithTheWork()
    {
        Builder.ShowCity();
        var layer = new Engine.SceneObject("Billboards", typeof(Engine.RectTransform));
        var billboards = layer.AddComponent<BillboardsManager>();
        billboards.BillboardsParent = layer.Transform;
        // The manager is registered before the dragon starts to work, so that it is listening when
        // the working bar appears.
        billboards.RegisterTileMapEvents(View);
        var dragon = Walking();
        var spot = PlacedSpot();
        dragon.WorkInWorkable(spot);
        UntilWorking(dragon);
        var bar = dragon.CurrentTooltip!;
        Assert.True(bar.IsBillboard);
        Assert.Same(dragon.SceneObject, dragon.Tooltip!.Target);
        Assert.Contains(dragon.Tooltip, billboards.Billboards);
        bar.SetProgress(0.5f);
        Assert.Equal(MapDragonWorkingTooltip.BillboardWidth / 2f, bar.FillRect!.SizeDelta.X, 3);
        // Progress above 1 is held at the full width, so the bar cannot grow beyond its frame.
        bar.SetProgress(1.5f);
        Assert.Equal(MapDragonWorkingTooltip.BillboardWidth, bar.FillRect.SizeDelta.X, 3);

        // Cancelling has to clear both sides at once: the dragon's own tooltip and the entry in
        // the billboards' list.
        dragon.DragonModel!.CancelWork();
        Assert.Null(dragon.CurrentTooltip);
        Assert.Empty(billboards.Billboards);
    }
}
