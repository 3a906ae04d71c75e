/*
 * Checks how mouse presses and drag thresholds behave when real input runs through the engine
 * host. The threshold tests call the corrector's formula directly, then let one engine step apply
 * it to an event system. The press test builds two buttons on a canvas, drives them through Mouse,
 * and reads after each step which handler holds the press. That holder belongs to the host, so the
 * steps of the test depend on each other and must stay in order.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Halvik.Framework.Tests.Data;
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.Input;

public class InputHelperTests : EngineTestHost
{
    /// <summary>
    /// Centre of the first button: its corner is at 100, 100 and each side is 100 long, so the
    /// pointer at 150, 150 hits it.
    /// </summary>
    private static readonly Vector2 OnFirst = new(150, 150);
    private static readonly Vector2 OnSecond = new(350, 150);

    /// <summary>
    /// Anchors and pivot at zero make the corner count from the canvas's lower left, which lets the
    /// mouse points be worked out by hand.
    /// </summary>
    private static SingleButtonEventHandler MakeButton(string name, Transform canvas, Vector2 corner)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.Transform.SetParent(canvas, false);
        var rect = (RectTransform)so.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(100, 100);
        rect.AnchoredPosition = corner;
        so.AddComponent<Image>();
        so.AddComponent<Button>();
        return so.AddComponent<SingleButtonEventHandler>();
    }

    /// <summary>
    /// The input is only seen by the engine in the step that follows, so assertions may come
    /// straight after this call.
    /// </summary>
    private void Mouse(Vector2 at, bool down)
    {
        Host.Input.MousePosition = at;
        Host.Input.SetMouseButton(0, down);
        Step();
    }

    /// <summary>
    /// The expected values fit dpi / 35 rounded down: 320 gives 9.14 and so 9, while 419.9 gives
    /// 11.997 and still only 11.
    /// </summary>
    [Theory]
    [InlineData(420f, 12)]
    [InlineData(320f, 9)]
    [InlineData(210f, 6)]
    [InlineData(0f, 0)]
    [InlineData(419.9f, 11)]
    public void DragThresholdFollowsTheScreenDensity(float dpi, int expected)
    {
        Assert.Equal(expected, PixelDragThresholdCorrector.ThresholdFor(dpi));
    }

    /// <summary>
    /// In the last row the corrector sits on another object, so the event system keeps its
    /// threshold of 10 although 420 dpi would give 12.
    /// </summary>
    [Theory]
    [InlineData(420f, true, 12)]
    [InlineData(320f, true, 9)]
    [InlineData(420f, false, 10)]
    public void CorrectorSetsTheThresholdOfTheEventSystemOnItsOwnObject(float dpi, bool sameObject, int expected)
    {
        Host.Screen.Dpi = dpi;
        var events = new SceneObject("events");
        var eventSystem = events.AddComponent<EventSystem>();
        (sameObject ? events : new SceneObject("elsewhere")).AddComponent<PixelDragThresholdCorrector>();

        Step();

        Assert.Equal(expected, eventSystem.PixelDragThreshold);
    }

    [Fact]
    public void APressedButtonRestrictsTheOthersUntilItIsReleasedOrDisabled()
    {
        var events = new SceneObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var canvas = new SceneObject("canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var first = MakeButton("first", canvas.Transform, new Vector2(100, 100));
        var second = MakeButton("second", canvas.Transform, new Vector2(300, 100));
        var data = new PointerEventData(EventSystem.Current);

        Mouse(OnFirst, down: true);
        Assert.Same(first, SingleButtonEventHandler.CurrentHandlerIn(Host));
        Assert.True(second.RestrictsEvent<IPointerDownHandler>());
        Assert.False(first.RestrictsEvent<IPointerDownHandler>());

        // Neither a second press nor a release elsewhere takes the press away from the first button.
        second.OnPointerDown(data);
        second.OnPointerUp(data);
        Assert.Same(first, SingleButtonEventHandler.CurrentHandlerIn(Host));

        // The release goes to the pressed button even when the pointer ends over another one.
        Mouse(OnSecond, down: false);
        Assert.Null(SingleButtonEventHandler.CurrentHandlerIn(Host));
        Assert.False(first.RestrictsEvent<IPointerUpHandler>());

        Mouse(OnSecond, down: true);
        Assert.Same(second, SingleButtonEventHandler.CurrentHandlerIn(Host));
        // Disabling must drop the press by itself, since no mouse release follows.
        second.Enabled = false;
        Assert.Null(SingleButtonEventHandler.CurrentHandlerIn(Host));
    }
}
