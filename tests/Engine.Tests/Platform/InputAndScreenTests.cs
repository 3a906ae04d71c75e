/*
 * Feeds raw input, touches and sizes into the host and checks what the static Input, Screen and
 * Camera calls then show to game code. Input is set between frames, and probes read it during the
 * next Step, which also ages it.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public class InputAndScreenTests : HostFixture
{
    [Fact]
    public void KeyAndButtonTransitionsLastOneFrame()
    {
        var seen = new List<string>();
        new SceneObject("i").AddComponent<CallbackProbe>().OnUpdate = () =>
            seen.Add($"{Input.GetKeyDown(KeyCode.Space)}/{Input.GetKey(KeyCode.Space)}/{Input.GetKeyUp(KeyCode.Space)}/{Input.GetMouseButtonDown(0)}");

        // Pressed between frames, the key must still count as newly down in the next update, then
        // merely held. The release shows for one frame in the same way.
        Host.Input.Press(KeyCode.Space);
        Host.Input.SetMouseButton(0, true);
        Step();
        Step();
        Host.Input.Release(KeyCode.Space);
        Step();

        Assert.Equal(["True/True/False/True", "False/True/False/False", "False/False/True/False"], seen);
    }

    [Fact]
    public void ATakenKeyboardIsHiddenForTheRestOfTheFrameButNotTheMouse()
    {
        var seen = new List<string>();
        // The Input phase runs ahead of component updates, so taking the keyboard here hides it
        // from the probe in the same frame. In the second frame no text is left, nothing is taken,
        // and the held W gives an axis of 1 again.
        Host.AddFrameSystem(FramePhase.Input, _ =>
        {
            seen.Add($"taker {Input.InputString}/{Input.GetKeyDown(KeyCode.Return)}");
            if (Input.InputString.Length > 0) Input.TakeKeyboard();
        });
        new SceneObject("i").AddComponent<CallbackProbe>().OnUpdate = () => seen.Add(
            $"{Input.InputString}/{Input.GetKeyDown(KeyCode.Return)}/{Input.GetKey(KeyCode.W)}/{Input.GetAxisRaw("Vertical")}"
            + $"/{Input.GetButtonDown("Submit")}/{Input.AnyKey}/{Input.AnyKeyDown}/{Input.GetMouseButtonDown(0)}");

        Host.Input.Press(KeyCode.Return);
        Host.Input.Press(KeyCode.W);
        Host.Input.SetMouseButton(0, true);
        Host.Input.InputString = "w";
        Step();
        Host.Input.Release(KeyCode.Return);
        Step();

        Assert.Equal(["taker w/True", "/False/False/0/False/True/True/True", "taker /False", "/False/True/1/False/True/False/False"], seen);
    }

    [Fact]
    public void TouchesSettleAndEndedOnesGoAway()
    {
        Host.Input.AddTouch(new Touch { FingerId = 0, Position = new Vector2(5, 5), Phase = TouchPhase.Began });
        // An ended touch is still readable until the frame passes, so the count starts at 2.
        Host.Input.AddTouch(new Touch { FingerId = 1, Phase = TouchPhase.Ended });
        Assert.Equal(2, Input.TouchCount);
        Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void ResizingRaisesTheEventAndMovesTheDefaultSafeArea()
    {
        var sizes = new List<(int, int)>();
        Screen.Resized += (w, h) => sizes.Add((w, h));
        Host.Screen.SetSize(800, 600);
        // The same size again must not raise the event a second time.
        Host.Screen.SetSize(800, 600);
        Assert.Equal([(800, 600)], sizes);
        Assert.Equal(new Rect(0, 0, 800, 600), Screen.SafeArea);
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Screen.SetSize(0, 10));
    }

    [Fact]
    public void MainCameraIsTheFirstEnabledOneTaggedMain()
    {
        // Created first and left untagged, so creation order alone would choose the wrong camera.
        var other = new SceneObject("other").AddComponent<Camera>();
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        Assert.Equal([other, main], Camera.AllCameras);

        main.Enabled = false;
        Assert.Null(Camera.Main);
        main.Enabled = true;
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
