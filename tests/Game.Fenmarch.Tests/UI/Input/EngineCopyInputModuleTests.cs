/*
 * Drives EngineCopyStandaloneInputModule with scripted touches, wheel turns and keys, and checks
 * which objects hear which events and when. The constructor puts an event system and a listening
 * subclass of the module on one object and adds an empty canvas with a raycaster. Tests place
 * targets on that canvas with Rect, or select an object directly, then queue input on the script
 * and step it. Small recording components keep what they heard in order, and the assertions
 * compare those lists.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EventSystems;

namespace Game.Fenmarch.Tests.UI.Input;

public sealed class EngineCopyInputModuleTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 1000, ScreenHeight = 500 });
    private readonly ScriptedInput _script;
    private readonly ListeningModule _module;
    private readonly SceneObject _canvas;

    public EngineCopyInputModuleTests()
    {
        _script = new ScriptedInput(_host) { FrameTime = 0.05f };
        var es = new SceneObject("EventSystem");
        es.AddComponent<EventSystem>();
        _module = es.AddComponent<ListeningModule>();
        _canvas = new SceneObject("Canvas", typeof(RectTransform));
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<GraphicRaycaster>();
    }

    /// <summary>A module that hears its own-object copies.</summary>
    private sealed class ListeningModule : EngineCopyStandaloneInputModule, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IScrollHandler, IEndScrollHandler
    {
        public List<string> Heard { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Heard.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Heard.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Heard.Add("click");

        public void OnScroll(PointerEventData eventData) => Heard.Add("scroll");

        public void OnEndScroll(PointerEventData eventData) => Heard.Add("end-scroll");
    }

    private sealed class ScrollTarget : SceneComponent, IScrollHandler, IEndScrollHandler
    {
        public List<string> Heard { get; } = new();

        public void OnScroll(PointerEventData eventData) => Heard.Add("scroll");

        public void OnEndScroll(PointerEventData eventData) => Heard.Add("end-scroll");
    }

    private sealed class PressLog : SceneComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }

    private sealed class Navigated : SceneComponent, IMoveHandler
    {
        public List<float> Moves { get; } = new();

        /// <summary>
        /// Stores the moment of the move and not its direction, because the repeat test works from
        /// the gaps between moves.
        /// </summary>
        public void OnMove(AxisEventData eventData) => Moves.Add(Engine.Time.UnscaledTime);
    }

    /// <summary>
    /// With anchors and pivot at zero, the position is the lower left corner measured from the
    /// parent's lower left. A target at (100, 100) sized (200, 100) therefore spans x 100 to 300
    /// and y 100 to 200.
    /// </summary>
    private static T Rect<T>(string name, Transform parent, Vector2 at, Vector2 size) where T : Component
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.Transform.SetParent(parent, false);
        var rt = (RectTransform)so.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return so.AddComponent<T>();
    }

    [Fact]
    public void ATapOnEmptySpaceStillReachesTheModulesOwnObject()
    {
        // Nothing has been placed on the canvas, so the point (10, 10) hits no element and the
        // module's own object is the one left to hear the tap.
        _script.Down(0, new Vector2(10, 10)).Step();
        _script.Up(0).Step();

        Assert.Equal(["down", "up", "click"], _module.Heard);
    }

    [Fact]
    public void ADragFromAButtonInAListLiftsTheButtonAtTheDragStartAndNeverClicksIt()
    {
        var list = Rect<Image>("List", _canvas.Transform, new Vector2(0, 0), new Vector2(500, 500));
        // The ScrollRect makes the list the object that handles the drag, while the press itself
        // lands on the button inside it.
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = (RectTransform)list.Transform;
        var button = Rect<Image>("Button", list.Transform, new Vector2(100, 100), new Vector2(200, 100));
        var log = button.SceneObject.AddComponent<PressLog>();
        var clicks = 0;
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        _script.Down(0, new Vector2(150, 150)).Step();
        _script.MoveBy(0, new Vector2(0, 40)).Step();
        // Copied, because log.Events is a live list that later frames could extend. At this point
        // the finger is at (150, 190), still over the button, so the "up" comes from the drag
        // starting and not from leaving the button.
        var atDragStart = log.Events.ToArray();
        _script.MoveBy(0, new Vector2(0, 40)).Step();
        _script.Up(0).Step();

        Assert.Equal(["down", "up"], atDragStart);
        Assert.Equal(["down", "up"], log.Events);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheWheelScrollsEveryFrameItTurnsAndEndsOnceAfter()
    {
        var target = Rect<Image>("Target", _canvas.Transform, Vector2.Zero, new Vector2(500, 500)).SceneObject.AddComponent<ScrollTarget>();
        // Puts the mouse over the target one frame ahead, so the first wheel turn already has
        // something to scroll.
        _script.Mouse(new Vector2(100, 100)).Step();

        // Three frames with a turn are followed by two without. The first idle frame ends the
        // scroll, and the second shows that the end is not repeated.
        _script.Wheel(1).Step().Wheel(1).Step().Wheel(1).Step().Step().Step();

        Assert.Equal(["scroll", "scroll", "scroll", "end-scroll"], target.Heard);
    }

    [Fact]
    public void AHeldDirectionMovesAtOnceThenAfterHalfASecondThenEveryTenth()
    {
        var target = new SceneObject("Selected").AddComponent<Navigated>();
        // Moves go to the selected object, which is why the target needs neither a rectangle nor a
        // place on the canvas.
        _module.EventSystem!.SetSelectedGameObject(target.SceneObject);
        _script.Step(0.01f);
        _script.Key(KeyCode.RightArrow, true);
        for (var i = 0; i < 100; i++) _script.Step(0.01f);

        var start = target.Moves[0];
        // Skip(1) shifts the sequence by one, so index i points at the move before t. Rounding to
        // two places removes the noise of summed frame times.
        var gaps = target.Moves.Skip(1).Select((t, i) => MathF.Round(t - target.Moves[i], 2)).ToArray();
        Assert.Equal(0.02f, start, 2);
        // The gaps are one 0.01 frame longer than the delays of 0.5 and 0.1. The moves fall at
        // about 0.02, 0.53, 0.64, 0.75, 0.86 and 0.97 within the second simulated.
        Assert.Equal(0.51f, gaps[0], 2);
        Assert.All(gaps.Skip(1), g => Assert.Equal(0.11f, g, 2));
    }

    public void Dispose() => _host.Dispose();
}
