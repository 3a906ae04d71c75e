/*
 * Checks how a component registered with ExtraInputManager turns pointer calls into hold, pan and
 * up callbacks. The constructor builds a host, a camera looking straight down and a manager;
 * Register then adds an owner whose log is shared with the callbacks, so one list shows the order
 * of forwarded messages and callbacks. Tests call the registration's pointer methods directly and
 * move time by stepping the host, which is what lets holds mature and pans spring back.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Input;

public sealed class EIMRegisteredUIComponentTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 1000, ScreenHeight = 500 });
    private readonly List<string> _log = new();
    private readonly ExtraInputManager _manager;

    public EIMRegisteredUIComponentTests()
    {
        var cam = new SceneObject("Camera");
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5;
        cam.Transform.EulerAngles = new Vector3(90, 0, 0);
        var so = new SceneObject("Input");
        // The object stays inactive until CameraPan is set, so the manager first becomes active
        // with its camera already in place.
        so.SetActive(false);
        _manager = so.AddComponent<ExtraInputManager>();
        _manager.CameraPan = camera;
        so.SetActive(true);
    }

    /// <summary>Receives the forwarded messages.</summary>
    private sealed class Receiver : SceneComponent
    {
        public List<string>? Log { get; set; }

        /// <summary>
        /// The marker is what lets the forwarded call arrive; the hold test expects "message up"
        /// and would fail on a "message down" entry.
        /// </summary>
        [Invocable]
        public void OnPointerUp(PointerEventData data) => Log!.Add("message up");

        // Not marked: forwarding must not reach it.
        public void OnPointerDown(PointerEventData data) => Log!.Add("message down");
    }

    /// <summary>
    /// Adds the new owner to the caller's own Params object, so the same component is both the
    /// registered one and the receiver of forwarded messages.
    /// </summary>
    private EIMRegisteredUIComponent Register(EIMRegisteredUIComponent.Params p)
    {
        var owner = new SceneObject("Owner").AddComponent<Receiver>();
        owner.Log = _log;
        p.PassInputEventsTo.Add(owner);
        return _manager.RegisterUIComponent(owner, p);
    }

    /// <summary>
    /// Adding 0.05 repeatedly drifts in floating point. The 1e-4 margin keeps a clock standing at
    /// 0.99999 from taking one more step and reaching 1.05.
    /// </summary>
    private void StepTo(float time)
    {
        while (Engine.Time.ScaledTime < time - 1e-4f) _host.Step(0.05f);
    }

    private static PointerEventData Pointer(int id = -1, Vector2 delta = default) => new(null) { PointerId = id, Delta = delta };

    /// <summary>
    /// The up callback writes different text for a null event, so a release made up without a
    /// pointer can be told from a real one.
    /// </summary>
    private EIMRegisteredUIComponent.Params HoldParams() => new()
    {
        HoldTime = 0.2f,
        OnHoldStart = _ => _log.Add($"hold start {Engine.Time.ScaledTime:0.00}"),
        OnHoldEnd = _ => _log.Add("hold end"),
        OnPointerUp = e => _log.Add(e is null ? "up without event" : "up"),
    };

    [Theory]
    [InlineData(1.1f, new string[] { "message up", "up" })]
    [InlineData(1.3f, new[] { "hold start 1.20", "hold end", "message up", "up" })]
    public void AHoldStartsOnlyAfterItsTimeAndEndsBeforeTheUp(float upAt, string[] expected)
    {
        // The press comes at 1.0 with a hold time of 0.2. Releasing at 1.1 leaves no hold in the
        // log, while stepping on to 1.3 passes 1.20, where the hold starts; its end must then
        // precede both up entries.
        var registration = Register(HoldParams());
        StepTo(1.0f);
        registration.OnPointerDown(Pointer());
        StepTo(upAt);
        registration.OnPointerUp(Pointer());

        Assert.Equal(expected, _log);
    }

    [Fact]
    public void AHoldBegunAtGameTimeZeroStillStarts()
    {
        // No step runs before the press, so it is stamped at time 0. That value must count as a
        // real press time and not as "not pressed".
        var registration = Register(HoldParams());
        registration.OnPointerDown(Pointer());
        StepTo(0.3f);

        Assert.Equal(["hold start 0.20"], _log);
    }

    [Fact]
    public void FiftyPixelsOnAScreenSeeingTwentyUnitsPansAHundredth()
    {
        var pans = new List<Vector2>();
        var registration = Register(new EIMRegisteredUIComponent.Params { OnPan = pans.Add });
        _host.Step(0.02f);
        registration.OnBeginDrag(Pointer());
        registration.OnDrag(Pointer(delta: new Vector2(50, 0)));

        // Size 5 shows 10 units over 500 pixels, or 0.02 units a pixel. Fifty pixels make 1 unit,
        // reported as 0.01, and negative because the pan runs against the pointer.
        Assert.Equal(-0.01f, pans[^1].X, 5);
        Assert.Equal(0f, pans[^1].Y, 5);
    }

    [Fact]
    public void APanTakesThePixelSizeOfItsOwnHostsManagerWhileAnotherHostHasOne()
    {
        // The second host stays alive until the test ends. Its camera shows 100 units over 500
        // pixels, so taking the pixel size from its manager would give -0.1 here in place of
        // -0.01.
        using var other = OtherFlowHost.Start(() =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = 50;
            camera.Transform.EulerAngles = new Vector3(90, 0, 0);
            var so = new SceneObject("Input");
            so.SetActive(false);
            so.AddComponent<ExtraInputManager>().CameraPan = camera;
            so.SetActive(true);
        });
        var pans = new List<Vector2>();
        var registration = Register(new EIMRegisteredUIComponent.Params { OnPan = pans.Add });
        _host.Step(0.02f);
        registration.OnBeginDrag(Pointer());
        registration.OnDrag(Pointer(delta: new Vector2(50, 0)));

        Assert.Equal(-0.01f, pans[^1].X, 5);
    }

    [Fact]
    public void TheEndOfAPanSpringBackMakesUpNoPointerUp()
    {
        var resets = 0;
        var p = HoldParams();
        p.OnResetPan = () => resets++;
        var registration = Register(p);
        _host.Step(0.02f);
        registration.OnBeginDrag(Pointer());
        registration.OnDrag(Pointer(delta: new Vector2(50, 0)));
        registration.OnEndDrag(Pointer());
        // 150 frames of 0.02 are three seconds, long enough for the spring-back to finish: the pan
        // is exactly 0 and the reset has come once.
        for (var i = 0; i < 150; i++) _host.Step(0.02f);

        Assert.Equal(0f, registration.CurrentPan.X);
        Assert.Equal(1, resets);
        Assert.DoesNotContain("up without event", _log);
    }

    public void Dispose() => _host.Dispose();
}
