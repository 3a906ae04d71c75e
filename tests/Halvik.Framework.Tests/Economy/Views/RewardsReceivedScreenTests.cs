/*
 * Checks the timing and the taps of the screen that presents received rewards: a card for each
 * reward, then the row with all of them, then closing. Screen builds the whole hierarchy in code
 * and starts it, and the tests move time on by stepping the host in frames of 0.05 s. They read
 * progress from the children under the cards transform, from IsIntroRunning and from the row's
 * alpha. Runner carries the screen's coroutines, and Shown notes when each feedback was asked for.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Scheduler;

namespace Halvik.Framework.Tests.Economy.Views;

public sealed class RewardsReceivedScreenTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Runner : SceneComponent, ICoroutineRunner
    {
        IEnumerator? ICoroutineRunner.StartCoroutine(IEnumerator? coroutine)
        {
            // The coroutine runs on the runner's own scene object, not on the screen's, and moves
            // on as the host is stepped.
            if (coroutine != null) base.StartCoroutine(coroutine);
            return coroutine;
        }

        void ICoroutineRunner.StopCoroutine(IEnumerator? coroutine)
        {
        }
    }

    private sealed class Shown : IRewardFeedbackDisplayer
    {
        public List<(IReward Reward, double At)> Feedback { get; } = new();

        public Task DisplayFeedback(IReward reward, Transform? source, string? tag)
        {
            Feedback.Add((reward, Engine.Time.ScaledTimeAsDouble));
            return Task.CompletedTask;
        }

        public Task<bool> Validate(IReward? model) => Task.FromResult(true);
    }

    /// <summary>
    /// Builds a screen for the given number of coin rewards, worth 1, 2, 3 and so on, and returns
    /// it with the transform its cards are put under.
    /// </summary>
    private static (RewardsReceivedScreenController Screen, Transform Cards) Screen(int rewards, bool feedback, Action close,
        ICoroutineRunner runner, IRewardFeedbackDisplayer displayer)
    {
        var root = new SceneObject("screen", typeof(RectTransform));
        // The root stays inactive until its references, services and rewards are set; activating
        // it is the last step, so the screen does not start half wired.
        root.SetActive(false);
        var screen = root.AddComponent<RewardsReceivedScreenController>();
        var card = new SceneObject("card", typeof(RectTransform));
        card.SetActive(false);
        screen.IntroRewardScreenPrefab = card.AddComponent<RewardReceivedIntroController>();
        var cards = new SceneObject("cards", typeof(RectTransform)).Transform;
        cards.SetParent(root.Transform);
        screen.IntroItemsPlaceholder = cards;
        var result = new SceneObject("result", typeof(RectTransform));
        result.Transform.SetParent(root.Transform);
        screen.RewardsResult = result.AddComponent<CanvasGroup>();
        screen.PlayIndividualFeedbackAfterClosingScreen = feedback;
        screen.CloseAction = close;
        screen.UseServices(runner, displayer);
        screen.Init(Enumerable.Range(1, rewards).Select(i => (IReward)new CurrencyReward(new CurrencyValue("coins", i))).ToList(), null);
        root.SetActive(true);
        return (screen, cards);
    }

    [Fact]
    public void ATimedIntroShowsACardEveryOneAndAHalfSecondsAndTheRowAtFourAndAHalf()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var (screen, cards) = Screen(3, false, () => { }, runner, new Shown());
        var seen = new HashSet<Transform>();
        var cardTimes = new List<double>();
        double? finished = null;
        var start = Engine.Time.ScaledTimeAsDouble;
        // At most 200 frames, or 10 s, so an intro that does not end fails the test instead of
        // hanging it.
        for (var i = 0; i < 200 && finished is null; i++)
        {
            _host.Step(Frame);
            for (var c = 0; c < cards.ChildCount; c++)
            {
                // The set lets each card count once, with the time of the frame in which it was
                // first seen.
                if (seen.Add(cards.GetChild(c))) cardTimes.Add(Engine.Time.ScaledTimeAsDouble - start);
            }

            if (!screen.IsIntroRunning) finished = Engine.Time.ScaledTimeAsDouble - start;
        }

        // Each card comes in the first frame; the times count from that frame.
        var first = cardTimes[0];
        // Times are rounded to a tenth of a second, since a card can only appear on a frame. Three
        // cards of 1.5 s each put the row at 4.5 s.
        Assert.Equal([0.0, 1.5, 3.0], cardTimes.Select(t => Math.Round((t - first) * 10) / 10));
        Assert.Equal(4.5, Math.Round((finished!.Value - first) * 10) / 10);
        Assert.Equal(1f, screen.RewardsResult!.Alpha);
    }

    [Fact]
    public void ATapInATimedIntroRevealsTheRowAtOnceAndTheNextTapClosesOnce()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var closes = 0;
        var shown = new Shown();
        var (screen, cards) = Screen(4, true, () => closes++, runner, shown);
        // Two frames are 0.1 s, well inside the first card's 1.5 s, so the tap interrupts a
        // running intro.
        _host.Step(Frame);
        _host.Step(Frame);

        screen.OnTap();
        _host.Step(Frame);

        Assert.False(screen.IsIntroRunning);
        Assert.Equal(1f, screen.RewardsResult!.Alpha);
        // The skipped intro clears its cards, and the tap that skipped it does not close the
        // screen as well.
        Assert.Equal(0, cards.ChildCount);
        Assert.Equal(0, closes);

        screen.OnTap();
        var closedAt = Engine.Time.ScaledTimeAsDouble;
        // A further tap on the closed screen must not run the close action again. The 60 frames
        // after it are 3 s, enough for the fourth feedback, due after 1.5 s.
        screen.OnTap();
        for (var i = 0; i < 60; i++) _host.Step(Frame);

        Assert.Equal(1, closes);
        // Feedback i starts i × 0.5 s after the close, within the frame it falls in.
        Assert.Equal(4, shown.Feedback.Count);
        // For the last feedback, i = 3, the accepted delay runs from 1.5 s to 1.55 s, with 0.0001
        // s on both sides for rounding.
        for (var i = 0; i < 4; i++) Assert.InRange(shown.Feedback[i].At - closedAt - i * 0.5, -1e-4, Frame + 1e-4);
    }

    [Fact]
    public void ATappedIntroHoldsEachCardUntilATapAndOnlyTheTapAfterTheRowCloses()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var closes = 0;
        var (screen, cards) = Screen(2, false, () => closes++, runner, new Shown());
        // Set after Screen has activated the root but before the first step, so the whole intro
        // runs in this mode.
        screen.FlowType = RewardsReceivedScreenController.PresentationFlowType.UserInteraction;
        var seen = new HashSet<Transform>();
        // Gathers the cards after every frame, so a card that has come and gone is still counted.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _host.Step(Frame);
                for (var c = 0; c < cards.ChildCount; c++) seen.Add(cards.GetChild(c));
            }
        }

        // Far past the timed flow's card time, the first card still waits.
        Run(80);
        // 80 frames are 4 s, past the 1.5 s after which the timed flow would have shown a second
        // card.
        Assert.Single(seen);
        screen.OnTap();
        Run(2);
        Assert.Equal(2, seen.Count);
        Assert.Equal(0f, screen.RewardsResult!.Alpha);

        // The tap on the last card leads to the row and does not close; closing takes the third
        // tap.
        screen.OnTap();
        Run(2);
        Assert.False(screen.IsIntroRunning);
        Assert.Equal(1f, screen.RewardsResult.Alpha);
        Assert.Equal(0, closes);

        screen.OnTap();
        Assert.Equal(1, closes);
    }
}
