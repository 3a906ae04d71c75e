using System.Numerics;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Dragons;

[Collection(LogCollection.Name)]
public sealed class TileMapDragonTests
{
    private static TileMapDragon Spawned(MapDragonsCity city, int x = 6, int y = 5)
    {
        city.Controller.SpawnDragon(city.Owned[0], city.Centre(x, y), null);
        return city.MapDragon(0);
    }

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
        using var city = new MapDragonsCity(1, (c, m) => m.Add("spot_t3", 8, 6));
        var dragon = Spawned(city);
        Assert.Equal(TileMapDragon.DragonState.Idle, dragon.GetState());
        Assert.InRange(dragon.IdleDuration, 1f, 5f);
        dragon.DragonModel!.CompleteWorkLoop();
        city.Step(5.1f);
        Assert.Equal(TileMapDragon.DragonState.Patrol, dragon.GetState());
        Assert.Null(dragon.Workable);
        Assert.InRange(dragon.Agent!.AvoidancePriority, 50, 94);
    }

    [Fact]
    public void WithWorkersSwitchedOffADragonPatrolsAndOtherwiseItGoesToWork()
    {
        using var city = new MapDragonsCity(1, (c, m) => m.Add("spot_t3", 8, 6));
        city.Manager.DragonsWorkersCanWork = false;
        var dragon = Spawned(city);
        city.Step(5.1f);
        Assert.Equal(TileMapDragon.DragonState.Patrol, dragon.GetState());
        city.Manager.DragonsWorkersCanWork = true;
        dragon.StartIdle();
        city.Step(5.1f);
        Assert.NotNull(dragon.Workable);
        Assert.InRange(dragon.Agent!.AvoidancePriority, 2, 49);
    }

    [Fact]
    public void AWalkToWorkEndsWorkingAndWorkCancelledOnTheWayFreesThePlace()
    {
        using var city = new MapDragonsCity(1, (c, m) => m.Add("spot_t3", 8, 6));
        var dragon = Spawned(city);
        var spot = city.View.NodesWithBehaviorAll<WorkableNodeViewBehavior>().Single();
        dragon.WorkInWorkable(spot);
        Assert.Single(spot.WorkableModel!.RegisteredDragons);
        dragon.DragonModel!.CancelWork();
        Assert.Empty(spot.WorkableModel.RegisteredDragons);
        Assert.Equal(TileMapDragon.DragonState.Idle, dragon.GetState());

        dragon.WorkInWorkable(spot);
        city.Step(6f);
        Assert.Equal(TileMapDragon.DragonState.Working, dragon.GetState());
        Assert.NotNull(dragon.CurrentTooltip);
        Assert.Single(spot.WorkableModel.Workers);
    }

    [Fact]
    public void NewDropSpotsSkipTheThreeByThreeAroundTheDragonAndReachFiveTilesOut()
    {
        var spots = new List<TileVector>();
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
        Assert.Equal([0f, 1.5f, 2f, 1.5f, 0f], points.Select(p => MathF.Round(p.Y, 3)));
        Assert.Equal([0f, 1.25f, 2.5f, 3.75f, 5f], points.Select(p => p.X));
        var far = TileMapDragon.FlightWayPoints(Vector3.Zero, new Vector3(40, 1, 0));
        Assert.Equal(5f, far[2].Y, 3);
    }

    [Theory]
    [InlineData(350f, 10f, 50f, 0.4f)]
    [InlineData(0f, 180f, 90f, 2f)]
    [InlineData(10f, 10f, 50000f, 0f)]
    public void ATurnLastsTheYawDifferenceOverTheAngularSpeed(float from, float to, float speed, float seconds) =>
        Assert.Equal(seconds, TileMapDragon.TurnDuration(from, to, speed), 4);

    [Fact]
    public void ADragReleasedOnCursedGroundReturnsElseSnapsToTheWalkableGround()
    {
        using var city = new MapDragonsCity(1);
        var dragon = Spawned(city);
        var start = dragon.Transform.Position;
        dragon.StartBeingMoved();
        Assert.Equal(TileMapDragon.DragonState.BeingMoved, dragon.GetState());
        dragon.Transform.Position = city.Centre(11, 4);
        dragon.StopBeingMoved();
        Assert.Equal(start, dragon.Transform.Position);

        dragon.StartBeingMoved();
        // Inside the hall's footprint: the nearest ground outside it, within 3.
        dragon.Transform.Position = new Vector3(3f, 0f, 3f);
        dragon.StopBeingMoved();
        var tile = dragon.TilePosition;
        Assert.False(tile.x is 2 or 3 && tile.y is 2 or 3, $"settled on {tile}");
        Assert.True(NavMeshIsGround(city, tile), $"settled on {tile}");
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 3f), dragon.Transform.Position) <= 3f);
        Assert.Equal(TileMapDragon.DragonState.Idle, dragon.GetState());
    }

    private static bool NavMeshIsGround(MapDragonsCity city, TileVector tile) => city.View.Navigation!.Grid!.IsGround(tile.x, tile.y);

    [Fact]
    public void ACarryingDragonDropsItsLoadOnAFreeTileAsANode()
    {
        using var city = new MapDragonsCity(1);
        var dragon = Spawned(city);
        dragon.DragonModel!.CarryEnergy(5);
        Assert.NotNull(dragon.CarryObject);
        Assert.Equal("Orb", dragon.CarryObject!.Transform.GetChild(0).SceneObject.Name);
        var before = city.City.Map.Model.Buildings.Count;
        dragon.DropResources(new TileVector(7, 7));
        Assert.Equal(before + 1, city.City.Map.Model.Buildings.Count);
        Assert.Contains(city.City.Map.Model.Buildings, n => n.Position == new TileVector(7, 7) && n.Behavior is OrbNodeModelBehaviour { Amount: 5 });
        Assert.Null(dragon.CarryObject);
        Assert.Equal(1, dragon.NumberOfWorksDone);
    }

    [Fact]
    public void ADroppedOrbFliesInFromTheCarriedItemAndASecondDropFliesACopyIntoIt()
    {
        using var city = new MapDragonsCity(1);
        var dragon = Spawned(city);
        dragon.DragonModel!.CarryEnergy(5);
        var marker = dragon.CarryMarker!.Transform.Position;
        dragon.DropResources(new TileVector(7, 7));
        var node = city.City.Map.Model.Buildings.Single(n => n.Position == new TileVector(7, 7));
        var view = city.View.FindNodeView(node)!;
        var orb = Assert.IsAssignableFrom<CollectibleNodeViewBehavior>(view.Behavior);
        Assert.NotNull(orb.CurrentSequence);
        Assert.True(Vector3.Distance(marker, view.TileContent!.Content!.Transform.Position) < 0.01f, "the orb did not start at the carried item");
        city.Step(2f);
        Assert.Null(orb.CurrentSequence);
        Assert.True(Vector3.Distance(view.Transform.Position, view.TileContent!.Content!.Transform.Position) < 0.01f, "the orb did not land on its tile");

        dragon.DragonModel.CarryEnergy(3);
        dragon.DropResources(new TileVector(7, 7));
        Assert.Equal(8, Assert.IsType<OrbNodeModelBehaviour>(node.Behavior).Amount);
        Assert.NotNull(orb.ClonedObjectForAnimation);
        Assert.StartsWith("CarryObject", orb.ClonedObjectForAnimation!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void AFlightAtNoSpeedEndsAtOnceAndRunsItsCallback()
    {
        using var city = new MapDragonsCity(1);
        var dragon = Spawned(city);
        dragon.Agent!.Speed = 0f;
        var ended = 0;
        dragon.StartFlyingTo(city.Centre(2, 8), () => ended++);
        city.City.Step(2);
        Assert.Equal(1, ended);
        Assert.False(dragon.IsFlying);
        Assert.True(dragon.VisualObject!.ActiveSelf);
    }

    [Fact]
    public void AWalkOverALinkAcrossWaterIsFlownUnderItsTrailAndEndsOnTheFarShore()
    {
        using var city = new MapDragonsCity(1);
        var grid = city.View.Navigation!.Grid!;
        // Water down column 4 of the home island, crossed by one link.
        for (var y = grid.OriginY; y < grid.OriginY + grid.Height; y++) grid.SetWalkable(4, y, false);
        grid.AddLink(city.Centre(5, 7), city.Centre(3, 7), bidirectional: true);
        var dragon = Spawned(city, 7, 7);
        dragon.MoveManuallyTo(city.Centre(1, 7));
        var flew = false;
        var trail = false;
        for (var i = 0; i < 900 && !(flew && !dragon.IsFlying && dragon.TilePosition.x <= 1); i++)
        {
            city.City.Step(1);
            flew |= dragon.IsFlying;
            trail |= dragon.IsFlying && (dragon.FlyingEffect?._trail?.IsEmitting ?? false);
        }
        Assert.True(flew, "the dragon never flew the link");
        Assert.True(trail, "no trail while flying");
        Assert.False(dragon.FlyingEffect!._trail!.IsEmitting);
        Assert.Equal(new TileVector(1, 7), dragon.TilePosition);
    }

    [Fact]
    public void ATapOnADragonRestingInAFullHabitatCollectsTheHabitatInsteadOfSelecting()
    {
        using var city = new MapDragonsCity(2, (c, m) => MapDragonsCity.Habitat(m, 2, 6, c.Owned));
        var resting = city.Controller.Dragons.Single(d => d.GetState() == TileMapDragon.DragonState.Habitat);
        var habitat = resting.HabitatAssigned!.HabitatModel!;
        habitat.GetType();
        resting.Trigger();
        Assert.Equal(habitat.HasReachedSignificantCollectPercentage, !resting.IsSelected);
    }
    [Fact]
    public void TheInfoPanelNamesTheDragonWithItsLevelStateAndElementsAndTheHudOffersMyDragons()
    {
        using var city = new MapDragonsCity(2, (c, m) => MapDragonsCity.Habitat(m, 2, 6, c.Owned));
        var resting = city.Controller.Dragons.Single(d => d.GetState() == TileMapDragon.DragonState.Habitat);
        var walking = city.Controller.Dragons.Single(d => !ReferenceEquals(d, resting));
        walking.StartIdle();
        Assert.Equal(TileMapDragon.RestingStateKey, resting.GetInfoPanelModel().Description);
        var info = walking.GetInfoPanelModel();
        Assert.Equal(TileMapDragon.IdleStateKey, info.Description);
        Assert.Equal(TileMapDragon.PanelTitleKey, info.Title);
        Assert.Equal(["tid_young_fire_name", "01"], info.TitleParameters);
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
        using var city = new MapDragonsCity(1);
        var dragon = Spawned(city);
        var rig = dragon.Cameras!;
        var kept = Assert.Single(rig.Transform.Cast<Engine.Transform>());
        Assert.Same(rig.DefaultCityManagementCamera, kept.SceneObject);
        Assert.Equal(MapDragonModelFactory.CityCameraName, kept.SceneObject.Name);
        Assert.False(kept.SceneObject.ActiveSelf);
    }
    [Fact]
    public void AWorkingDragonsBarHangsOnTheBillboardsLayerFillsToItsProgressAndGoesWithTheWork()
    {
        using var city = new MapDragonsCity(1, (c, m) => m.Add("spot_t3", 8, 6));
        var layer = new Engine.SceneObject("Billboards", typeof(Engine.RectTransform));
        var billboards = layer.AddComponent<BillboardsManager>();
        billboards.BillboardsParent = layer.Transform;
        billboards.RegisterTileMapEvents(city.View);
        var dragon = Spawned(city);
        var spot = city.View.NodesWithBehaviorAll<WorkableNodeViewBehavior>().Single();
        dragon.WorkInWorkable(spot);
        city.Step(6f);
        Assert.Equal(TileMapDragon.DragonState.Working, dragon.GetState());
        var bar = dragon.CurrentTooltip!;
        Assert.True(bar.IsBillboard);
        Assert.Same(dragon.SceneObject, dragon.Tooltip!.Target);
        Assert.Contains(dragon.Tooltip, billboards.Billboards);
        bar.SetProgress(0.5f);
        Assert.Equal(MapDragonWorkingTooltip.BillboardWidth / 2f, bar.FillRect!.SizeDelta.X, 3);
        bar.SetProgress(1.5f);
        Assert.Equal(MapDragonWorkingTooltip.BillboardWidth, bar.FillRect.SizeDelta.X, 3);

        dragon.DragonModel!.CancelWork();
        Assert.Null(dragon.CurrentTooltip);
        Assert.Empty(billboards.Billboards);
    }
}
