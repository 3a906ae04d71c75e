/*
 * Tests pointer input from the host's mouse and touch state through to buttons and event handlers.
 * A test builds an event system and a canvas, places images on it, sets the input and steps frames
 * so that the event system can react. Button listeners add their name to _clicks, and the probe
 * components record events in order, so a missing, doubled or misdirected event shows up in the
 * compared list.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonClickTests : UIFixture
{
    /// <summary>
    /// The middle of the rectangle that MakeButton places at (100, 100) with a size of 100 by 100.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);

    private readonly List<string> _clicks = new();

    private Button MakeButton(string name, Transform parent)
    {
        var image = MakeRect<Image>(name, parent, new Vector2(100, 100), new Vector2(100, 100));
        var button = image.SceneObject.AddComponent<Button>();
        // Logging the name shows which button was hit, and a second entry would reveal a double
        // click.
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    [Fact]
    public void MouseClickReachesTheButtonOnce()
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        MakeButton("Ok", canvas.Transform);

        Click(OnButton);

        Assert.Equal(["Ok"], _clicks);
    }

    [Fact]
    public void TouchTapClicksTheButton()
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        MakeButton("Ok", canvas.Transform);

        // With the mouse switched off, the click can only come from the touch.
        Host.Input.MousePresent = false;
        Host.Input.TouchSupported = true;
        Host.Input.SetTouches([new Touch { FingerId = 0, Position = OnButton, Phase = TouchPhase.Began }]);
        Step();
        // The same finger id ties the release to the press, and the step between them lets the
        // press be handled first.
        Host.Input.SetTouches([new Touch { FingerId = 0, Position = OnButton, Phase = TouchPhase.Ended }]);
        Step();

        Assert.Equal(["Ok"], _clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("released elsewhere")]
    [InlineData("covered by a blocker")]
    public void NoClickWhen(string situation)
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        var group = Stretch("Group", canvas.Transform).SceneObject.AddComponent<CanvasGroup>();
        var button = MakeButton("Ok", group.Transform);
        // Press and release share one point unless a case moves the release.
        var release = OnButton;
        switch (situation)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                group.Interactable = false;
                break;
            case "released elsewhere":
                // The press still lands on the button, but (600, 600) is well outside it, so the
                // pair is not a click.
                release = new Vector2(600, 600);
                break;
            case "covered by a blocker":
                // Added after the group under the same canvas, so it lies on top. Its clear colour
                // shows that an image takes the pointer even when it cannot be seen.
                var blocker = Stretch("Blocker", canvas.Transform);
                blocker.SceneObject.AddComponent<Image>().Color = Color.Clear;
                break;
        }

        Click(OnButton, release);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void GroupThatLetsRaycastsThroughHandsTheClickToTheButtonBelow()
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        MakeButton("Below", canvas.Transform);
        // The overlay comes after "Below" in the canvas, so its button covers the other at the
        // same spot.
        var group = Stretch("Overlay", canvas.Transform).SceneObject.AddComponent<CanvasGroup>();
        MakeButton("Above", group.Transform);

        Click(OnButton);
        // The setting also covers the button inside the group, so "Above" stops taking the pointer
        // although it is still there.
        group.BlocksRaycasts = false;
        Click(OnButton);

        Assert.Equal(["Above", "Below"], _clicks);
    }

    [Fact]
    public void DragStartedOnAnItemInsideADraggableListTakesThePressAwayFromTheItem()
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        var list = MakeRect<Image>("List", canvas.Transform, new Vector2(100, 100), new Vector2(300, 300));
        var drags = list.SceneObject.AddComponent<DragProbe>();
        // The item sits in the corner of the list, so OnButton is inside both. It has no drag
        // handlers, which leaves the drag to its parent.
        var item = MakeRect<Image>("Item", list.Transform, Vector2.Zero, new Vector2(100, 100));
        var presses = item.SceneObject.AddComponent<PointerProbe>();

        Host.Input.MousePosition = OnButton;
        Step();
        Host.Input.SetMouseButton(0, true);
        Step();
        // Five units of movement is too little to count as a drag, so the press stays with the
        // item.
        Host.Input.MousePosition = OnButton + new Vector2(5, 0);
        Step();
        Assert.Equal(["enter", "down"], presses.Events);
        Assert.Empty(drags.Events);

        // Thirty units starts the drag. The pointer is then at x = 180, still inside the item, so
        // no "exit" is expected.
        Host.Input.MousePosition = OnButton + new Vector2(30, 0);
        Step();
        Host.Input.SetMouseButton(0, false);
        Step();

        // The item gets its "up" when the list takes over. The real release adds neither a second
        // "up" nor a "click".
        Assert.Equal(["enter", "down", "up"], presses.Events);
        Assert.Equal(["begin drag", "drag", "end drag"], drags.Events);
    }

    [Fact]
    public void WheelScrollGoesToTheHandlerUnderThePointer()
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        var target = MakeRect<Image>("Target", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        var probe = target.SceneObject.AddComponent<PointerProbe>();

        Host.Input.MousePosition = OnButton;
        // Set together with the position, so the step must find the object under the pointer
        // before it delivers the scroll.
        Host.Input.MouseScrollDelta = new Vector2(0, 1);
        Step();

        Assert.Equal(["enter", "scroll"], probe.Events);
    }

    /// <summary>
    /// Has drag handlers only, so presses are not recorded here.
    /// </summary>
    private sealed class DragProbe : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin drag");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end drag");
    }

    /// <summary>
    /// Also listens for exit and click, so that a test can prove their absence by comparing the
    /// whole list.
    /// </summary>
    private sealed class PointerProbe : SceneComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IScrollHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

        public void OnScroll(PointerEventData eventData) => Events.Add("scroll");
    }
}
