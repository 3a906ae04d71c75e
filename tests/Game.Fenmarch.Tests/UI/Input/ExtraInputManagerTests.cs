/*
 * Tests ExtraInputManager, the layer that turns gestures into camera pans, zooms, swipes and a
 * flag for taps on UI buttons. InputFixture supplies the screen, the UI panel and the scripted
 * fingers; this class adds a camera at height 10 looking straight down. Tests call Manager to
 * choose the projection and wake the manager, then either play gestures through the script or call
 * its methods directly. Frames must be stepped for the glide, the spring-back and the flag's
 * expiry to happen.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EventSystems;

namespace Game.Fenmarch.Tests.UI.Input;

public sealed class ExtraInputManagerTests : InputFixture
{
    private readonly Camera _camera;
    /// <summary>
    /// Null until Manager has run, despite the type; Glide relies on that when it decides whether
    /// to build one.
    /// </summary>
    private ExtraInputManager _manager = null!;

    public ExtraInputManagerTests()
    {
        var cam = new SceneObject("Camera");
        _camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, 0);
        cam.Transform.EulerAngles = new Vector3(90, 0, 0);
    }

    private ExtraInputManager Manager(bool orthographic = true)
    {
        _camera.Orthographic = orthographic;
        _camera.OrthographicSize = 5;
        var so = new SceneObject("Input");
        // Kept inactive while both cameras are assigned, so the manager does not become active
        // without them.
        so.SetActive(false);
        _manager = so.AddComponent<ExtraInputManager>();
        _manager.CameraPan = _camera;
        _manager.CameraZoom = _camera;
        so.SetActive(true);
        return _manager;
    }

    private PointerEventData Pointer(Vector2 at) => new(Action) { Position = at, PointerId = 0 };

    [Fact]
    public void TheUiButtonFlagHoldsUntilTheFirstStepMoreThan20MsAfterTheTap()
    {
        var manager = Manager();
        long now = 1_000;
        // The flag's age is measured on this replaceable clock, so the test moves it by hand,
        // independently of the frame time.
        manager.Clock = () => now;
        manager.UIButtonPressed = true;

        // Exactly 20 ms after the tap the flag still holds; at 21 ms the next step clears it.
        foreach (var (at, expected) in new[] { (1_010L, true), (1_020L, true), (1_021L, false) })
        {
            now = at;
            Script.Step();
            Assert.Equal(expected, manager.UIButtonPressed);
        }
    }

    // The UI's event system may come up after the gesture layer woke: the flag follows the one there is now.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnAGameButtonOverTheMapIsMarkedAsTheUIsAndOnlyATapBesideItReachesTheMap(bool eventSystemAfterTheLayer)
    {
        // Disabling the global system while the manager wakes, and enabling it afterwards, plays
        // the case of a UI that comes up late.
        Global.Enabled = !eventSystemAfterTheLayer;
        var manager = Manager();
        Global.Enabled = true;
        long now = 1_000;
        manager.Clock = () => now;
        _camera.SceneObject.AddComponent<FenPhysicsRaycasterCustomSort>();
        var ground = new SceneObject("Ground");
        // Forty units a side is more than the 20 by 10 units the camera sees, so a tap that misses
        // the UI has ground beneath it.
        ground.Transform.LocalScale = new Vector3(40, 1, 40);
        ground.AddComponent<BoxCollider>();
        var map = ground.AddComponent<EventLog>();
        // Made a child of the canvas, the button inherits the UI layer, which the action event
        // system treats as preempting. It spans x 100 to 220 and y 100 to 140, so (160, 120) is
        // its centre.
        var button = Rect<Image>("Button", Panel.Transform.Parent!, new Vector2(100, 100), new Vector2(120, 40)).SceneObject.AddComponent<VTButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Script.Steps(2);

        Script.Down(0, new Vector2(160, 120)).Step();
        Script.Up(0).Step();
        Assert.Equal((1, true), (clicks, manager.UIButtonPressed));
        Assert.Empty(map.Events);
        Assert.DoesNotContain("click 0", ActionEvents);

        // Carries the clock past the 20 ms life of the flag; without it the flag from the first
        // tap would still be set.
        now += 100;
        Script.Down(0, new Vector2(400, 300)).Step();
        Script.Up(0).Step();
        Assert.Equal((1, false), (clicks, manager.UIButtonPressed));
        Assert.Contains("click", map.Events);
        Assert.Contains("click 0", ActionEvents);
    }

    [Fact]
    public void A100PixelDragMovesThe90DegreeOrthographicCameraTwoUnitsAgainstTheFinger()
    {
        Manager();
        Script.Down(0, new Vector2(300, 200)).Step();
        for (var i = 0; i < 5; i++) Script.MoveBy(0, new Vector2(20, 0)).Step();

        // The view is 10 units high over 500 pixels, so a pixel is 0.02 units and five moves of 20
        // pixels make 2. The camera goes left as the finger goes right.
        Assert.Equal(-2f, _camera.Transform.Position.X, 3);
        Assert.Equal(0f, _camera.Transform.Position.Z, 3);
        // Released, it glides on the same way before springing back.
        Script.Up(0).Step();
        Assert.True(_camera.Transform.Position.X < -2f);
    }

    [Fact]
    public void ADragBegunOnTheUiMovesNothing()
    {
        Manager();
        // The finger leaves the panel on its way to (100, 100), yet the camera stays put: where
        // the drag began decides.
        Drag(0, PanelAt, new Vector2(100, 100));

        Assert.Equal(new Vector3(0, 10, 0), _camera.Transform.Position);
    }

    [Fact]
    public void ThePanCameraNeverLeaves100UnitsAndReportsTheBound()
    {
        var manager = Manager();
        var reports = new List<Vector2>();
        manager.OnPan += reports.Add;
        manager.OnBeginDrag(Pointer(Vector2.Zero));
        // At 0.02 units a pixel, every call asks for 20 units, 400 in total. The position must
        // stop at 100 and the last report must show 1 on that axis.
        for (var i = 0; i < 20; i++) manager.DoPan(new Vector2(-1000, 0));

        Assert.Equal(100f, _camera.Transform.Position.X);
        Assert.Equal(new Vector2(1, 0), reports[^1]);
    }

    [Theory]
    [InlineData(1f, 0.9f)]
    [InlineData(-1f, 1.1f)]
    public void OneWheelStepZoomsByATenth(float wheel, float accum)
    {
        var manager = Manager(orthographic: false);
        Script.Mouse(new Vector2(100, 100)).Step();
        Script.Wheel(wheel).Step();

        // The zoom starts at 1, so a turn of 1 gives 0.9 and a turn of -1 gives 1.1.
        Assert.Equal(accum, manager.AccumZoom, 4);
    }

    [Theory]
    [InlineData(0.0001f, 0.01f)]
    [InlineData(50f, 2f)]
    public void AZoomPastABoundLandsOnIt(float factor, float bound)
    {
        var manager = Manager(orthographic: false);
        manager.DoZoom(factor);
        // The second call pushes on from the bound itself, and the value has to stay there.
        manager.DoZoom(factor);

        Assert.Equal(bound, manager.AccumZoom, 4);
    }

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.6f, 0)]
    public void A300PixelSwipeCountsOnlyWithinHalfASecond(float seconds, int events)
    {
        var manager = Manager();
        manager.SwipeDetectionLimit = new Vector2(500, 500);
        var swipes = 0;
        // Both directions feed one counter, so a swipe reported twice would also fail.
        manager.OnSwipeRight += () => swipes++;
        manager.OnSwipeLeft += () => swipes++;
        const int steps = 10;
        Script.Down(0, new Vector2(100, 200)).Step(0.01f);
        // Both cases cover the same 300 pixels in ten moves; the frame time alone differs, 0.02
        // against 0.06 seconds.
        for (var i = 1; i <= steps; i++) Script.MoveTo(0, new Vector2(100 + 300f * i / steps, 200)).Step(seconds / steps);
        Script.Up(0).Step(0.01f);

        Assert.Equal(events, swipes);
    }

    [Fact]
    public void TheGlideAfterReleaseLastsAlikeWhateverTheFrameRate()
    {
        float Glide(float dt)
        {
            _camera.Transform.Position = new Vector3(0, 10, 0);
            var manager = _manager ?? Manager();
            Script.Step(dt);
            manager.OnBeginDrag(Pointer(Vector2.Zero));
            // Scaling by dt keeps the finger at 300 pixels a second: 10 pixels in a 1/30 frame,
            // 2.5 in a 1/120 one.
            manager.DoPan(new Vector2(-300 * dt, 0));
            manager.OnEndDrag(Pointer(Vector2.Zero));
            // Taken after the release, so the distance returned leaves out the pan itself.
            var released = _camera.Transform.Position.X;
            for (var t = 0f; t < 0.45f; t += dt) Script.Step(dt);
            return _camera.Transform.Position.X - released;
        }

        Manager();
        var slow = Glide(1f / 30f);
        var fast = Glide(1f / 120f);

        // Checked before the ratio, since two negative glides would also divide to a positive
        // number.
        Assert.True(slow > 0 && fast > 0);
        Assert.InRange(slow / fast, 0.75f, 1.35f);
    }

    [Fact]
    public void AfterTheSpringBackTheCameraIsHomeAndFreeToMove()
    {
        var manager = Manager();
        Drag(0, new Vector2(300, 200), new Vector2(400, 200));
        Script.Steps(120);

        Assert.False(manager.IsInPanProcess);
        Assert.Equal(new Vector3(0, 10, 0), _camera.Transform.Position);
        // A pan process still running would pull the camera back towards home, so the camera is
        // moved away and must stay there.
        _camera.Transform.Position = new Vector3(5, 10, 5);
        Script.Steps(3);
        Assert.Equal(new Vector3(5, 10, 5), _camera.Transform.Position);
    }

    [Fact]
    public void RegisteringTwiceKeepsOneRegistrationWithTheNewParameters()
    {
        var manager = Manager();
        var owner = new SceneObject("Owner").AddComponent<EventLog>();
        var first = manager.RegisterUIComponent(owner);
        var again = new EIMRegisteredUIComponent.Params { HoldTime = 1 };

        Assert.Same(first, manager.RegisterUIComponent(owner, again));
        // The second call swaps the parameters on the existing registration, so a reference taken
        // earlier sees the new ones.
        Assert.Same(again, first.Parameters);
        manager.UnRegisterUIComponent(null);
        Assert.Single(manager.RegisteredUIComponents);
    }
}
