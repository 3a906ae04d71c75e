/*
 * Checks two kinds of on-screen message by stepping the fixture's host through known amounts of
 * time. The first half drives SimpleMessageSystem, whose toasts fade, stack upwards and return to
 * a pool; System builds one on the canvas with short fades. The second half drives
 * StackedMessagesService, which queues texts and shows them one delay apart; Stacked builds it
 * with a delay of one second, and Shown reads the texts now on view. Expected results follow from
 * adding up the stepped frames, so a changed duration means recounting the steps.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class MessagesTests : ScreensFixture
{
    private const float Offset = 50f;

    private static SceneObject ToastTemplate()
    {
        using var _ = SceneObject.BeginTemplates();
        var go = new SceneObject("Toast", typeof(RectTransform));
        var m = go.AddComponent<SimpleMessage>();
        m.CanvasGroup = go.AddComponent<CanvasGroup>();
        var label = new SceneObject("Text", typeof(RectTransform));
        label.Transform.SetParent(go.Transform, false);
        m.Message = label.AddComponent<TextLabel>();
        return go;
    }

    /// <summary>
    /// The fades last 0.1 s each, which the fade test below counts on when it adds up a toast's
    /// whole life.
    /// </summary>
    private SimpleMessageSystem System()
    {
        var go = new SceneObject("Messages", typeof(RectTransform));
        go.Transform.SetParent(Canvas.Transform, false);
        var system = go.AddComponent<SimpleMessageSystem>();
        system.MessagePrefab = ToastTemplate();
        system.MessageOffset = Offset;
        system.FadeInDuration = 0.1f;
        system.FadeOutDuration = 0.1f;
        return system;
    }

    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(24, 1.2f)]
    [InlineData(40, 2f)]
    [InlineData(60, 3f)]
    [InlineData(200, 3f)]
    public void AToastStaysVisibleForItsLengthWithinTheLimits(int length, float seconds)
    {
        // The rows fit 0.05 s a character, held between 1.2 s and 3 s: 40 characters give 2 s, 24
        // and 60 land exactly on the limits, and 200 would give 10 s but is cut to 3 s.
        Assert.Equal(seconds, System().VisibleDuration(new string('x', length)), 4);
    }

    [Fact]
    public void OlderToastsRiseByTheOffsetForEachNewOneButNotThoseUnderAScreen()
    {
        var system = System();
        var screen = new SceneObject("Screen", typeof(RectTransform));
        screen.Transform.SetParent(Canvas.Transform, false);
        // This toast has a parent screen and its own height of 170, so the later toasts without a
        // parent must not move it.
        var underScreen = system.ShowMessageInternal("mine", screen.Transform, 170f)!;
        var first = system.ShowMessageInternal("one", null, 0f)!;
        Step(1, 0.05f);
        var second = system.ShowMessageInternal("two", null, 0f)!;
        Step(1, 0.05f);
        system.ShowMessageInternal("three", null, 0f);
        // Time for the rise to finish. All steps together make 0.35 s, far less than the shortest
        // visible time of 1.2 s, so no toast has gone back to the pool when the heights are read.
        Step(5, 0.05f);

        float Y(SimpleMessage m) => ((RectTransform)m.Transform).AnchoredPosition.Y;
        // The first toast was pushed up by "two" and by "three", 2 × 50 = 100; the second only by
        // "three", 50.
        Assert.Equal(2 * Offset, Y(first), 3);
        Assert.Equal(Offset, Y(second), 3);
        Assert.Equal(170f, Y(underScreen), 3);
    }

    [Fact]
    public void AToastFadesInStaysAndGoesBackToThePool()
    {
        var system = System();
        var toast = system.ShowMessageInternal("short", null, 0f)!;
        Assert.Equal(0f, toast.CanvasGroup!.Alpha);
        Step(2, 0.1f);
        Assert.Equal(1f, toast.CanvasGroup.Alpha, 3);

        // Five characters get the minimum of 1.2 s, so the life is 0.1 + 1.2 + 0.1 = 1.4 s; with
        // the two steps above, 1.6 s have passed.
        Step(14, 0.1f);

        Assert.False(toast.SceneObject.ActiveSelf);
        // Being inactive is not enough: a pooled toast must also have left the system's transform.
        Assert.NotSame(system.Transform, toast.Transform.Parent);
    }

    [Fact]
    public void WithoutALiveSystemAToastShowsNothing()
    {
        SimpleMessageSystem.ShowMessage(Host, new Veltara.Locale.LocalizeTextKey("TID_ANY"));
        // No system was added to this host, so the call above must return without throwing and
        // without creating one.
        Assert.Null(SimpleMessageSystem.In(Host));
    }

    private StackedMessagesService Stacked()
    {
        var template = StackedTemplate();
        return new StackedMessagesService { StackedMessagePrefab = template, MessageDelay = 1f, CoroutineRunner = Runner, UICanvas = Canvas };
    }

    private static StackedMessageUi StackedTemplate()
    {
        using var _ = SceneObject.BeginTemplates();
        var go = new SceneObject("Stacked", typeof(RectTransform));
        var ui = go.AddComponent<StackedMessageUi>();
        ui.Label = go.AddComponent<TextLabel>();
        return ui;
    }

    /// <summary>
    /// Sorted by instance id so that the result has a fixed order to compare with the expected
    /// lists.
    /// </summary>
    private static List<string> Shown() =>
        SceneObject.FindObjectsOfType<StackedMessageUi>().OrderBy(u => u.InstanceId).Select(u => u.Label!.Text).ToList();

    [Fact]
    public void StackedAAThenBShowAAndOneDelayLaterB()
    {
        var service = Stacked();
        service.ShowMessage("A");
        service.ShowMessage("A");
        service.ShowMessage("B");
        Step(1, 0.1f);
        Assert.Equal(["A"], Shown());

        // 0.9 s have now passed, still inside the one-second delay; the next three frames reach
        // 1.2 s and bring B. The second A never gets a view of its own.
        Step(8, 0.1f);
        Assert.Equal(["A"], Shown());
        Step(3, 0.1f);
        Assert.Equal(["A", "B"], Shown());
    }

    [Fact]
    public void TheStackedDelayRunsOnUnscaledTimeSoAPausedGameStillShowsTheNext()
    {
        var service = Stacked();
        Time.TimeScale = 0f;
        service.ShowMessage("A");
        service.ShowMessage("B");

        // 1.2 s of unscaled time pass the delay of 1 s, while scaled time stands still.
        Step(12, 0.1f);

        Assert.Equal(["A", "B"], Shown());
    }

    [Fact]
    public void AfterTheQueueRanEmptyTheSameTextShowsAgainAndWarningsAreColoured()
    {
        var service = Stacked();
        service.ShowMessage("A");
        // 1.5 s outlast the delay, so the queue is empty and the next A is no longer held back as
        // a repeat.
        Step(15, 0.1f);
        service.ShowWarningMessage("A");
        Step(1, 0.1f);

        var views = SceneObject.FindObjectsOfType<StackedMessageUi>().Where(v => v.Label!.Text == "A").ToList();
        Assert.NotEmpty(views);
        Assert.Equal((Color)ColorUtils.WarningMessageColor, views[^1].Label!.Color);
    }

    [Fact]
    public void ClearMessagesRemovesTheCurrentViewAndTheQueue()
    {
        var service = Stacked();
        service.ShowMessage("A");
        service.ShowMessage("B");
        // After 0.2 s A is on view and B still waits, so the clearing has both to deal with. The
        // 1.5 s stepped afterwards would show B if it had stayed queued.
        Step(2, 0.1f);

        service.ClearMessages();
        Step(15, 0.1f);

        Assert.Empty(Shown());
        Assert.Equal(0, service.QueuedCount);
    }

    [Fact]
    public void AStackedViewClosesItselfAfterItsDelay()
    {
        var service = Stacked();
        service.ShowMessage(new StackedMessage { Message = "bye", DelayBeforeClosing = 0.5f });
        Step(2, 0.1f);
        Assert.Single(Shown());
        // 0.8 s in all, past the 0.5 s the message asked for; at 0.2 s it was still there.
        Step(6, 0.1f);
        Assert.Empty(Shown());
    }
}
