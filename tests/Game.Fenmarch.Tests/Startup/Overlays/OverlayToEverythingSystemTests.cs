/*
 * Exercises the layer that lies over the other screens: its click blocker, loading indicator,
 * colour fader and item containers. The constructor sets up a 1280 by 720 screen with the overlay
 * on a canvas of sorting order 500, and tests add further objects as stretched children. Input,
 * raycasts and fades take effect as the host is stepped, at 0.05 seconds a frame, so the number of
 * steps decides how far a fade has come.
 */
using System.Numerics;
using BackgroundLoader;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.Startup.Overlays;

public sealed class OverlayToEverythingSystemTests : IDisposable
{
    /// <summary>
    /// Half of 1280 by 720. Children made by the helper fill their parent, so this point lies on
    /// each of them.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private readonly EngineHost _host = new();
    private readonly OverlayToEverythingSystem _overlay;
    private readonly List<string> _clicks = new();

    public OverlayToEverythingSystemTests()
    {
        _host.Screen.SetSize(1280, 720);
        var layer = Canvas("Overlay", 500);
        _overlay = layer.AddComponent<OverlayToEverythingSystem>();
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Canvas(string name, int sortingOrder)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.AddComponent<Canvas>().SortingOrder = sortingOrder;
        so.AddComponent<GraphicRaycaster>();
        return so;
    }

    /// <summary>
    /// Anchors from zero to one with no size delta make the child as large as its parent, so it
    /// covers the point the tests click.
    /// </summary>
    private static SceneObject Child(string name, Transform parent)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        var rt = (RectTransform)so.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return so;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _host.Step(0.05f);
    }

    // A screen under the overlay with a full-screen button.
    private void ScreenWithButton()
    {
        // Clicks need both an event system and an input module; without them the button would stay
        // silent and the blocked case would prove nothing.
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var screen = Canvas("Screen", 0);
        var button = Child("Button", screen.Transform);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add("screen"));
    }

    /// <summary>
    /// Press and release fall in separate frames, because the input is read once a frame and a
    /// press undone within the same frame would not be seen.
    /// </summary>
    private void Click()
    {
        _host.Input.MousePosition = Centre;
        _host.Input.SetMouseButton(0, true);
        Step();
        _host.Input.SetMouseButton(0, false);
        Step();
    }

    [Fact]
    public void TheBlockerSwallowsClicksWhileOnAndLetsThemThroughOnceOff()
    {
        ScreenWithButton();
        Step();

        _overlay.SetScreenBlockerEnabled(true);
        Click();
        Assert.True(_overlay.ScreenBlockerEnabled);
        Assert.Empty(_clicks);

        _overlay.SetScreenBlockerEnabled(false);
        Click();
        // Exactly one entry: the click made while the blocker was on is lost, not held back for
        // later.
        Assert.Equal(["screen"], _clicks);
    }

    [Fact]
    public void TheBlockerGoesOverWhatTheOverlayShowsAndSitsOnTheOverlaysLayer()
    {
        // The layer is set before the blocker exists, so the blocker has to take it over when it
        // is made.
        _overlay.SceneObject.Layer = 5;
        var banner = Child("Banner", _overlay.Transform);
        banner.AddComponent<Image>();
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();

        _overlay.SetScreenBlockerEnabled(true);
        Child("Later", _overlay.Transform).AddComponent<Image>();
        // Later was added after the blocker and would be drawn over it. Switching on a blocker
        // that is already on must therefore still move it to the front, which makes it the first
        // raycast hit.
        _overlay.SetScreenBlockerEnabled(true);
        Step();

        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = Centre }, hits);
        Assert.Same(_overlay.ScreenBlocker, hits[0].GameObject);
        Assert.Equal(5, _overlay.ScreenBlocker!.Layer);
    }

    /// <summary>
    /// The blocker is made on the first switch to on, so ScreenBlocker can be null and callers have
    /// to allow for that.
    /// </summary>
    [Fact]
    public void SwitchingTheBlockerOffBeforeItExistsMakesNone()
    {
        _overlay.SetScreenBlockerEnabled(false);

        Assert.Null(_overlay.ScreenBlocker);
        Assert.False(_overlay.ScreenBlockerEnabled);
    }

    [Theory]
    [InlineData(false, ELoadingDownloadingState.E_LOADING, false, false)]
    [InlineData(false, ELoadingDownloadingState.E_DOWNLOADING, false, false)]
    [InlineData(true, ELoadingDownloadingState.E_LOADING, true, false)]
    [InlineData(true, ELoadingDownloadingState.E_DOWNLOADING, true, true)]
    public void TheIndicatorShowsWhileTheFeedbackIsOnAndItsDownloadingPartOnlyWhileDownloading(
        bool feedback, ELoadingDownloadingState state, bool indicatorShown, bool downloadingShown)
    {
        // The downloading part lies inside the indicator, yet ActiveSelf reads each object's own
        // switch. In the second row it must be off itself, not merely hidden by its parent.
        _overlay.LoadingIndicator = Child("Indicator", _overlay.Transform);
        _overlay.DownloadingObject = Child("Downloading", _overlay.LoadingIndicator.Transform);

        // Either order applies at once: the state first, then the flag, and back again.
        _overlay.SetLoadingDownloadingFeedbackState(state);
        _overlay.NeedToShowLoadingDownloadingFeedback = feedback;
        Assert.Equal((indicatorShown, downloadingShown), (_overlay.LoadingIndicator.ActiveSelf, _overlay.DownloadingObject.ActiveSelf));

        // Goes through E_LOADING and back with the flag untouched, so a change of state alone has
        // to refresh both objects.
        _overlay.SetLoadingDownloadingFeedbackState(ELoadingDownloadingState.E_LOADING);
        _overlay.SetLoadingDownloadingFeedbackState(state);
        Assert.Equal((indicatorShown, downloadingShown), (_overlay.LoadingIndicator.ActiveSelf, _overlay.DownloadingObject.ActiveSelf));
    }

    [Fact]
    public void AFadeRunsLinearlyFromTheColourAndHidesTheFaderWhenAsked()
    {
        var fader = Child("Fader", _overlay.Transform).AddComponent<Image>();
        fader.SceneObject.SetActive(false);
        _overlay.Fader = fader;

        // The zero is the alpha to reach and the one is the duration in seconds. Ten frames are
        // 0.5 seconds, so alpha has gone from 1 to 0.5; 21 frames are 1.05 seconds, just past the
        // end, where the fader is switched off.
        _overlay.MakeScreenFade(new Color(0f, 0f, 0f, 1f), 0f, 1f, hideWhenFinished: true);
        Assert.True(fader.SceneObject.ActiveSelf);
        Step(10);
        Assert.Equal(0.5f, fader.Color.A, 2);
        Step(11);

        Assert.False(fader.SceneObject.ActiveSelf);
        Assert.Equal(0f, fader.Color.A);
    }

    [Fact]
    public void ANewFadeReplacesTheRunningOneAndAFaderKeptVisibleStays()
    {
        var fader = Child("Fader", _overlay.Transform).AddComponent<Image>();
        _overlay.Fader = fader;
        // Five frames in, this fade stands at alpha 0.75 with 0.75 seconds to go. The 30 frames
        // after the second call last 1.5 seconds, so if the first fade were still running, it
        // would have reached 0 and hidden the fader by then.
        _overlay.MakeScreenFade(new Color(0f, 0f, 0f, 1f), 0f, 1f, hideWhenFinished: true);
        Step(5);

        // The reveal's way: black at once, kept visible.
        _overlay.MakeScreenFade(new Color(0f, 0f, 0f, 1f), 1f, 0f, hideWhenFinished: false);
        Step(30);

        Assert.True(fader.SceneObject.ActiveSelf);
        Assert.Equal(1f, fader.Color.A);
    }

    /// <summary>
    /// The null result tells the caller that there is no fade to wait for.
    /// </summary>
    [Fact]
    public void WithoutAFaderAFadeDoesNothing() => Assert.Null(_overlay.MakeScreenFade(new Color(0f, 0f, 0f, 1f), 0f, 1f, true));

    [Theory]
    [InlineData(false, "Container")]
    [InlineData(true, "InWorld")]
    public void AnOverlayItemGoesIntoItsContainer(bool inWorld, string container)
    {
        // Both containers are set in each case, so an item put into the wrong one shows up by its
        // parent's name.
        _overlay.Container = Child("Container", _overlay.Transform).Transform;
        _overlay.ContainerInWorld = Child("InWorld", _overlay.Transform).Transform;
        SceneObject template;
        // The scope covers just the making of the template and has ended before the item is
        // created from it.
        using (SceneObject.BeginTemplates()) template = new SceneObject("Item", typeof(RectTransform));

        var item = _overlay.CreateOverlayItem(template, inWorld);

        Assert.Equal(container, item.Transform.Parent!.SceneObject.Name);
    }
}
