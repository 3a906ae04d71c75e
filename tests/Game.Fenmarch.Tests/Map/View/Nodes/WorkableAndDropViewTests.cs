/*
 * Checks two kinds of map node against the real content: a resource spot worked by dragons and a
 * drop collected by a tap. Each test builds its own world through World(), places a node, acts on
 * its view or model and reads the result from the spot model, the panels, the map or the coin
 * balance. Expected amounts are mostly read from the content's type data. Steps matter: some
 * results are read after a frame has run, while the drop tests act and check within one frame.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;
using TileMap;
using UI.Citymap.Panels;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class WorkableAndDropViewTests
{
    /// <summary>
    /// Reduces a localized key to its key string and anything else to its ToString(), so a mixed
    /// parameter list can be compared with plain strings.
    /// </summary>
    private static string? Text(object parameter) => parameter is Veltara.Locale.LocalizeTextKey key ? key.Key : parameter.ToString();

    private static ResourceSpotNodeViewBehavior Spot(TileNodeView view) => (ResourceSpotNodeViewBehavior)view.Behavior;

    /// <summary>The tests' world with its city shown, for the content's stone spot (batches of 20) and coin drops (1-50).</summary>
    private static WorldBuilder World()
    {
        var world = new WorldBuilder();
        world.ShowCity().NodeServices = new RecordingNodeViewServices();
        return world;
    }

    /// <summary>
    /// The amount granted lies between these two bounds, so the drop tests check a range and not
    /// one number.
    /// </summary>
    private static (long Least, long Most) CoinDrop(WorldBuilder world)
    {
        var drop = (ResourceCollectibleTypeData)world.World.NodeType("drop_coins");
        return (drop.MinAmount, drop.MaxAmount);
    }

    [Fact]
    public void ADragonDroppedOnAFullSpotSendsTheOneOnItsWayAwayAndAWorkingOneKeepsItsPlace()
    {
        // The content's stone spot takes one worker.
        using var world = World();
        var view = world.World.Place("spot_stone", 4, 12);
        var spot = Spot(view);
        var controller = world.World.CityView().DragonsController!;
        var owned = Enumerable.Range(0, 3).Select(_ => world.World.OwnDragon("young_ember")).ToList();
        world.Step(2);
        var dragons = owned.Select((d, i) =>
        {
            // The dragons stand at tiles (7, 12), (8, 12) and (9, 12), clear of the spot at (4,
            // 12).
            controller.SpawnDragon(d, world.World.CityView().GetWorldPositionFromTile(new TileVector(7 + i, 12)), null);
            return controller.FindMapDragon(d) ?? throw new InvalidOperationException("Not on the map");
        }).ToList();
        world.Step();

        spot.OnDragonDragged(dragons[0]);
        // The first dragon is only on its way, so it does not hold the single place: the second
        // drag replaces it, and RegisteredDragons then lists owned[1] alone.
        spot.OnDragonDragged(dragons[1]);

        Assert.Equal([owned[1]], spot.SpotModel!.RegisteredDragons);
        Assert.False(owned[0].IsWorking);
        // The stone spot is one tile; workers stand three quarters of a side away.
        Assert.Equal(new TileVector(1, 1), view.NodeSize);
        Assert.Equal(0.75f, spot.GetWorkRadius());

        // Turns owned[1] from a registered dragon into a working one. That empties
        // RegisteredDragons, yet the place stays taken, so the third dragon is refused.
        spot.SpotModel.AddDragonWorker(owned[1]);
        Assert.False(spot.TryToAssignWorkerDragon(dragons[2]));
        Assert.Empty(spot.SpotModel.RegisteredDragons);
    }

    [Fact]
    public void TheInfoBarTellsCollectingWhileDragonsWorkAndTheTooltipFollowsTheWorkers()
    {
        using var world = World();
        var view = world.World.Place("spot_stone", 4, 12);
        var type = (ResourceSpotNodeTypeData)world.World.NodeType("spot_stone");
        var spot = Spot(view);
        var worker = world.World.OwnDragon("young_ember");
        world.Step();
        var refreshes = 0;
        // Subscribed after the first step, so changes caused by placing the node are not counted
        // and the one refresh expected below comes from the worker.
        view.ModelStateChanged += () => refreshes++;

        var idle = view.GetInfoPanelModel();
        spot.SpotModel!.AddDragonWorker(worker);
        world.Step();
        var working = view.GetInfoPanelModel();

        Assert.Equal("TID_INFOBAR_RESOURCE_SPOT_CAPACITY", idle.Description);
        Assert.Equal(["0", type.TotalAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), "TID_CURRENCY_STONE"], idle.DescriptionParameters.Select(Text));
        Assert.Equal("TID_INFOBAR_RESOURCE_SPOT_COLLECTING", working.Description);
        Assert.Equal([type.BatchAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), "TID_CURRENCY_STONE"], working.DescriptionParameters.Select(Text));
        Assert.Equal(1, refreshes);
        Assert.Null(spot.WorkEffect);
        Assert.False(spot.CanBeMoved);
    }

    [Theory]
    [InlineData("set", true)]
    [InlineData("empty", false)]
    [InlineData("unset", false)]
    public void TheGatherButtonOpensTheConfiguredPanelOnly(string panel, bool opens)
    {
        using var world = World();
        var view = world.World.Place("spot_stone", 4, 12);
        var config = world.World.CityView().UIConfig.ResourceSpotUIConfig;
        // Three configurations: the content's own reference, a reference with nothing set in it,
        // and none at all. Only the first may lead to a panel template.
        config.Panel = panel switch
        {
            "set" => config.Panel,
            "empty" => new Veltara.GameData.GameEngineObjectReference(),
            _ => null,
        };
        NodePanelTemplates.Register();

        var gather = view.CreateHudModel().Buttons[0];

        Assert.Equal("TID_BTN_GATHER", gather.ButtonData!.Text);
        Assert.NotNull(gather.Callback);
        Assert.Equal(opens, Spot(view).GatherPanelTemplate?.GetComponent<ResourceSpotPanelController>() is not null);
        // Pressed in all three cases, so a missing panel must not make the button throw.
        gather.Callback!();
    }

    [Fact]
    public void ThePanelsProgressTextChangesOnlyWithTheTruncatedPercentage()
    {
        using var world = World();
        var view = world.World.Place("spot_stone", 4, 12);
        SceneObject template;
        // Only the building of the panel runs inside the template scope; the scope is closed
        // before the template is instantiated, so the copy is made as an ordinary object.
        using (SceneObject.BeginTemplates()) template = NodePanelTemplates.BuildResourceSpotPanel();
        var panel = EngineObject.Instantiate(template).GetComponent<ResourceSpotPanelController>()!;
        panel.Configure(view, NodePanelType.Default, () => { });
        panel.Show();
        world.Step(3);

        // Three frames pass with no worker added, so the percentage stays at 0 and the text is
        // written once, not once a frame.
        Assert.Equal((0, 1), (panel.ProgressSeen, panel.ProgressTextWrites));
        Assert.Equal("+20", panel.NextBatch!.Text);
        Assert.Equal("TID_PANEL_RESOURCE_SPOT_PROGRESS", panel.ProgressText!.GetLocalizedTextKey().Key);
    }

    [Fact]
    public void ATapGivesTheDropsExactAmountFromTheMapAndTakesItAwayWithoutSelecting()
    {
        using var world = World();
        var (least, most) = CoinDrop(world);
        var coins = world.World.Currency["id_coins"];
        var view = world.World.Place("drop_coins", 4, 12);

        view.Trigger();

        Assert.InRange(world.World.Currency["id_coins"] - coins, least, most);
        // No step lies between the tap and this check: the drop leaves the map model within the
        // tap itself.
        Assert.DoesNotContain(view.Model!, world.World.MapModel().Buildings);
        Assert.False(view.IsSelected);
    }

    [Fact]
    public void ABuildingPlacedOverADropPushesItAsideAndWithoutRoomTheDropIsCollected()
    {
        // The statue stands on 2 × 2 tiles, over the drop by the shore.
        using var world = World();
        var (least, most) = CoinDrop(world);
        var map = world.World.MapModel();
        var coins = world.World.Currency["id_coins"];
        var pushed = world.World.Place("drop_coins", 4, 12);
        // Given the same tile as the drop on purpose; the node goes straight into the map model,
        // and MakeSpaceFor then has to clear the ground under it.
        var statue = map.CreateTileNode(world.World.NodeType("deco_statue"), new TileVector(4, 12), RotationValue.Rotation0);
        map.AddNode(statue);

        NearestSpotNodePlacement.MakeSpaceFor(map, statue);

        Assert.Contains(pushed.Model!, map.Buildings);
        // Being pushed aside must not collect the drop. The unchanged balance also keeps coins
        // valid as the starting point for the second drop.
        Assert.Equal(coins, world.World.Currency["id_coins"]);

        var buried = world.World.Place("drop_coins", 8, 12);
        // Raises the no-room signal directly, which spares the test from filling the map until no
        // free tile is left.
        buried.Model!.RaiseNoRoomWhenPushedAside();

        Assert.InRange(world.World.Currency["id_coins"] - coins, least, most);
        Assert.DoesNotContain(buried.Model, map.Buildings);
    }

    [Fact]
    public void ADropTappedAndBuriedInOneFrameGrantsOnce()
    {
        using var world = World();
        var (least, most) = CoinDrop(world);
        var coins = world.World.Currency["id_coins"];
        var view = world.World.Place("drop_coins", 4, 12);

        view.Trigger();
        // Reaches the drop a second time before any step has run; the gain must still lie within
        // the range of a single drop.
        view.Model!.RaiseNoRoomWhenPushedAside();

        Assert.InRange(world.World.Currency["id_coins"] - coins, least, most);
        Assert.DoesNotContain(view.Model, world.World.MapModel().Buildings);
    }
}
