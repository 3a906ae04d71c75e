/*
 * Drives a map dragon through pick-up, drag and drop with hand-made pointer events and checks what
 * the move state shows on the way. The constructor shows the city, and each test puts its own
 * building on the map before Carried() spawns, selects and picks up the dragon. From then on
 * State() returns the running move state, and DragTo moves the pointer and steps the world.
 * Dropping the dragon brings the select state back.
 */
using System.Numerics;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Dragons;

/// <summary>Carrying one of the player's fire dragons over the content's city: the arrows, highlights and the drop.</summary>
[Collection(LogCollection.Name)]
public sealed class TileMapViewMoveDragonStateTests : IDisposable
{
    private const string Species = "young_ember";

    // The content's stone spot takes one worker of a tier a new ember can work.
    private const string Spot = "spot_stone";

    private readonly WorldBuilder _world = new();

    public TileMapViewMoveDragonStateTests() => _world.ShowCity();

    public void Dispose() => _world.Dispose();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    private Vector3 Centre(int x, int y) => View.GetWorldPositionFromTile(new TileVector(x, y));

    /// <summary>
    /// Leaves the dragon selected and picked up, with the move state running. It starts on tile (6,
    /// 12), not on the tiles (4, 12) and (8, 12) where the tests place their buildings. Selection
    /// comes before the drag, with a step between them.
    /// </summary>
    private TileMapDragon Carried()
    {
        var owned = World.OwnDragon(Species);
        _world.Step(2);
        View.DragonsController!.SpawnDragon(owned, Centre(6, 12), null);
        var dragon = View.DragonsController.FindMapDragon(owned) ?? throw new InvalidOperationException("Not on the map");
        Assert.True(dragon.Select());
        _world.Step();
        dragon.OnBeginDrag(new PointerEventData(null) { Position = Screen(dragon.Transform.Position) });
        _world.Step(2);
        return dragon;
    }

    /// <summary>
    /// Projects a world point to the screen and drops the depth, since pointer positions have two
    /// coordinates.
    /// </summary>
    private Vector2 Screen(Vector3 world)
    {
        var p = _world.CityCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void DragTo(TileMapDragon dragon, Vector3 world)
    {
        dragon.OnDrag(new PointerEventData(null) { Position = Screen(world) });
        _world.Step();
    }

    /// <summary>
    /// Also works as a check: it fails the test unless the view is in exactly the move state.
    /// </summary>
    private TileMapViewMoveDragonState State() => Assert.IsType<TileMapViewMoveDragonState>(View.CurrentState);

    private string? TargetType(DragDragonTooltip tooltip) =>
        View.Nodes.Single(n => ReferenceEquals(n.SceneObject, tooltip.Target)).Model!.Type!.Id;

    [Fact]
    public void PickingUpShowsArrowsOverBuiltBuildingsThatTakeTheDragonAndNoneOverUnfinishedOnes()
    {
        // The content's spots build at once, so a slow one of the stone spot's look and tier stands in for one still
        // being built.
        var config = World.Map().Config!;
        var slow = (ResourceSpotNodeTypeData)new ResourceSpotNodeTypeData().Define("spot_stone_slow", BehaviorType.ResourceSpot, "vis_spot_stone", 600);
        // The tier is the stone spot's own, so a missing arrow can only be due to the building
        // being unfinished and not to the dragon's ability.
        slow.SetWork(60, ((WorkableTypeData)World.NodeType(Spot)).Tier);
        config.ResourceSpots.Add(slow);
        var model = World.MapModel();
        var unfinished = model.CreateTileNode(slow, new TileVector(4, 12), RotationValue.Rotation0);
        model.AddNode(unfinished);
        // The building starts under construction, and the test passes no server time to finish it.
        unfinished.Place(alreadyBuilt: false);
        _world.Step();
        var dragon = Carried();

        Assert.Equal(TileMapDragon.DragonState.BeingMoved, dragon.GetState());
        var state = State();
        Assert.All(state.Tooltips, t => Assert.Equal(DragDragonTooltip.Kind.Target, t.TooltipKind));
        // The city's stone spots take the ember; its habitat and the rest do not.
        var built = View.Nodes.Where(n => n.Model?.Type?.Id == Spot).Select(n => n.SceneObject).ToHashSet();
        // Guards the next check, which two empty sets would satisfy.
        Assert.NotEmpty(built);
        // Set equality works both ways: each built stone spot has an arrow and no arrow points at
        // anything else, so the other buildings need no list of their own.
        Assert.True(built.SetEquals(state.Tooltips.Select(t => t.Target!)));
        Assert.DoesNotContain(state.Tooltips, t => ReferenceEquals(t.Target, World.NodeView(unfinished).SceneObject));
    }

    [Fact]
    public void AFullBuildingLosesItsArrowShowsTheRefusingHighlightAndRegainsTheArrowWhenAPlaceFrees()
    {
        var view = World.Place(Spot, 8, 12);
        var dragon = Carried();
        // Matched by view, because the city has stone spots of its own.
        var spot = View.NodesWithBehaviorAll<WorkableNodeViewBehavior>().Single(b => ReferenceEquals(b.View, view));
        var worker = World.OwnDragon(Species);
        // Another owned dragon takes the spot's one place while the first is already in hand. No
        // step follows before the check, so the arrow must go as soon as the model changes,
        // without a new pick-up.
        spot.WorkableModel!.RegisterDragon(worker);
        spot.WorkableModel.AddDragonWorker(worker);
        var state = State();
        Assert.DoesNotContain(state.Tooltips, t => ReferenceEquals(t.Target, view.SceneObject));

        DragTo(dragon, Centre(8, 12));
        // A building that refuses the dragon still counts as the one dragged over; only its
        // highlight differs.
        Assert.Same(view.Model, state.DraggedOverBuilding);
        Assert.True(view.Foot!.CanNotAssignDragon!.ActiveSelf);
        Assert.False(view.Foot.CanAssignDragon!.ActiveSelf);

        spot.WorkableModel.RemoveDragonWorker(worker);
        // Again no step lies between the worker leaving and this check, so the arrow must come
        // back at once.
        Assert.Contains(state.Tooltips, t => ReferenceEquals(t.Target, view.SceneObject));
    }

    [Fact]
    public void TheBuildingUnderTheDragonIsLookedUpOncePerTileAndTheDropHandsTheDragonToIt()
    {
        var view = World.Place(Spot, 8, 12);
        var dragon = Carried();
        var state = State();
        // Taken as a base, since picking the dragon up may already have caused lookups.
        var queries = state.BuildingQueries;
        // The three drags end at different points of tile (8, 12), at most 0.3 from its centre on
        // each axis, so together they may add just one lookup.
        DragTo(dragon, Centre(8, 12) + new Vector3(-0.3f, 0, -0.3f));
        DragTo(dragon, Centre(8, 12) + new Vector3(0.3f, 0, 0.3f));
        DragTo(dragon, Centre(8, 12));
        Assert.Equal(queries + 1, state.BuildingQueries);
        var spot = View.NodesWithBehaviorAll<WorkableNodeViewBehavior>().Single(b => ReferenceEquals(b.View, view));
        Assert.True(view.Foot!.CanAssignDragon!.ActiveSelf);

        dragon.OnEndDrag(new PointerEventData(null) { Position = Screen(Centre(8, 12)) });
        _world.Step();
        Assert.IsType<TileMapViewSelectState>(View.CurrentState);
        Assert.Same(dragon, View.SelectedEntity);
        Assert.False(view.Foot.CanAssignDragon.ActiveSelf);
        Assert.Same(spot, dragon.Workable);
        // The state was fetched before the drop, so this shows that it cleared its own arrows when
        // the drag ended.
        Assert.Empty(state.Tooltips);
    }
}
