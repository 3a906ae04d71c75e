/*
 * Checks what happens to the city map when a building is placed, from the request to the view
 * through to its confirmation, cancellation or refusal. The tests ask the map view to start a
 * placement, step a frame so that the build state is entered, and then act on that state as the
 * player's buttons would. They read the outcome from the callbacks, the map's buildings, the
 * tracking records, the messages, the sounds or the HUD. The frame between the request and the
 * action matters, because a state change takes effect only at a tick.
 */
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;
using Tracking;

namespace Game.Fenmarch.Tests.Map.View.States;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so these tests cannot
/// overlap with the others that share this collection's name.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class PlacementTests
{
    private const string Deco = "deco_tree";
    private const string Farm = "farm_1";

    /// <summary>Every tile where something could still be built gets a one-tile decoration.</summary>
    private static void FillMap(EditCity city)
    {
        var map = city.Map;
        var one = new TileVector(1, 1);
        // The loop below checks and fills single tiles, so it holds only if the decoration covers
        // exactly one; a larger one would be tested with the wrong footprint.
        Assert.Equal(one, city.NewNode(Deco).Size);
        // LastTile is treated as exclusive on both axes: bounds of 0 and 20 would visit 0 to 19.
        for (var x = map.FirstTile.x; x < map.LastTile.x; x++)
        {
            for (var y = map.FirstTile.y; y < map.LastTile.y; y++)
            {
                var tile = new TileVector(x, y);
                // NewNode serves only to supply the type here; the node that goes on the map is a
                // separate one, created at the tile.
                if (map.CanBuild(tile, one)) map.AddNode(map.CreateTileNode(city.NewNode(Deco).Type!, tile, RotationValue.Rotation0));
            }
        }
    }

    /// <summary>A decoration wider than any island, which no spot can ever hold.</summary>
    private static TileNodeModel Huge(EditCity city)
    {
        var type = new TileNodeTypeData().Define("huge", BehaviorType.Decoration, "v_huge");
        // The size is the map's full extent, so the node could fit only if the whole bounding
        // rectangle were buildable land.
        var size = city.Map.LastTile - city.Map.FirstTile;
        // The dictionary key, the visual's Id and the name given to Define must agree, since the
        // size belongs to the visual and not to the type.
        type.SetVisualData(new Dictionary<string, TileNodeVisualData> { ["v_huge"] = new() { Id = "v_huge", Name = "tid_huge", Size = size } });
        return city.Map.CreateTileNode(type, new TileVector(0, 0), RotationValue.Rotation0);
    }

    [Fact]
    public void WithNoSpotAtAllNothingStartsOneUnconfirmedRecordIsTrackedAndNoCallbackRuns()
    {
        using var log = new RecordingLogger();
        using var city = new EditCity();
        var calls = 0;
        // Both callbacks raise the same counter, so a single check for zero shows that neither the
        // placed nor the cancelled one ran.
        var started = city.View.StartPlacingNode(Huge(city), false, EBuildingPlacementOriginType.E_BUY_BUILDING, _ => calls++, () => calls++, null);
        city.Step();

        Assert.False(started);
        Assert.Equal(0, calls);
        Assert.Equal(1, log.Count(TileMapView.NoSpotMessage));
        var (info, confirmed) = Assert.Single(city.Records);
        Assert.False(confirmed);
        Assert.Equal(("huge", false), (info.BuildingId, info.HasEnoughSpace));
        // The attempt is recorded, yet it must not remain as the current tracking info once it has
        // been refused.
        Assert.Null(city.View.CurrentBuildingPlacementTrackingInfo);
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
    }

    // A chest is never selected on the map, yet while it is placed it is: the accept confirms it through the selection.
    [Fact]
    public void ABoughtChestIsSelectedWhilePlacedAndItsConfirmPutsItOnTheMapUnselected()
    {
        using var city = new EditCity();
        TileNodeModel? placed = null;

        Assert.True(city.View.StartPlacingNode(city.NewNode("chest_wood"), false, EBuildingPlacementOriginType.E_BUY_BUILDING, n => placed = n, null, null));
        city.Step();
        Assert.Equal("chest_wood", city.View.SelectedNode?.Model?.Type?.Id);

        city.State<TileMapViewBuildState>().OnConfirm();
        // Ten frames are more than the confirmation needs, so the empty selection below shows that
        // the chest is not selected later either, rather than not yet.
        city.Step(10);

        Assert.NotNull(placed);
        Assert.Contains(placed, city.Map.Buildings);
        Assert.False(city.View.IsPlacingNode);
        Assert.Null(city.View.SelectedNode);
    }

    [Fact]
    public void WithTheIslandFullThePlacementStartsOnAnOccupiedSpotAndConfirmOnlyToasts()
    {
        using var city = new EditCity();
        FillMap(city);
        var done = 0;

        // A full island still gives a start, unlike the oversized node that is refused: the
        // decoration's size fits the land and only other buildings stand in its way.
        Assert.True(city.View.StartPlacingNode(city.NewNode(Deco), false, EBuildingPlacementOriginType.E_BUY_BUILDING, _ => done++, () => done++, null));
        city.Step();
        Assert.False(city.View.CurrentBuildingPlacementTrackingInfo!.HasEnoughSpace);

        city.State<TileMapViewBuildState>().OnConfirm();
        city.Step();

        Assert.Equal([TileMapViewBuildState.OccupiedKey], city.Messages);
        Assert.Equal(0, done);
        // The failed confirm leaves the placement open in the build state, so it can still be
        // moved or cancelled.
        Assert.True(city.View.IsPlacingNode);
        Assert.IsType<TileMapViewBuildState>(city.View.CurrentState);
    }

    [Fact]
    public void ACancelledPlacementRemovesItsViewCallsCancelOncePlaysTheSoundAndTracksItUnconfirmed()
    {
        using var city = new EditCity();
        var node = city.NewNode(Deco);
        var cancels = 0;
        var before = city.Map.Buildings.Count;
        Assert.True(city.View.StartPlacingNode(node, false, EBuildingPlacementOriginType.E_BUY_BUILDING, _ => { }, () => cancels++, null));
        city.Step();
        // Kept before the cancel, because afterwards the lookup returns null and there would be
        // nothing left to test for being alive.
        var placementView = city.View.FindNodeView(node)!;
        Assert.True(city.EditHud.State == CityHudElement.StateEnum.Shown);

        city.State<TileMapViewBuildState>().OnCancel();
        // The second cancel arrives before any tick, while the build state is still current, so it
        // reaches a placement that has already ended. The count of one below depends on that
        // repeat being ignored.
        city.State<TileMapViewBuildState>().OnCancel();
        city.Step();

        Assert.Equal(1, cancels);
        Assert.Null(city.View.FindNodeView(node));
        Assert.False(Engine.EngineObject.IsAlive(placementView));
        Assert.Equal(before, city.Map.Buildings.Count);
        Assert.Equal([TileMapView.PlaceBuildingSound], city.Sounds);
        var (info, confirmed) = Assert.Single(city.Records);
        Assert.Equal((EBuildingPlacementOriginType.E_BUY_BUILDING, Deco, false), (info.PlacementOrigin, info.BuildingId, confirmed));
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
        Assert.False(city.View.IsPlacingNode);
    }

    /// <summary>
    /// An already built farm is finished on confirm and grants XP once; a bought one still has its
    /// build timer running after one frame, so nothing is granted yet.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnAlreadyBuiltPlacementGrantsItsXpAtOnceAndABoughtOneWithATimerNone(bool alreadyBuilt, int grants)
    {
        using var city = new EditCity();
        var node = city.NewNode(Farm);
        var farm = node.Type!;
        // With no XP or no build time the two cases could not be told apart, so changed content
        // fails here with a clear message.
        Assert.True(farm.RewardXP > 0 && farm.BuildTime > 0, "The content's farm should reward XP and take time to build.");
        TileNodeModel? placed = null;
        Assert.True(city.View.StartPlacingNodeAtPos(node, city.FreeSpot(node.Size), alreadyBuilt, n => placed = n, null, null));
        city.Step();

        city.State<TileMapViewBuildState>().OnConfirm();
        city.Step();

        Assert.NotNull(placed);
        Assert.Equal(alreadyBuilt, placed!.IsBuilt);
        Assert.Equal(grants, city.Xp.Granted.Count);
        if (grants == 1) Assert.Equal(((long)farm.RewardXP, MapXpOrigin.FinishBuilding, Farm), city.Xp.Granted[0]);
    }

    [Fact]
    public void AnOrbUnderThePlacedBuildingMovesAside()
    {
        using var city = new EditCity();
        var node = city.NewNode(Farm);
        var spot = city.FreeSpot(node.Size);
        // The orb stands on the very tile where the farm's footprint begins, so the two are
        // certain to overlap.
        var orb = city.Map.CreateTileNode(city.NewNode("orb_medium").Type!, spot, RotationValue.Rotation0);
        city.Map.AddNode(orb);
        Assert.True(city.View.StartPlacingNodeAtPos(node, spot, true, null, null, null));
        city.Step();

        city.State<TileMapViewBuildState>().OnConfirm();

        Assert.Contains(orb, city.Map.Buildings);
        // The footprint is half open: a size of 2 at x = 4 covers x 4 and 5, and an orb at 6 is
        // clear of it. No frame is stepped after the confirm, so the orb must have moved by the
        // time OnConfirm returns.
        Assert.False(orb.Position.x >= spot.x && orb.Position.x < spot.x + node.Size.x && orb.Position.y >= spot.y && orb.Position.y < spot.y + node.Size.y);
    }

    [Fact]
    public void APlacementAskedDuringANodePickIsRefusedWithNoViewFlagOrHud()
    {
        using var city = new EditCity();
        // A pick that matches no node does not start, so at least one building has to be on the
        // map first.
        city.Add(Deco);
        Assert.True(city.View.StartSelectingNode(System.Numerics.Vector3.Zero, _ => true, null, out _));
        city.Step();
        var node = city.NewNode(Deco);
        // Counted once the pick is running, so an equal count later shows that the refused
        // placement left no view behind.
        var nodes = city.View.Nodes.Count;

        var started = city.View.StartPlacingNodeAtPos(node, city.FreeSpot(node.Size), false, null, null, null);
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
        var farm = city.NewNode(Farm);
        Assert.True(city.View.StartPlacingNodeAtPos(farm, city.FreeSpot(farm.Size), true, n => placed = n, null, null));
        city.Step();
        var build = city.State<TileMapViewBuildState>();

        build.RotateSelected();
        build.OnConfirm();

        // The callback has already run inside OnConfirm, so the placed node can be read without
        // stepping a frame.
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
        // The placement has been through a frame by now, so a popup caused by its own selection
        // would already be recorded.
        Assert.Empty(services.Opened);

        Assert.IsType<TileMapViewBuildState>(view.CurrentState).OnConfirm();
        // The first frame returns the view to idle with the new node selected, and the second
        // enters the select state.
        world.Step(2);

        Assert.Equal(BehaviorType.Farm, Assert.Single(services.Opened).Kind);
    }
}
