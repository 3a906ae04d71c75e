using System.Reflection;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;
using Tracking;

namespace Game.Fenmarch.Tests.Map.View.States;

[Collection(LogCollection.Name)]
public sealed class PlacementTests
{
    private static void FillHome(EditCity city)
    {
        var model = city.Hud.City.Map.Model;
        for (var x = 0; x < 10; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                if (model.IsEmpty(x, y)) city.Add("deco", x, y);
            }
        }
    }

    private static void SetRewardXp(TileNodeTypeData type, int xp) =>
        typeof(TileNodeTypeData).GetField("_rewardXp", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(type, xp);

    [Fact]
    public void WithNoSpotAtAllNothingStartsOneUnconfirmedRecordIsTrackedAndNoCallbackRuns()
    {
        using var log = new RecordingLogger();
        using var city = new EditCity();
        var calls = 0;
        var started = city.View.StartPlacingNode(city.NewNode("huge"), false, EBuildingPlacementOriginType.E_BUY_BUILDING, _ => calls++, () => calls++, null);
        city.Step();

        Assert.False(started);
        Assert.Equal(0, calls);
        Assert.Equal(1, log.Count(TileMapView.NoSpotMessage));
        var (info, confirmed) = Assert.Single(city.Records);
        Assert.False(confirmed);
        Assert.Equal(("huge", false), (info.BuildingId, info.HasEnoughSpace));
        Assert.Null(city.View.CurrentBuildingPlacementTrackingInfo);
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
    }

    [Fact]
    public void WithTheIslandFullThePlacementStartsOnAnOccupiedSpotAndConfirmOnlyToasts()
    {
        using var city = new EditCity();
        FillHome(city);
        var done = 0;

        Assert.True(city.View.StartPlacingNode(city.NewNode("deco"), false, EBuildingPlacementOriginType.E_BUY_BUILDING, _ => done++, () => done++, null));
        city.Step();
        Assert.False(city.View.CurrentBuildingPlacementTrackingInfo!.HasEnoughSpace);

        city.State<TileMapViewBuildState>().OnConfirm();
        city.Step();

        Assert.Equal([TileMapViewBuildState.OccupiedKey], city.Messages);
        Assert.Equal(0, done);
        Assert.True(city.View.IsPlacingNode);
        Assert.IsType<TileMapViewBuildState>(city.View.CurrentState);
    }

    [Fact]
    public void ACancelledPlacementRemovesItsViewCallsCancelOncePlaysTheSoundAndTracksItUnconfirmed()
    {
        using var city = new EditCity();
        var node = city.NewNode("deco");
        var cancels = 0;
        var before = city.Hud.City.Map.Model.Buildings.Count;
        Assert.True(city.View.StartPlacingNode(node, false, EBuildingPlacementOriginType.E_BUY_BUILDING, _ => { }, () => cancels++, null));
        city.Step();
        var placementView = city.View.FindNodeView(node)!;
        Assert.True(city.EditHud.State == CityHudElement.StateEnum.Shown);

        city.State<TileMapViewBuildState>().OnCancel();
        city.State<TileMapViewBuildState>().OnCancel();
        city.Step();

        Assert.Equal(1, cancels);
        Assert.Null(city.View.FindNodeView(node));
        Assert.False(Engine.EngineObject.IsAlive(placementView));
        Assert.Equal(before, city.Hud.City.Map.Model.Buildings.Count);
        Assert.Equal([TileMapView.PlaceBuildingSound], city.Sounds);
        var (info, confirmed) = Assert.Single(city.Records);
        Assert.Equal((EBuildingPlacementOriginType.E_BUY_BUILDING, "deco", false), (info.PlacementOrigin, info.BuildingId, confirmed));
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
        Assert.False(city.View.IsPlacingNode);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnAlreadyBuiltPlacementGrantsItsXpAtOnceAndABoughtOneWithATimerNone(bool alreadyBuilt, int grants)
    {
        using var city = new EditCity();
        var farm = city.Hud.City.Map.Type("farm_1");
        SetRewardXp(farm, 40);
        typeof(TileNodeTypeData).GetField("_buildTime", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(farm, 60);
        var node = city.Hud.City.Map.Model.CreateTileNode(farm, new TileVector(0, 0), RotationValue.Rotation0);
        TileNodeModel? placed = null;
        Assert.True(city.View.StartPlacingNodeAtPos(node, new TileVector(6, 6), alreadyBuilt, n => placed = n, null, null));
        city.Step();

        city.State<TileMapViewBuildState>().OnConfirm();
        city.Step();

        Assert.NotNull(placed);
        Assert.Equal(alreadyBuilt, placed!.IsBuilt);
        Assert.Equal(grants, city.Xp.Granted.Count);
        if (grants == 1) Assert.Equal((40L, MapXpOrigin.FinishBuilding, "farm_1"), city.Xp.Granted[0]);
    }

    [Fact]
    public void AnOrbUnderThePlacedBuildingMovesAside()
    {
        using var city = new EditCity();
        var orb = city.Hud.City.Map.Add("orb_10", 6, 6);
        var node = city.NewNode("farm_1");
        Assert.True(city.View.StartPlacingNodeAtPos(node, new TileVector(6, 6), true, null, null, null));
        city.Step();

        city.State<TileMapViewBuildState>().OnConfirm();

        Assert.Contains(orb, city.Hud.City.Map.Model.Buildings);
        Assert.False(orb.Position.x is 6 or 7 && orb.Position.y is 6 or 7);
    }

    [Fact]
    public void APlacementAskedDuringANodePickIsRefusedWithNoViewFlagOrHud()
    {
        using var city = new EditCity();
        city.Add("deco", 4, 4);
        Assert.True(city.View.StartSelectingNode(System.Numerics.Vector3.Zero, _ => true, null, out _));
        city.Step();
        var node = city.NewNode("deco");
        var nodes = city.View.Nodes.Count;

        var started = city.View.StartPlacingNodeAtPos(node, new TileVector(6, 6), false, null, null, null);
        city.Step();

        Assert.False(started);
        Assert.False(city.View.IsPlacingNode);
        Assert.Equal(nodes, city.View.Nodes.Count);
        Assert.Equal(CityHudElement.StateEnum.Hidden, city.EditHud.State);
        Assert.IsType<TileMapViewAwaitNodeSelectionState>(city.View.CurrentState);
    }

    [Fact]
    public void RotatingDuringPlacementIsKeptByThePlacedBuilding()
    {
        using var city = new EditCity();
        TileNodeModel? placed = null;
        Assert.True(city.View.StartPlacingNodeAtPos(city.NewNode("farm_1"), new TileVector(6, 6), true, n => placed = n, null, null));
        city.Step();
        var build = city.State<TileMapViewBuildState>();

        build.RotateSelected();
        build.OnConfirm();

        Assert.Equal(RotationValue.Rotation90, placed!.Rotation);
    }

    [Fact]
    public void ThePlacementsOwnSelectionOpensNoFirstTimePopupButTheBuiltNodesDoes()
    {
        using var world = new WorldBuilder();
        var view = world.ShowCity();
        var services = new Support.RecordingNodeViewServices();
        view.NodeServices = services;
        var node = world.World.MapModel().CreateTileNode(world.World.NodeType("farm_1"), new TileVector(0, 0), RotationValue.Rotation0);

        Assert.True(view.StartPlacingNodeAtPos(node, new TileVector(4, 12), true, null, null, null));
        world.Step();
        Assert.Empty(services.Opened);

        Assert.IsType<TileMapViewBuildState>(view.CurrentState).OnConfirm();
        world.Step(2);

        Assert.Equal(BehaviorType.Farm, Assert.Single(services.Opened).Kind);
    }
}
