/*
 * Exercises showing and hiding of HUD elements, the triggers of a container's animator, the
 * provider that addresses elements by identifier, and the static HUD controller. Tests build their
 * scene objects in code, perform an operation, step the world where timelines or delayed work must
 * advance, and read the result from callbacks, logs or component state. xUnit creates an instance
 * per test, so the world and the animation library are not shared between tests, and Dispose ends
 * the world afterwards. The collection attribute keeps the class from running in parallel with
 * other tests of that collection.
 */
using Engine;
using Engine.Timeline;
using Engine.UI;
using TestSupport;
using Veltara.Hud;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class HudElementsTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly HudAnimationLibrary _animations = HudAnimationLibrary.Load();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Both directors are attached to the root, so the two timelines fade the same CanvasGroup
    /// although the hide component sits on a child object. Callers rely on the element counting as
    /// shown on return.
    /// </summary>
    private (HudElement Element, HudElementAnimator Animator, TimelineHudAnimation Show, TimelineHudAnimation Hide) Animated()
    {
        var go = new SceneObject("Element", typeof(RectTransform));
        go.AddComponent<CanvasGroup>();
        var show = go.AddComponent<TimelineHudAnimation>();
        show.Director = _animations.Attach("FadeIn", go);
        var hideObject = new SceneObject("Hide", typeof(RectTransform));
        hideObject.Transform.SetParent(go.Transform, false);
        var hide = hideObject.AddComponent<TimelineHudAnimation>();
        hide.Director = _animations.Attach("FadeOut", go);
        var animator = go.AddComponent<HudElementAnimator>();
        animator.ShowAnimation = show;
        animator.HideAnimation = hide;
        var element = go.AddComponent<HudElement>();
        element.Animator = animator;
        // Lets start-up activity run out before a test assigns its end callbacks, so that only the
        // test's own calls can reach them.
        _world.Step(30);
        return (element, animator, show, hide);
    }

    [Fact]
    public void ShowOnAShownAnimatedElementPlaysNothingAndRunsNoEndCallback()
    {
        var (element, animator, show, _) = Animated();
        var ended = 0;
        animator.ShowAnimationEnd = () => ended++;

        element.Show();
        _world.Step(60);

        Assert.Equal(0, ended);
        Assert.NotEqual(PlayState.Playing, show.Director!.State);
    }

    [Fact]
    public void AShowDuringAHideStopsTheHideWithoutItsCallback()
    {
        var (element, animator, _, _) = Animated();
        var order = new List<string>();
        animator.ShowAnimationEnd = () => order.Add("shown");
        animator.HideAnimationEnd = () => order.Add("hidden");

        element.Hide();
        // Two frames leave the hide unfinished. The 120 after Show give the show time to end and a
        // leftover hide callback time to surface, which would put "hidden" in the list.
        _world.Step(2);
        element.Show();
        _world.Step(120);

        Assert.Equal(["shown"], order);
        Assert.True(animator.IsShown);
    }

    [Fact]
    public void ASkippedDirectorAnimationCallsBackOnceAfterItsLastFrame()
    {
        var go = new SceneObject("Part", typeof(RectTransform));
        // Starts opaque, so the 0 read in the callback can only come from the fade's last frame
        // having been applied first.
        go.AddComponent<CanvasGroup>().Alpha = 1f;
        var animation = go.AddComponent<TimelineHudAnimation>();
        animation.Director = _animations.Attach("FadeOut", go);
        var alphaAtCallback = new List<float>();

        animation.SkipAnimation(() => alphaAtCallback.Add(go.GetComponent<CanvasGroup>()!.Alpha));
        _world.Step(10);
        // The value -1 is no possible alpha. It would appear in the list if the stopped play still
        // called back, so a list of just 0 proves both the single callback of the skip and the
        // silence of the stop.
        animation.PlayAnimation(() => alphaAtCallback.Add(-1f));
        animation.StopAnimation();
        _world.Step(10);

        Assert.Equal([0f], alphaAtCallback);
    }

    [Fact]
    public void WithoutAnAnimatorAlphaAndInputFollowAtOnce()
    {
        var go = new SceneObject("Plain", typeof(RectTransform));
        var group = go.AddComponent<CanvasGroup>();
        var element = go.AddComponent<HudElement>();

        // No world step lies between the calls and the assertions, so the change must happen
        // within SetVisible itself.
        element.SetVisible(false);
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        element.SetVisible(true);
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
    }

    [Theory]
    [InlineData(ContainerAnimationControl.OpenTriggerName, ContainerAnimationControl.OpenTriggerName)]
    [InlineData(ContainerAnimationControl.InProgressTriggerName, ContainerAnimationControl.InProgressTriggerName)]
    [InlineData("Unknown", ContainerAnimationControl.UnlockedTriggerName)]
    [InlineData(null, ContainerAnimationControl.UnlockedTriggerName)]
    public void AContainerTriggerLeavesOnlyItselfSetAndOtherNamesAreIgnored(string? played, string expected)
    {
        var go = new SceneObject("Container");
        var control = go.AddComponent<ContainerAnimationControl>();
        control.Animator = go.AddComponent<Animator>();
        var handle = go.AddComponent<ContainerAnimatorHandle>();
        handle.ContainerAnimationControl = control;
        // Sets a trigger beforehand: a known name must clear it, while an ignored one must leave
        // it. Playing the open trigger thus ends with open alone, and "Unknown" or null ends with
        // unlocked alone.
        handle.PlayAnimation(ContainerAnimationControl.UnlockedTriggerName);

        handle.PlayAnimation(played);

        string[] all = [ContainerAnimationControl.InProgressTriggerName, ContainerAnimationControl.UnlockedTriggerName, ContainerAnimationControl.OpenTriggerName];
        Assert.Equal([expected], all.Where(control.Animator.IsTriggerSet));
    }

    /// <summary>
    /// Logs the name with + for shown and - for hidden. SetVisible writes the same marks as Show
    /// and Hide, so the log does not tell which of them was called.
    /// </summary>
    private sealed class Recording(List<string> log, string name) : IHudElement
    {
        public void SetVisible(bool value, bool skipAnimation = false) => log.Add(name + (value ? "+" : "-"));

        public void Show(bool skipAnimation = false) => log.Add(name + "+");

        public void Hide(bool skipAnimation = false) => log.Add(name + "-");
    }

    [Fact]
    public void TheServiceShowsAndHidesByIdentifierAndInGroups()
    {
        var log = new List<string>();
        var provider = new HudElementProvider();
        var a = new Recording(log, "a");
        var b = new Recording(log, "b");
        var top = new UIElementIdentifierReference("top");
        provider.Register(top, a);
        provider.Register(top, b);
        // The element a is registered under two identifiers, so removing it from top leaves it
        // reachable through side.
        provider.Register(new UIElementIdentifierReference("side"), a);

        provider.Hide(top);
        provider.Show(new UIElementIdentifierReference("unknown"));
        // Removing an element that was never registered must not take a or b away.
        provider.Unregister(top, new Recording(log, "never"));
        provider.Unregister(top, a);
        provider.ShowAll();

        // Hide gives a- and b-. The unknown identifier adds nothing. With a gone from top, ShowAll
        // reaches b through top and then a through side, hence b+ before a+.
        Assert.Equal(["a-", "b-", "b+", "a+"], log);
    }

    [Fact]
    public void ASecondStaticHudReplacesTheFirstInTheProviderAndTheFirstsEndLeavesIt()
    {
        var provider = new StaticHudProvider();
        StaticHudController Make(string name)
        {
            var go = new SceneObject(name);
            // Inactive while the controller is added, so that Provider is already set when
            // activation lets the controller register itself.
            go.SetActive(false);
            var hud = go.AddComponent<StaticHudController>();
            hud.Provider = provider;
            go.SetActive(true);
            return hud;
        }

        var first = Make("First");
        var second = Make("Second");
        Assert.Same(second, provider.StaticHudController);

        // The first controller's teardown must not empty the provider's slot, which by now holds
        // the second.
        EngineObject.Destroy(first.SceneObject);
        _world.Step(1);

        Assert.Same(second, provider.StaticHudController);
    }

    [Fact]
    public void TheStaticHudPlaysPendingRewardsAQuarterSecondAfterItStarts()
    {
        var pending = new RecordingPending();
        var go = new SceneObject("Static");
        var hud = go.AddComponent<StaticHudController>();
        hud.PendingRewards = pending;
        hud.PendingFeedbackFromTransform = go.Transform;

        // The checks at 0.2 and 0.3 seconds enclose the quarter second. The single entry also
        // shows that the rewards are consumed once.
        _world.StepFor(0.2f);
        Assert.Empty(pending.From);
        _world.StepFor(0.1f);

        Assert.Equal([go.Transform], pending.From);
    }

    private sealed class RecordingPending : Veltara.Economy.IPendingRewardsManager
    {
        public List<Transform?> From { get; } = new();

        /// <summary>
        /// Stays false while the test still expects a consumption, so the controller's call must
        /// not depend on it.
        /// </summary>
        public bool HasPendingRewards => false;

        public void AddPendingReward(Veltara.Economy.IReward reward)
        {
        }

        public void AddPendingExperience(uint amount)
        {
        }

        public void SetOperationContext(Veltara.Economy.OperationContext? context)
        {
        }

        public void ConsumePendingRewards(Transform? fromPosition, Action? onFinish) => From.Add(fromPosition);
    }
}
