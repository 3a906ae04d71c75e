/*
 * Tests the labels that float over city objects: their scale, sibling order, removal by flags,
 * visibility and screen position. A helper builds an overlay canvas with a manager and an inactive
 * template, from which billboards are spawned. Scale, order and removal are checked with no camera
 * at all. Visibility and position use the city scene, where the manager listens to the tile map or
 * reads the camera, and some results appear only after the world has been stepped.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Flags = BillboardsManager.BillboardFlags;
using TestSupport;

namespace Game.Fenmarch.Tests.Presentation.Effects;

[Collection(LogCollection.Name)]
public sealed class BillboardsTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public BillboardsTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    private CameraManager Cameras => World.City.CameraManager!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns a manager that is not yet connected to a tile map, so visibility tests must call
    /// RegisterTileMapEvents themselves. Cameras may be left out when a test does not look at
    /// positions.
    /// </summary>
    private static (BillboardsManager Manager, SceneObject Template) Layer(CameraManager? cameras = null)
    {
        var canvas = new SceneObject("HUD", typeof(RectTransform));
        canvas.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        var layer = new SceneObject("Billboards", typeof(RectTransform));
        layer.Transform.SetParent(canvas.Transform, false);
        var manager = canvas.AddComponent<BillboardsManager>();
        manager.BillboardsParent = layer.Transform;
        manager.Cameras = cameras;
        var template = new SceneObject("Tooltip", typeof(RectTransform));
        template.SetActive(false);
        return (manager, template);
    }

    /// <summary>
    /// The factor is 0.75 + 0.75 · share, with the share clamped to 0 to 1. A share of 0.5 gives
    /// 1.125, 3 is treated as 1 and gives 1.5, and -2 is treated as 0 and gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0f, 0.75f)]
    [InlineData(0.5f, 1.125f)]
    [InlineData(3f, 1.5f)]
    [InlineData(-2f, 0.75f)]
    public void TheScaleFollowsTheZoomShareClampedBetweenItsEnds(float percentageZoom, float factor)
    {
        using var host = new EngineHost();
        var billboard = new SceneObject("B").AddComponent<BillboardController>();

        Assert.Equal(factor, billboard.ScaleFactorAt(percentageZoom), 4);
    }

    /// <summary>
    /// Higher billboards come earlier among the siblings. With a at 100 and b at 50, c also at 100
    /// goes in front of its equal, giving c, a, b. Raising b to 200 then moves it to the front: b,
    /// c, a.
    /// </summary>
    [Fact]
    public void ABillboardReSortedAtTheHeightOfAnotherGoesBeforeItAndALowerOneDrawsLast()
    {
        using var host = new EngineHost();
        var (manager, template) = Layer();
        var a = manager.Spawn(template, null, Flags.All)!;
        var b = manager.Spawn(template, null, Flags.All)!;
        var c = manager.Spawn(template, null, Flags.All)!;
        a.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        b.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        c.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        manager.UpdateChildDrawOrder(a);
        manager.UpdateChildDrawOrder(b);

        manager.UpdateChildDrawOrder(c);

        Assert.Equal([c, a, b], Order(manager));
        b.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        manager.UpdateChildDrawOrder(b);
        Assert.Equal([b, c, a], Order(manager));
    }

    /// <summary>
    /// Reads the order from the parent's children, which is the order they draw in. Each child must
    /// carry a billboard controller, so nothing else may be placed under that parent.
    /// </summary>
    private static BillboardController[] Order(BillboardsManager manager)
    {
        var parent = manager.BillboardsParent!;
        var order = new BillboardController[parent.ChildCount];
        for (var i = 0; i < order.Length; i++) order[i] = parent.GetChild(i).SceneObject.GetComponent<BillboardController>()!;
        return order;
    }

    /// <summary>
    /// A billboard goes when its flags and the given ones share at least one bit. The three spawned
    /// have different flags, so None matches nothing and leaves 3, one flag leaves 2, and two
    /// combined flags leave 1.
    /// </summary>
    [Theory]
    [InlineData(Flags.All, 0)]
    [InlineData(Flags.None, 3)]
    [InlineData(Flags.DragonDrag, 2)]
    [InlineData(Flags.ShowWhenBuildingSelected | Flags.AwaitingNodeSelection, 1)]
    public void RemovingByFlagsTakesEveryBillboardSharingABit(Flags flags, int left)
    {
        using var host = new EngineHost();
        var (manager, template) = Layer();
        manager.Spawn(template, null, Flags.ShowWhenBuildingSelected);
        manager.Spawn(template, null, Flags.DragonDrag);
        manager.Spawn(template, null, Flags.AwaitingNodeSelection);

        manager.RemoveAllWithFlags(flags);

        Assert.Equal(left, manager.Billboards.Count);
    }

    [Fact]
    public void TheMoveDragonStateHidesSelectionTooltipsExceptTheSelectedEntitysOwn()
    {
        var (manager, template) = Layer(Cameras);
        manager.RegisterTileMapEvents(View);
        var selected = World.Place("deco_tree", 7, 12);
        var other = World.Place("deco_tree", 9, 12);
        var own = selected.SpawnTooltip(manager, template, Flags.ShowWhenBuildingSelected)!;
        var foreign = other.SpawnTooltip(manager, template, Flags.ShowWhenBuildingSelected)!;
        // This one hangs on the unselected entity too, so only its flag sets it apart from the
        // foreign tooltip, which must be hidden.
        var drag = manager.Spawn(template, other.SceneObject, Flags.DragonDrag)!;
        selected.Select();

        manager.OnTileMapStateChanged(new TileMapViewMoveDragonState(View));

        Assert.True(own.SceneObject.ActiveSelf);
        Assert.False(foreign.SceneObject.ActiveSelf);
        Assert.True(drag.SceneObject.ActiveSelf);
        // Leaving the state by passing null has to bring the hidden tooltip back.
        manager.OnTileMapStateChanged(null);
        Assert.True(foreign.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABuildingUnderFogShowsNoBillboardUntilItsFogClearsWhatEverTheMapState()
    {
        var (manager, template) = Layer(Cameras);
        manager.RegisterTileMapEvents(View);
        // The rock on the meadow lies under its first fog patch.
        var fogged = World.NodeView("obstacle_rock");
        // Single also checks the setup: exactly one fog patch must cover the rock's tile, or the
        // test stops here.
        var fog = View.FogPatches.Single(f => f.Model!.FogPatch.Tiles.Contains(fogged.Model!.Position));
        var open = World.Place("deco_tree", 7, 12);
        var hidden = fogged.SpawnTooltip(manager, template, Flags.ShowWhenBuildingSelected)!;
        var shown = open.SpawnTooltip(manager, template, Flags.ShowWhenBuildingSelected)!;
        // A null state hides nothing by itself, as the test above shows, so the fogged tooltip
        // stays hidden because of the fog alone.
        manager.OnTileMapStateChanged(null);

        Assert.Equal((false, true), (hidden.SceneObject.ActiveSelf, shown.SceneObject.ActiveSelf));
        // The fog is cleared through the model with no new state change, so the tooltip must
        // reappear in response to the clearing.
        World.MapModel().FogMapModel.CollectClearing(fog.Model!);
        _world.Step(2);

        Assert.True(hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABillboardStandsAtItsTargetsProjectionAndFollowsTheCamera()
    {
        var (manager, template) = Layer(Cameras);
        var node = World.Place("deco_tree", 7, 12);
        var billboard = manager.Spawn(template, node.SceneObject, Flags.All)!;
        _world.Step();
        var first = billboard.Transform.LocalPosition;
        Assert.Equal(Expected(manager, node.SceneObject.Transform.Position + new Vector3(0f, 0.5f, 0f)), first);

        // A duration of 0 makes the move a jump, so two steps are enough for the billboard to
        // catch up.
        Cameras.MoveTo(View.GetWorldPositionFromTile(new TileVector(12, 8)), 0f, null);
        _world.Step(2);

        Assert.NotEqual(first, billboard.Transform.LocalPosition);
        Assert.Equal(Expected(manager, node.SceneObject.Transform.Position + new Vector3(0f, 0.5f, 0f)), billboard.Transform.LocalPosition);
        // With its target gone the billboard stays and is projected from the world origin, still
        // with the offset of 0.5 upwards.
        EngineObject.Destroy(node.SceneObject);
        _world.Step(2);
        Assert.Equal(Expected(manager, new Vector3(0f, 0.5f, 0f)), billboard.Transform.LocalPosition);
    }

    /// <summary>
    /// Works out the position independently: world point to screen, then screen to the local space
    /// of the billboard parent, with depth 0. It uses the camera as it stands now, so it must be
    /// called after the step that placed the billboard.
    /// </summary>
    private Vector3 Expected(BillboardsManager manager, Vector3 world)
    {
        var screen = Cameras.CurrentCamera!.WorldToScreenPoint(world);
        // The camera argument is null because the canvas is a screen-space overlay, where screen
        // points need no camera to convert.
        RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)manager.BillboardsParent!, new Vector2(screen.X, screen.Y), null, out var local);
        return new Vector3(local.X, local.Y, 0f);
    }
}
