/*
 * Checks the screen manager in normal mode: its request queue, the order of its events, its
 * warnings and how it copes with failing operations. Requests are queued when called and run in a
 * later pass, so tests make a request, step some frames and then read the Events journal, the
 * stack or the log lines. Two things hold the queue back: a screen that is still animating and a
 * pending asynchronous preparation. Several tests clear Events after opening their screens, so the
 * journal covers only the request under test.
 */
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Engine;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement;

// Screen managers read the global services when they wake, so these run apart from tests that set them.
[Collection(LogCollection.Name)]
public class UIScreenManagerTests : ScreenStackFixture
{
    [Fact]
    public void PushAndShowOverAScreenRaisesEventsInOrderAndTheNewScreenIsOffTheStackDuringCreation()
    {
        var p = Open("P");
        Events.Clear();
        // Collected now and asserted after Settle, because an exception thrown inside a queued
        // operation is logged and would not fail the test.
        var duringCreation = new List<object?>();

        Manager.PushAndShow(Template("N"), onCreated: s =>
        {
            duringCreation.Add(Manager.StackSize);
            duringCreation.Add(Manager.CurrentScreen == p);
            Events.Add("onCreated");
            // The callback runs before CreatedScreen is raised, so subscribing here is early
            // enough to hear Created.
            s.Created += _ => Events.Add("N Created");
            Watch(s);
        });
        Settle();

        // In the callback the stack still holds only P, and P is still current; the new screen
        // joins later.
        Assert.Equal([1, true], duringCreation);
        // "P Covered" is here because Open attached Watch to P. For N, each manager event comes
        // before the screen's own.
        Assert.Equal(
            ["onCreated", "CreatedScreen N", "N Created", "P Covered", "ShowScreen N", "N Show", "ShownScreen N", "N Shown"],
            Events);
        Assert.Equal("N", Short(Manager.CurrentScreen!));
    }

    [Fact]
    public void PopRemovesTheShownTopWithoutHideEventsAndUncoversTheScreenBelow()
    {
        Open("Q");
        var top = Open("T");
        Events.Clear();

        Manager.Pop();
        Settle();

        // Although T was shown, a plain Pop raises none of the hide events, and Q is uncovered
        // before T is reported as removed.
        Assert.Equal(["Q Uncovered", "RemovedScreen T", "T Remove"], Events);
        // The popped screen is destroyed, not just taken off the stack.
        Assert.False(EngineObject.IsAlive(top));
        Assert.Equal(1, Manager.StackSize);
    }

    [Fact]
    public void HideWithPopHidesFirstAndRemovesOnceTheQueueIsEmpty()
    {
        Open("Q");
        var top = Open("T");
        Events.Clear();

        Manager.Hide(top, pop: true);
        Settle();

        // Unlike a plain Pop, this goes through the whole hide first. Q is uncovered between Hide
        // and Hidden, and the removal comes last because it waits for the queue to empty.
        Assert.Equal(["HideScreen T", "T Hide", "Q Uncovered", "HiddenScreen T", "T Hidden", "RemovedScreen T", "T Remove"], Events);
        Assert.Equal("Q", Short(Manager.CurrentScreen!));
    }

    [Fact]
    public void RequestsOfOneFrameRunTogetherAtTheEndOfTheNextFrame()
    {
        Manager.PushAndShow(Template("A"));
        Manager.PushAndShow(Template("B"), onCreated: Watch);
        Manager.PushAndShow(Template("C"), onCreated: Watch);

        // One frame leaves all three requests waiting; the second runs them in a single pass, so
        // the stack goes from 0 to 3 at once.
        Step();
        Assert.Equal(0, Manager.StackSize);
        Step();
        Assert.Equal(3, Manager.StackSize);
        Assert.Contains("B Covered", Events);
        Assert.Equal("C", Short(Manager.CurrentScreen!));
        // ScreenStack lists the top first, so reversing it gives the order of the pushes.
        Assert.Equal(["A", "B", "C"], Manager.ScreenStack.Reverse().Select(Short));
    }

    [Fact]
    public void ARequestMadeWhileAScreenAnimatesWaitsForTheAnimationToEnd()
    {
        var a = Open("A", animated: true);
        Assert.True(a.IsTransitioningIn);

        Manager.PushAndShow(Template("B"));
        // Six frames are more than Settle takes for a normal pass, so what holds B back is the
        // running animation.
        Step(6);
        Assert.Equal(1, Manager.StackSize);

        // Finish reports the end at once, so Shown is in the journal before another frame is
        // stepped. The queue goes on only in the Settle after it.
        In(a).Finish();
        Assert.Contains("A Shown", Events);
        Settle();
        Assert.Equal(2, Manager.StackSize);
    }

    [Fact]
    public void HidingDuringTheInAnimationStopsItAndNeverReportsShown()
    {
        var a = Open("A", animated: true);
        // The queue waits for running animations, so this hide goes straight through the screen's contract.
        ((IScreenHandler)a).Deactivate();

        // The animation was stopped without Finish, and that must not be taken for a completed
        // entrance.
        Assert.False(In(a).Playing);
        Assert.DoesNotContain("A Shown", Events);
        Assert.Contains("A Hide", Events);
    }

    [Fact]
    public void CopiesAreNamedAfterTheirTemplateWithARisingNumber()
    {
        var template = Template("Shop");
        Manager.Push(template);
        Manager.Push(template);
        Settle();

        var names = Manager.ScreenStack.Reverse().Select(s => s.SceneObject.Name).ToList();
        // The last piece after splitting "Shop(Clone) (4)" at the brackets is "4)", which becomes
        // 4 once the closing bracket is trimmed.
        var numbers = names.Select(n => int.Parse(n.Split('(')[^1].TrimEnd(')'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.All(names, n => Assert.StartsWith("Shop(Clone) (", n));
        // Only the rise is checked, so the test doesn't depend on where the numbering starts.
        Assert.True(numbers[1] > numbers[0]);
    }

    /// <summary>
    /// Each row gives the action, the number of screens to open first and the expected warning.
    /// HideAllExceptTop gets one screen: the top is spared, which leaves nothing to hide.
    /// </summary>
    public static TheoryData<string, int, string> EmptyStackWarnings => new()
    {
        { "Pop", 0, "No TopScreen to Pop." },
        { "PopAll", 0, "No Screens to Pop." },
        { "HideTop", 0, "No TopScreen to Hide." },
        { "HideTopAndPop", 0, "No TopScreen to Hide." },
        { "HideAll", 0, "No Screens to Hide." },
        { "HideAllExceptTop", 1, "No Screens to Hide." },
    };

    [Theory]
    [MemberData(nameof(EmptyStackWarnings))]
    public void NothingToActOnLogsATaggedWarning(string action, int screens, string warning)
    {
        for (var i = 0; i < screens; i++)
        {
            Open("S" + i);
        }
        Action request = action switch
        {
            "Pop" => Manager.Pop,
            "PopAll" => Manager.PopAll,
            "HideTop" => () => Manager.HideTop(),
            "HideTopAndPop" => () => Manager.HideTop(pop: true),
            "HideAll" => () => Manager.HideAll(),
            _ => () => Manager.HideAllExceptTop(),
        };
        request();
        Settle();

        Assert.Contains("Warning [UIScreenManager] " + warning, Lines);
        Assert.Equal(screens, Manager.StackSize);
        // The screen opened for HideAllExceptTop must still be visible after the warning.
        Assert.All(Manager.ScreenStack, s => Assert.True(s.IsActiveAndEnabled));
    }

    [Fact]
    public void HidingAHiddenScreenChangesNothingButPopStillRemovesItAndShowingAShownOneIsIgnored()
    {
        var a = Open("A");
        Manager.Hide(a);
        Settle();
        Events.Clear();

        // A is hidden but still on the stack, so it is TopScreen and can be shown again. This
        // accounts for the one "A Show" entry.
        Manager.Show(Manager.TopScreen);
        Settle();
        // These three requests run in order. The show is ignored because A is visible, the first
        // hide gives the one "A Hide" entry, and the second adds no hide event, yet its pop still
        // removes A.
        Manager.Show(a);
        Manager.Hide(a);
        Manager.Hide(a, pop: true);
        Settle();

        Assert.Equal(1, Events.Count(e => e == "A Show"));
        Assert.Equal(1, Events.Count(e => e == "A Hide"));
        Assert.Equal(0, Manager.StackSize);
    }

    [Fact]
    public void PendingPreparationsHoldTheQueueAndAFailingOperationDoesNotStopTheNext()
    {
        var ran = new List<string>();
        // One pending preparation holds back the whole queue, even operations unrelated to it;
        // eight frames pass and neither runs. The matching PopScreenAsyncOperation releases them.
        Manager.PushScreenAsyncOperation();
        Manager.PushScreenOperation(() => throw new InvalidOperationException("broken step"));
        Manager.PushScreenOperation(() => ran.Add("after"));
        Step(8);
        Assert.Empty(ran);
        Assert.True(Manager.HasPendingAsyncOperations);

        Manager.PopScreenAsyncOperation();
        Settle();
        Assert.Equal(["after"], ran);
        // The throwing operation ends up as a log entry, and the one queued after it still runs.
        Assert.Contains(Lines, l => l.StartsWith("Exception", StringComparison.Ordinal) && l.Contains("broken step"));
    }

    [Fact]
    public void StackLookupsCountFromTheTop()
    {
        var a = Open("A");
        var b = Open("B");

        Assert.Same(b, Manager.GetScreenFromStack(0));
        Assert.Same(a, Manager.GetScreenFromStack(1));
        // The index just past the bottom gives null, while a negative index throws.
        Assert.Null(Manager.GetScreenFromStack(Manager.StackSize));
        Assert.Throws<ArgumentOutOfRangeException>(() => Manager.GetScreenFromStack(-1));
    }

    [Fact]
    public void AMissingTemplateIsRefusedAtOnceAndAScreenWithoutAnimatorFailsItsPushAlone()
    {
        // Null is refused in the call itself, so the queue stays empty.
        Assert.Equal("screen", Assert.Throws<ArgumentNullException>(() => Manager.Push(null)).ParamName);
        Assert.Equal(0, Manager.ScreenOperationsSize);

        // This push is accepted and fails only when the queue runs. The exception is logged, Fine
        // is still pushed, and a child count of 1 shows that no copy of Broken is left under the
        // manager.
        Manager.Push(Template("Broken", animator: false));
        Manager.Push(Template("Fine"));
        Settle();

        Assert.Equal(["Fine"], Manager.ScreenStack.Select(Short));
        Assert.Equal(1, Manager.SceneObject.Transform.ChildCount);
        Assert.Contains(Lines, l => l.StartsWith("Exception", StringComparison.Ordinal) && l.Contains("ScreenAnimator"));
    }

    [Fact]
    public void EveryPushAndHideRequestRaisesTheBlockerForItsDuration()
    {
        Manager.UIInteractionBlockerDuration = 0.3f;
        var a = Open("A");
        Open("B");
        Manager.HideAll();
        Settle();

        // The four calls fit one for each Open and one for each of the two screens that HideAll
        // hides, all with the duration set above.
        Assert.Equal(Enumerable.Repeat((true, 0.3f), 4), Blocker.Calls);
        Assert.False(a.IsActiveAndEnabled);
    }
}
