/*
 * Exercises touch gestures and the components that consume them: pinch events from
 * EngineGestureDetector, zooming in PinchableScrollRect, and the choice RotateDraggingController
 * makes between turning a model and scrolling its parent list. The pinch tests queue two fingers
 * on the script and step frames, since the detector reads input once the host runs. The rotation
 * test skips the script and calls the controller's handlers itself, stepping the host just to let
 * time pass.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.GestureDetector;
using Veltara.UIComponents;

namespace Game.Fenmarch.Tests.UI.Input;

public sealed class GestureAndScrollComponentTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 1000, ScreenHeight = 500 });
    private readonly ScriptedInput _script;
    private readonly EngineGestureDetector _detector;

    public GestureAndScrollComponentTests()
    {
        _script = new ScriptedInput(_host);
        _detector = new SceneObject("Gestures").AddComponent<EngineGestureDetector>();
    }

    [Fact]
    public void APinchStartsAndStepsInItsFirstFrameAndEndsWhenTheFingersLift()
    {
        var log = new List<string>();
        _detector.OnPinchStart += (_, _) => log.Add($"start {Engine.Time.FrameCount}");
        _detector.OnPinch += (_, _) => log.Add($"step {Engine.Time.FrameCount}");
        _detector.OnPinchEnd += () => log.Add($"end {Engine.Time.FrameCount}");

        // Both fingers land before the first step, so frame 1 already holds a full pinch and
        // raises the start and a step together.
        _script.Down(0, new Vector2(100, 100)).Down(1, new Vector2(200, 100)).Step().Step().Step();
        _script.Up(0).Up(1).Step();
        // One more frame after the lift proves that the end is raised once. Frame 4 logs no step
        // either, because the fingers are already up.
        _script.Step();

        Assert.Equal(["start 1", "step 1", "step 2", "step 3", "end 4"], log);
    }

    [Fact]
    public void WithoutAStepListenerNothingIsRaised()
    {
        var any = 0;
        // OnPinch is left without a listener on purpose; in that state the start and the end stay
        // silent too.
        _detector.OnPinchStart += (_, _) => any++;
        _detector.OnPinchEnd += () => any++;
        _script.Down(0, new Vector2(100, 100)).Down(1, new Vector2(200, 100)).Step();
        _script.Up(0).Up(1).Step().Step();

        Assert.Equal(0, any);
    }

    [Fact]
    public void PinchingFrom100To200PixelsDoublesTheZoomAndHalvesANotScalableChild()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var view = new SceneObject("View", typeof(RectTransform));
        view.Transform.SetParent(canvas.Transform, false);
        var content = new SceneObject("Content", typeof(RectTransform));
        content.Transform.SetParent(view.Transform, false);
        var contentRect = (RectTransform)content.Transform;
        contentRect.SizeDelta = new Vector2(1000, 500);
        // The tag marks a child that keeps its apparent size: when the content grows to 2, the
        // child's own scale falls to 0.5, and 2 × 0.5 is 1.
        var badge = new SceneObject("Badge", typeof(RectTransform)) { Tag = PinchableScrollRect.NotScalableTag };
        badge.Transform.SetParent(content.Transform, false);
        var scroll = view.AddComponent<PinchableScrollRect>();
        scroll.Content = contentRect;
        // Hands the scroll view the detector built by the constructor, whose pinches then drive
        // the zoom.
        scroll.UseGestureDetector(_detector);

        _script.Down(0, new Vector2(450, 250)).Down(1, new Vector2(550, 250)).Step();
        // The fingers go from 100 to 200 pixels apart, which gives a zoom of 2, while their
        // midpoint stays at (500, 250).
        _script.MoveTo(0, new Vector2(400, 250)).MoveTo(1, new Vector2(600, 250)).Step();
        Assert.True(scroll.IsPinching);
        Assert.Equal(2f, scroll.CurrentZoom, 3);
        // The zoom value is checked right after the move, but the scales of the transforms are
        // read after 120 more frames.
        _script.Up(0).Up(1).Steps(120);

        Assert.Equal(2f, contentRect.LocalScale.X, 2);
        Assert.Equal(0.5f, badge.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// Stands above the viewer in the hierarchy and records which drag events the controller passes
    /// up.
    /// </summary>
    private sealed class ParentList : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.1f, true)]
    public void ADragBegunSoonAfterThePressScrollsTheListAndALaterOneTurnsTheModel(float after, bool rotates)
    {
        var list = new SceneObject("List").AddComponent<ParentList>();
        var model = new SceneObject("Model");
        var viewer = new SceneObject("Viewer");
        viewer.Transform.SetParent(list.Transform, false);
        var controller = viewer.AddComponent<RotateDraggingController>();
        controller.SetObjectToRotate(model.Transform);
        controller.PropagateDragEvents = true;
        // A time in seconds, compared with the wait between press and drag start: 0.03 falls below
        // 0.05 and scrolls, 0.1 lies above it and rotates.
        controller.DragThreshold = 0.05f;
        var data = new PointerEventData(null) { Delta = new Vector2(10, 0) };

        controller.OnPointerDown(data);
        // Must come between the press and the begin, since this wait is what the controller
        // judges.
        _host.Step(after);
        controller.OnBeginDrag(data);
        controller.OnDrag(data);
        controller.OnEndDrag(data);

        Assert.Equal(rotates, model.Transform.Rotation != Quaternion.Identity);
        // The list hears the end of every drag whose begin it heard.
        Assert.Equal(rotates ? ["begin", "end"] : ["begin", "drag", "end"], list.Events);
    }

    public void Dispose() => _host.Dispose();
}
