/*
 * Checks several small interface components: tab group, toggle, badge, connectivity indicator,
 * scrolling background and a scroll elasticity switch. Most tests build the component on a bare
 * scene object, act on it and compare the recorded events in order, since the order of callbacks
 * is often the point. The fixture base supplies the frames through Step and the log through Lines.
 * The indicator tests share a fake connectivity watcher, which Bind also registers as a service.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.UIComponents;

namespace Game.Fenmarch.Tests.UI.Widgets;

[Collection(UIStaticsCollection.Name)]
public sealed class SmallWidgetTests : ScreensFixture
{
    private sealed class Watcher : IConnectivityWatcher
    {
        /// <summary>
        /// Starts disconnected, so an indicator that follows the watcher shows itself without any
        /// event.
        /// </summary>
        public ConnectivityStatus Connectivity { get; set; } = ConnectivityStatus.Disconnected;

        public int Reconnects { get; private set; }

        public event Action<ConnectivityStatus>? ConnectivityChange;

        public void Reconnect() => Reconnects++;

        public void Raise(ConnectivityStatus status)
        {
            // Stored before the event is raised, so a handler that reads the property sees the new
            // status.
            Connectivity = status;
            ConnectivityChange?.Invoke(status);
        }
    }

    /// <summary>
    /// Field initialisers run before the base constructor, so the watcher already exists if Bind is
    /// called from there.
    /// </summary>
    private readonly Watcher _watcher = new();

    protected override void Bind(IBindingContainer container) =>
        container.Bind<IConnectivityWatcher>().ToInstance<IConnectivityWatcher>(_watcher);

    private static (TabGroupControl Group, List<string> Events) Tabs(int count)
    {
        var events = new List<string>();
        var go = new SceneObject("Tabs", typeof(RectTransform));
        var group = go.AddComponent<TabGroupControl>();
        for (var i = 0; i < count; i++)
        {
            var page = new SceneObject("Page" + i, typeof(RectTransform));
            page.Transform.SetParent(go.Transform, false);
            var button = new SceneObject("Button" + i).AddComponent<ActivableItem>();
            // A for loop has one variable for all its rounds; without this copy every listener
            // would report the final value of i.
            var n = i;
            button.onActivate.AddListener(() => events.Add("on " + n));
            button.onDeactivate.AddListener(() => events.Add("off " + n));
            group.Tabs.Add(new TabButton((RectTransform)page.Transform, button));
        }
        return (group, events);
    }

    /// <summary>
    /// With four tabs the index wraps both ways: 0 − 1 gives 3, and 1 + 5 = 6 gives 2. With nothing
    /// selected the result is tab 0, whatever the amount or its sign.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 3)]
    [InlineData(1, 5, 2)]
    [InlineData(3, 1, 0)]
    [InlineData(-1, 1, 0)]
    [InlineData(-1, -3, 0)]
    public void CyclingWrapsAroundAndStartsAtTheFirstWhenNothingIsSelected(int selected, int amount, int expected)
    {
        var (group, _) = Tabs(4);
        // A negative row value means that no tab is selected before cycling.
        if (selected >= 0) group.SelectTab(selected);

        group.CycleTabs(amount);

        Assert.Equal(expected, group.SelectedTabIndex);
        Assert.True(group.Tabs[expected].Tab!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-2)]
    public void AnIndexOutsideTheTabsKeepsTheSelectionAndItsPage(int index)
    {
        var (group, events) = Tabs(4);
        group.SelectTab(1);
        // Drops the "on 1" of the valid selection, so the empty check covers only the two calls
        // below.
        events.Clear();

        // Both entry points get the bad index, as each must leave the selection and its page
        // alone.
        group.SelectTab(index);
        group.OnClickTabButton(index);

        Assert.Equal(1, group.SelectedTabIndex);
        Assert.True(group.Tabs[1].Tab!.SceneObject.ActiveSelf);
        Assert.Empty(events);
        Assert.Contains(Lines, l => l.Contains(TabGroupControl.NonExistingTabError, StringComparison.Ordinal));
    }

    [Fact]
    public void SelectingTheSelectedTabActivatesItAgainWithoutADeactivate()
    {
        var (group, events) = Tabs(3);
        group.SelectTab(0);
        group.SelectTab(2);
        group.SelectTab(2);

        // The old tab is deactivated before the new one is activated, and choosing tab 2 again
        // adds only a second "on 2".
        Assert.Equal(["on 0", "off 0", "on 2", "on 2"], events);
        Assert.False(group.Tabs[0].Tab!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AToggleRaisesOnlyOnTapsBeforeItsButtonsChange()
    {
        var go = new SceneObject("Toggle");
        // Kept inactive until both buttons are assigned, so the controller does not wake without
        // them.
        go.SetActive(false);
        var toggle = go.AddComponent<UIToggleController>();
        toggle.OnButton = new SceneObject("On", typeof(RectTransform)).AddComponent<Button>();
        toggle.OffButton = new SceneObject("Off", typeof(RectTransform)).AddComponent<Button>();
        go.SetActive(true);
        var seen = new List<(bool Value, bool OnShown)>();
        // Records whether the On button is visible at the moment of the event, which is how the
        // test sees the order.
        toggle.Toggled += v => seen.Add((v, toggle.OnButton.SceneObject.ActiveSelf));

        // Setting the value from code stays silent; only the tap below raises the event.
        toggle.SetValue(false);
        Assert.Empty(seen);
        toggle.OnToggle();

        // The event carries the new value true while the On button is still hidden; the next check
        // finds it shown.
        Assert.Equal([(true, false)], seen);
        Assert.True(toggle.OnButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABadgeRaisesOnlyOnAChangeOfCanShow()
    {
        var badge = new SceneObject("Badge").AddComponent<Badge>();
        var seen = new List<string>();
        badge.OnShowBadge.AddListener(() => seen.Add("show"));
        badge.OnHideBadge.AddListener(() => seen.Add("hide"));

        // The first assignment raises, so a new badge starts hidden; repeating the same value
        // raises nothing.
        badge.CanShow = true;
        badge.CanShow = true;
        badge.CanShow = false;

        Assert.Equal(["show", "hide"], seen);
    }

    [Fact]
    public void TheSyncIndicatorFollowsTheWatcherAndATapAsksForACheck()
    {
        var indicator = new SceneObject("Sync").AddComponent<HUDSyncIndicator>();
        indicator.Watcher = _watcher;
        Step();
        Assert.True(indicator.SceneObject.ActiveSelf);

        // Visibility is checked straight after Raise, so the indicator must react inside the event
        // and not on the next frame.
        _watcher.Raise(ConnectivityStatus.Connected);
        Assert.False(indicator.SceneObject.ActiveSelf);
        _watcher.Raise(ConnectivityStatus.Disconnected);
        indicator.OnPointerUp(new PointerEventData(null));

        Assert.True(indicator.SceneObject.ActiveSelf);
        // The one request comes from the tap; the status changes ask for none.
        Assert.Equal(1, _watcher.Reconnects);
    }

    // A run without a backend session has no watcher: the HUD still builds the indicator, which must hide, not fail.
    [Fact]
    public void TheSyncIndicatorWithoutAWatcherHidesForGoodWithoutAnError()
    {
        var hud = new SceneObject("Hud", typeof(RectTransform));
        var indicator = HUDSyncIndicatorTemplate.Build(hud.Transform, null);
        Step(3);

        Assert.False(indicator.SceneObject.ActiveSelf);
        Assert.False(indicator.Following);
        indicator.OnPointerUp(new PointerEventData(null));
        // The registered watcher still raises, but this indicator was built with null and must not
        // have found it through the services.
        _watcher.Raise(ConnectivityStatus.Disconnected);
        Step();

        Assert.False(indicator.SceneObject.ActiveSelf);
        Assert.Equal(0, _watcher.Reconnects);
        Assert.DoesNotContain(Lines, l => l.StartsWith("Exception", StringComparison.Ordinal) || l.Contains("ConnectivityWatcher", StringComparison.Ordinal)
                                            || l.Contains(HUDSyncIndicator.TappedMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void TheScrollingBackgroundKeepsMovingWhileTheGameIsPaused()
    {
        var parent = new SceneObject("Parent", typeof(RectTransform));
        ((RectTransform)parent.Transform).SizeDelta = new System.Numerics.Vector2(400, 200);
        var go = new SceneObject("Pattern", typeof(RectTransform));
        go.SetActive(false);
        var raw = go.AddComponent<RawImage>();
        raw.Texture = new Texture2D(100, 50);
        var background = go.AddComponent<ScrollingBackgroundController>();
        background.ParentRectTransform = (RectTransform)parent.Transform;
        background.PatternImage = raw;
        background.DensityModifier = 2f;
        background.ScrollVelocity = new System.Numerics.Vector2(0.5f, 0f);
        go.SetActive(true);
        // Scaled time stands still from here, so any movement has to come from unscaled time.
        Time.TimeScale = 0f;

        Step(2, 0.5f);

        // The 400 × 200 parent holds the 100 × 50 texture four times each way, and a density of 2
        // doubles that to 8.
        Assert.Equal(8f, raw.UvRect.Width, 3);
        Assert.Equal(8f, raw.UvRect.Height, 3);
        // A loose lower bound: it proves movement without fixing how far the two frames carry the
        // pattern.
        Assert.True(raw.UvRect.X > 0.2f);
    }

    /// <summary>
    /// An enabled axis whose content fits gives Clamped, even when the other overflows, as in the
    /// first row. A disabled axis does not count: the fourth row fits only in width with horizontal
    /// off, and the last has both off, so both stay Elastic.
    /// </summary>
    [Theory]
    [InlineData(true, true, 100, 300, 200, 200, MovementType.Clamped)]
    [InlineData(true, false, 100, 100, 200, 200, MovementType.Clamped)]
    [InlineData(true, true, 300, 300, 200, 200, MovementType.Elastic)]
    [InlineData(false, true, 100, 300, 200, 200, MovementType.Elastic)]
    [InlineData(false, false, 100, 100, 200, 200, MovementType.Elastic)]
    public void ElasticityFollowsWhetherTheContentFits(bool horizontal, bool vertical, float cw, float ch, float vw, float vh, MovementType expected)
    {
        var go = new SceneObject("Scroll", typeof(RectTransform));
        var scroll = go.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        var content = new SceneObject("Content", typeof(RectTransform));
        ((RectTransform)content.Transform).SizeDelta = new System.Numerics.Vector2(cw, ch);
        var view = new SceneObject("View", typeof(RectTransform));
        ((RectTransform)view.Transform).SizeDelta = new System.Numerics.Vector2(vw, vh);
        var disabler = go.AddComponent<ScrollRectElasticityDisablerBasedOnContent>();
        disabler.ScrollRect = scroll;
        disabler.Content = (RectTransform)content.Transform;
        disabler.Viewport = (RectTransform)view.Transform;

        // The component makes its decision during a frame, so the movement type is read only after
        // one.
        Step();

        Assert.Equal(expected, scroll.MovementType);
    }
}
