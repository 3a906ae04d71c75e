/*
 * Tests how in and out animations hold back the screen stack and when they report their end.
 * TweenScreen and TimelineScreen build templates, and the manager makes screens from them; Push
 * also records the screen's events, so tests can compare which of Show, Shown, Hide and Hidden
 * came after a number of frames. A tween animation ends with its longest tween that runs once, a
 * timeline animation when its director stops. The last test plays an animation directly, without
 * the manager.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement.Animations;

[Collection(LogCollection.Name)]
public class ScreenAnimationTests : ScreenStackFixture
{
    /// <summary>
    /// Builds a template whose tweens each scale from zero to one, so the local scale tells how far
    /// the animation has come. Only the in-animation is assigned.
    /// </summary>
    private static UIScreen TweenScreen(string name, params (float Duration, float Delay, int Loops)[] tweens)
    {
        using (SceneObject.BeginTemplates())
        {
            var go = new SceneObject(name);
            var screen = go.AddComponent<UIScreen>();
            foreach (var (duration, delay, loops) in tweens)
            {
                var t = go.AddComponent<TweenAnimation>();
                t.Kind = TweenAnimationKind.Scale;
                t.From = Vector3.Zero;
                t.To = Vector3.One;
                t.Duration = duration;
                t.Delay = delay;
                t.Loops = loops;
            }
            go.AddComponent<ScreenAnimator>().AnimationIn = go.AddComponent<TweenAnimableScreen>();
            return screen;
        }
    }

    private static UIScreen TimelineScreen(string name, double? length)
    {
        using (SceneObject.BeginTemplates())
        {
            var go = new SceneObject(name);
            var screen = go.AddComponent<UIScreen>();
            var director = go.AddComponent<PlayableDirector>();
            // A null length leaves the director without a playable asset, which is the failure
            // case one test needs.
            if (length is { } l)
            {
                director.PlayableAsset = new TimelineAsset { FixedDuration = l };
            }
            var animator = go.AddComponent<ScreenAnimator>();
            animator.AnimationIn = go.AddComponent<TimelineAnimableScreen>();
            // The same component serves as both in and out animation, so both use one director.
            animator.AnimationOut = go.GetComponent<TimelineAnimableScreen>();
            return screen;
        }
    }

    private UIScreen Push(UIScreen template, bool skip = false)
    {
        UIScreen? made = null;
        // Watching starts in the callback, early enough for the Show event to be recorded. The
        // callback must run within the two frames stepped below, or the returned screen would be
        // null.
        Manager.PushAndShow(template, skip, s =>
        {
            made = s;
            Watch(s);
        });
        Step(2);
        return made!;
    }

    /// <summary>
    /// Delay counts towards length: 0.2 + 0.2 = 0.4 beats 0.3, so index 0 wins the second row. In
    /// the fourth row the endless tween and the one with two loops are both passed over, although
    /// two loops of 0.2 last longer than the single run at index 2. With only an endless tween
    /// there is no result, written here as -1.
    /// </summary>
    public static TheoryData<(float, float, int)[], int> Longest => new()
    {
        { [(0.2f, 0f, 1), (0.3f, 0f, 1)], 1 },
        { [(0.2f, 0.2f, 1), (0.3f, 0f, 1)], 0 },
        { [(0.3f, 0f, 1), (0.3f, 0f, 1)], 0 },
        { [(5f, 0f, -1), (0.2f, 0f, 2), (0.2f, 0f, 1)], 2 },
        { [(5f, 0f, -1)], -1 },
    };

    [Theory]
    [MemberData(nameof(Longest))]
    public void TheLongestSingleRunTweenDecidesTheEndAndTheFirstWinsATie((float, float, int)[] tweens, int expected)
    {
        var go = TweenScreen("S", tweens).SceneObject;
        var all = go.GetComponents<TweenAnimation>();

        var longest = TweenAnimableScreen.FindLongest(all);

        Assert.Equal(expected, longest == null ? -1 : Array.IndexOf(all, longest));
    }

    [Fact]
    public void ATweenAnimationHoldsTheStackUntilItsLongestTweenCompletesFromResetTransforms()
    {
        // The 0.5 s tween decides the end; the endless one beside it must not keep the stack
        // waiting.
        var screen = Push(TweenScreen("T", (0.5f, 0f, 1), (0.2f, 0f, -1)));
        screen.Transform.LocalPosition = new Vector3(9, 9, 0);

        Assert.Contains("T Show", Events);
        Assert.DoesNotContain("T Shown", Events);
        Assert.True(Manager.AnyScreenTransitioning);
        Step(6);

        Assert.Contains("T Shown", Events);
        Assert.False(Manager.AnyScreenTransitioning);
        Assert.Equal(Vector3.One, screen.Transform.LocalScale);
    }

    [Fact]
    public void ShowingAgainReplaysTheTweensAndSkippingEndsAtOnce()
    {
        var screen = Push(TweenScreen("T", (0.5f, 0f, 1)));
        Step(6);
        Manager.Hide(screen, skipAnim: true);
        Settle();
        // Drops the events of the first showing and hiding, so the list compared at the end starts
        // with the second showing.
        Events.Clear();

        Manager.Show(screen);
        Step(2);
        // A scale below one shows that the tween started over instead of keeping its finished
        // value.
        Assert.True(screen.Transform.LocalScale.X < 1);
        Step(6);
        Manager.Hide(screen, skipAnim: true);
        Settle();
        Manager.Show(screen, skipAnim: true);
        Step(2);

        Assert.Equal(["T Show", "T Shown", "T Hide", "T Hidden", "T Show", "T Shown"],
            Events.Where(e => e.StartsWith("T ", StringComparison.Ordinal)));
        Assert.Equal(Vector3.One, screen.Transform.LocalScale);
    }

    [Fact]
    public void OnlyLoopingTweensEndTheAnimationAtOnceRatherThanHoldingTheStackForGood()
    {
        // No tween qualifies as the longest here, so there is no end to wait for and Shown must
        // arrive within the two frames that Push steps.
        Push(TweenScreen("L", (0.2f, 0f, -1)));

        Assert.Contains("L Shown", Events);
    }

    [Theory]
    [InlineData(false, "S Show")]
    [InlineData(true, "S Show,S Shown")]
    public void ATimelineAnimationEndsWhenItsDirectorStops(bool skip, string afterOneFrame)
    {
        // The timeline lasts 0.5 s: after three frames only a skipped animation has reported
        // Shown, and six more frames let the played one end too.
        Manager.PushAndShow(TimelineScreen("S", 0.5), skip, s => Watch(s));
        Step(3);
        Assert.Equal(afterOneFrame, string.Join(",", Events.Where(e => e.StartsWith("S ", StringComparison.Ordinal))));

        Step(6);
        Assert.Contains("S Shown", Events);
    }

    [Fact]
    public void HidingDuringATimelineInAnimationNeverReportsThatShowing()
    {
        var screen = Push(TimelineScreen("S", 1.0));
        // The manager's queue waits for animations, so only a direct hide can cut one short.
        screen.Deactivate();
        // Steps well past the hide so that a late Shown from the interrupted animation would turn
        // up in the list.
        Step(20);

        Assert.Equal(["S Show", "S Hide", "S Hidden"], Events.Where(e => e.StartsWith("S ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADirectorWithoutATimelineFailsNamingPlayableAssetWhenEnabled()
    {
        Manager.PushAndShow(TimelineScreen("S", null));
        Settle();

        // The failure is looked for in the log, because it does not surface as an exception from
        // Settle.
        Assert.Contains(Lines, l => l.Contains("playableAsset", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PlayingMakesTheScreenInteractableOnlyWhenAsked(bool enable, bool interactable)
    {
        var go = new SceneObject("S");
        go.AddComponent<UIScreen>();
        go.AddComponent<CanvasGroup>().Interactable = false;
        // The animation sits on a child without a CanvasGroup of its own, so the group it caches
        // has to come from the screen above it.
        var child = new SceneObject("Anim");
        child.Transform.SetParent(go.Transform, false);
        var animation = child.AddComponent<ManualAnimation>();
        animation.EnableInteractionsWhilePlayingAnimations = enable;

        // The null argument also checks that an animation can be played with no callback.
        animation.PlayAnimation(null);

        Assert.Same(go.GetComponent<CanvasGroup>(), animation.CachedCanvasGroup);
        Assert.Equal(interactable, go.GetComponent<CanvasGroup>()!.Interactable);
    }
}
