/*
 * Drives the city camera in a real city scene and measures the outcome as distance to the ground,
 * yaw or position. Input arrives in three ways: direct calls on the controller, calls on the
 * camera manager, and scripted keys, mouse and touches sent through the host. After most of these
 * the world is stepped, because zooms, inertia and held keys act over frames. The starting ground
 * distance of 20 is the base for the zoom figures.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;

namespace Game.Fenmarch.Tests.Presentation.Cameras;

[Collection(LogCollection.Name)]
public sealed class CameraTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public CameraTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    private CameraManager Cameras => World.City.CameraManager!;

    public void Dispose() => _world.Dispose();

    private float GroundDistance() => ViewCentre.Distance(Cameras.CurrentCameraController!.Camera);

    /// <summary>
    /// Heading in degrees from the forward vector: 0 along +Z and 90 along +X. The result wraps at
    /// 180, so subtracting two headings only works for turns that do not cross that point, as with
    /// the small drags here.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Ground distances 5 to 20 map linearly onto shadow distances 10 to 50 and are clamped
    /// outside. For 12.5 the share is (12.5 - 5) / 15 = 0.5, giving 10 + 0.5 · 40 = 30, while 3
    /// stays at 10 and 40 stays at 50.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f)]
    [InlineData(5f, 10f)]
    [InlineData(12.5f, 30f)]
    [InlineData(20f, 50f)]
    [InlineData(40f, 50f)]
    public void ShadowsFollowTheGroundDistanceBetweenTheLimits(float distance, float shadow)
    {
        Assert.Equal(shadow, Cameras.ShadowDistanceFor(distance), 3);
    }

    /// <summary>
    /// The first selection zooms from 20 to 20 · 0.9 = 18. The second must not multiply again,
    /// which would give 16.2, and must keep 20 as the remembered distance. Deselecting returns to
    /// that 20 and then clears it, so that the next selection starts afresh.
    /// </summary>
    [Fact]
    public void ASelectionFromNothingFramesAtNineTenthsTheNextKeepsItAndDeselectingZoomsBackExactly()
    {
        Assert.Equal(20f, GroundDistance(), 2);
        var a = World.Place("deco_tree", 4, 12);
        var b = World.Place("deco_tree", 6, 12);

        a.Select();
        _world.Step(20);
        Assert.Equal(18f, GroundDistance(), 2);
        Assert.IsType<PanZoomRotateCameraController>(Cameras.CurrentCameraController);

        b.Select();
        _world.Step(20);
        Assert.Equal(18f, GroundDistance(), 2);
        Assert.Equal(20f, Cameras.LastUnselectedEntityCameraDistance!.Value, 3);

        View.Deselect(false);
        _world.Step(15);
        Assert.Equal(20f, GroundDistance(), 3);
        Assert.False(Cameras.IsZooming);
        Assert.Null(Cameras.LastUnselectedEntityCameraDistance);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(-25f, -25f)]
    public void ARightDragTurnsTheViewADegreePerPixel(float pixels, float degrees)
    {
        var controller = (PanZoomRotateCameraController)Cameras.CurrentCameraController!;
        var before = Yaw(controller.Transform);

        controller.HandleDragMain(new PointerEventData(null) { PointerId = BaseCameraController.RightMouseId, Delta = new Vector2(pixels, 0) });

        Assert.Equal(degrees, Yaw(controller.Transform) - before, 2);
    }

    /// <summary>
    /// The event carries the opposite sign of the wheel value: -1 becomes a scroll of +1 and brings
    /// the camera in from 20 to 18, and 1 takes it out to 22.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.9f)]
    [InlineData(1f, 1.1f)]
    public void TheWheelZoomsByTenths(float wheel, float factor)
    {
        var controller = (PanZoomRotateCameraController)Cameras.CurrentCameraController!;

        controller.HandleScroll(new PointerEventData(null) { ScrollDelta = new Vector2(0, -wheel) });

        Assert.Equal(20f * factor, GroundDistance(), 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void InertiaDecaysPerSixtiethOfASecondAndEndsWhateverTheFrameRate(int fps)
    {
        var controller = Cameras.CurrentCameraController!;
        var start = controller.Transform.Position;

        controller.StartInertia(new Vector3(6f, 0, 0));
        var frames = 0;
        // The cap of ten simulated seconds stops the loop from hanging if inertia does not end.
        // The assertion below is stricter and allows under two seconds, for example fewer than 60
        // frames at 30 fps.
        while (controller.UsingInertia && frames < fps * 10)
        {
            _world.Host.Step(1f / fps);
            frames++;
        }

        Assert.False(controller.UsingInertia);
        Assert.True(frames < fps * 2, $"inertia ran {frames} frames at {fps} fps");
        // 6 units/s kept at 0.75 per 1/60 s travels about 6 / (60 · ln(1/0.75)) ≈ 0.35 units.
        Assert.InRange(controller.Transform.Position.X - start.X, 0.3f, 0.5f);
    }

    /// <summary>
    /// Each case sets up a possible division by zero: a frame of no length after a drag, a level
    /// view that does not meet the ground, and a zoom range with no width. The values read
    /// afterwards must all be finite, since a NaN in a position would spread to later frames.
    /// </summary>
    [Theory]
    [InlineData("zeroFrame")]
    [InlineData("flatPitch")]
    [InlineData("equalLimits")]
    public void NoCameraValueBecomesNaN(string setting)
    {
        var controller = (PanZoomRotateCameraController)Cameras.CurrentCameraController!;
        switch (setting)
        {
            case "zeroFrame":
                controller.DoPan(new Vector2(30, 10));
                controller.HandleEndDrag(new PointerEventData(null));
                _world.Host.Step(0f);
                break;
            case "flatPitch":
                controller.Transform.EulerAngles = new Vector3(0, 0, 0);
                controller.RecordStartingView();
                controller.DoPan(new Vector2(30, 10));
                controller.SetZoom(0.5f);
                break;
            default:
                controller.MinZoom = 1f;
                controller.MaxZoom = 1f;
                controller.SetZoom(0.5f);
                break;
        }
        // Ordinary frames follow, so that a bad value kept in the velocity or the zoom has a
        // chance to reach the camera position.
        _world.Step(3);

        var p = controller.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"position {p}");
        Assert.True(float.IsFinite(controller.PercentageZoom));
        Assert.True(float.IsFinite(controller.Velocity.X));
        Assert.True(float.IsFinite(Cameras.CurrentCamera!.Transform.Position.X));
    }

    [Fact]
    public void AZoomToADistanceEndsOnItsTarget()
    {
        var done = 0;

        // The 30 steps cover 0.6 s for a 0.25 s zoom. The spare frames would reveal a completion
        // callback that runs more than once, and the controller must be enabled again by then.
        Cameras.ZoomToDistance(12f, 0.25f, () => done++);
        _world.Step(30, 1f / 50f);

        Assert.Equal(12f, GroundDistance(), 3);
        Assert.Equal(1, done);
        Assert.True(Cameras.CurrentCameraController!.Enabled);
    }

    [Fact]
    public void KeysMoveTheViewThroughTheControllerExceptUnderTheBlock()
    {
        var camera = Cameras.CurrentCameraController!.Transform;
        var input = new ScriptedInput(_world.Host);
        var start = camera.Position;

        input.Key(KeyCode.W, true).Steps(10);
        var moved = camera.Position;
        // W stays held while the block goes on, so the unchanged position afterwards comes from
        // the block and not from a released key.
        World.City.RaycastBlock = true;
        input.Steps(10);

        Assert.True(moved.Z > start.Z + 0.5f, $"W moved the view from {start} to {moved}");
        Assert.Equal(moved, camera.Position);
    }

    // Typing "clear-fog island_meadow 2" into the console panned, turned and zoomed the city under it.
    [Fact]
    public void KeysTypedIntoTheOpenConsoleMoveNothing()
    {
        var camera = Cameras.CurrentCameraController!.Transform;
        var console = new SceneObject("Console").AddComponent<Veltara.AdminPanel.AdminPanelController>();
        console.Panel = new SceneObject("Panel");
        var input = new ScriptedInput(_world.Host);
        var start = camera.Position;

        input.Key(KeyCode.W, true).Key(KeyCode.E, true).Key(KeyCode.R, true).Steps(10);
        var typing = camera.Position;
        // The keys are still down when the console closes. The movement that follows proves they
        // do drive the camera, so the stillness before was the console's effect.
        console.SetOpen(false);
        input.Steps(10);

        Assert.Equal(start, typing);
        Assert.NotEqual(start, camera.Position);
    }

    /// <summary>
    /// The pointer goes 240 pixels left in steps of 10, and the ground follows it, so the camera
    /// itself moves towards +X. With touch, finger 0 makes the same path along with the mouse, and
    /// the pan must still go the same way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADragPansTheGroundWithThePointer(bool touch)
    {
        var camera = Cameras.CurrentCameraController!.Transform;
        var start = camera.Position;
        var input = new ScriptedInput(_world.Host).Mouse(new Vector2(640, 360)).Step().MouseButton(0, true);
        if (touch) input.Down(0, new Vector2(640, 360));
        input.Step();

        for (var i = 1; i <= 24; i++)
        {
            input.Mouse(new Vector2(640 - 10 * i, 360));
            if (touch) input.MoveTo(0, new Vector2(640 - 10 * i, 360));
            input.Step();
        }
        // The pointer rests before the button is released, and more frames run after it, so the
        // position is read well after the drag has ended.
        input.Steps(10).MouseButton(0, false);
        if (touch) input.Up(0);
        input.Steps(30);

        Assert.True(camera.Position.X > start.X + 2f, $"the camera went from {start} to {camera.Position}");
        Assert.True(MathF.Abs(camera.Position.Z - start.Z) < 0.5f);
    }
}
