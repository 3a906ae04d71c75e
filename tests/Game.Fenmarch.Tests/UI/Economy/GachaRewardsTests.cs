/*
 * Tests the screen that presents received rewards one card at a time and then shows a summary.
 * Open shows the rewards through RewardScreens, steps until the screen is on the stack, and only
 * then applies a test's settings to the controller. The tests then advance scaled time in small
 * steps, tap the screen's button, and read the counter, the hint, the summary's alpha and the
 * close event. Timing is the heart of it: a card lasts 1.5 s, and the steps are chosen to fall on
 * either side of each limit.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using UI.EconomyViews;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Economy;

[Collection(UIStaticsCollection.Name)]
public sealed class GachaRewardsTests : ScreensFixture
{
    /// <summary>
    /// Records the rewards it is asked to give feedback for and completes at once, so a test can
    /// count them without waiting on effects.
    /// </summary>
    private sealed class Shown : IRewardFeedbackDisplayer
    {
        public List<IReward> Feedback { get; } = new();

        public Task DisplayFeedback(IReward reward, Transform? source, string? tag)
        {
            Feedback.Add(reward);
            return Task.CompletedTask;
        }

        public Task<bool> Validate(IReward? model) => Task.FromResult(true);
    }

    private static CurrencyReward Coins(long amount) => new(new CurrencyValue("id_coins", amount));

    /// <summary>
    /// The setup action runs once the screen is open and its first card is out, so it can only
    /// affect what comes after that. The wait costs at most 20 steps of 0.001 s, too little to
    /// disturb the timings.
    /// </summary>
    private RewardsReceivedScreen Open(IReadOnlyList<IReward> rewards, Shown? feedback = null, Action<GachaRewardsReceivedScreenController>? setup = null)
    {
        new RewardScreens(Runner, new Veltara.Locale.EmptyLocalization(), new ParticleFeedbackService(), feedback ?? new Shown(), new PlayerLevelBlockers(), ScreenHandler)
            .ShowReceived(rewards, null);
        // Small steps until the stack has made it, so the show has not run on yet.
        for (var i = 0; i < 20 && OpenOnStack<RewardsReceivedScreen>() is null; i++) Step(1, 0.001f);
        var screen = OpenOnStack<RewardsReceivedScreen>()!;
        setup?.Invoke(screen.Controller!);
        return screen;
    }

    [Fact]
    public void ATimedShowCountsDownTheCardsAndHighlightsTheirPointsThenTurnsTheCounterRed()
    {
        var screen = Open([Coins(1), new XpReward(2), Coins(3)]);
        var controller = screen.Controller!;
        // The first card is out as soon as the screen is: 3 became 2.
        Assert.Equal("/ 3", controller.TotalRewardsLabel!.Text);
        var counts = new List<int> { controller.RewardsRemaining };
        controller.RewardsRemainingChanged += counts.Add;
        var highlighted = new List<int> { Highlighted(screen) };
        // Sampled on each change of the counter, so this list pairs up with counts: 2, 1, 0
        // remaining go with points 0, 1, 2.
        controller.RewardsRemainingChanged += _ => highlighted.Add(Highlighted(screen));
        var cards = new List<(double At, string Name)>();
        var seen = new HashSet<Transform>();
        var start = -1.0;
        // The cap of 120 steps is 6 s, enough for the 4.5 s show, and keeps a show that never ends
        // from hanging the test.
        for (var i = 0; i < 120 && controller.IsIntroRunning; i++)
        {
            Host.Step(0.05f);
            for (var c = 0; c < controller.IntroItemsPlaceholder!.ChildCount; c++)
            {
                var card = controller.IntroItemsPlaceholder.GetChild(c);
                // A card can stay in the placeholder over several steps; the set makes sure it is
                // noted only when first seen.
                if (!seen.Add(card)) continue;
                // Time starts at the first card seen, so its entry is 0.0 and the others are
                // distances from it.
                if (start < 0) start = Engine.Time.ScaledTimeAsDouble;
                cards.Add((Engine.Time.ScaledTimeAsDouble - start, card.SceneObject.GetComponentInChildren<RewardView>()!.GetType().Name));
            }
        }

        // Rounding to tenths absorbs small errors in the summed steps of 0.05 s.
        Assert.Equal([0.0, 1.5, 3.0], cards.Select(c => Math.Round(c.At * 10) / 10));
        Assert.Equal([nameof(CurrencyRewardView), nameof(XpRewardView), nameof(CurrencyRewardView)], cards.Select(c => c.Name));
        Assert.Equal(4.5, Math.Round((Engine.Time.ScaledTimeAsDouble - start) * 10) / 10);
        // The counter reports 0 twice: for the last card and once more at the end of the show.
        Assert.Equal([2, 1, 0, 0], counts);
        Assert.Equal([0, 1, 2, 2], highlighted);
        Assert.Equal(controller.ZeroRewardsRemainingColor, controller.RewardsRemainingLabel!.Color);
        Assert.Equal(1f, controller.RewardsResult!.Alpha);
    }

    private static int Highlighted(RewardsReceivedScreen screen)
    {
        var points = screen.BulletPoints!.BulletPoints;
        // Gives the first highlighted point, or -1 when none is.
        return points.FindIndex(p => p.SelectedForeground!.ActiveSelf);
    }

    [Fact]
    public void TheHintComesTwoSecondsAfterACardUnlessATapComesFirst()
    {
        // The first card is out with the screen; from the second on the show waits for taps.
        var screen = Open([Coins(1), Coins(2), Coins(3)], setup: c => c.presentationFlowType = GachaRewardsReceivedScreenController.PresentationFlowType.UserInteraction);
        var controller = screen.Controller!;
        Step(16, 0.1f);
        Assert.Equal(1, controller.RewardsRemaining);
        // The second card came at 1.5 s: no hint at 3.4 s, the hint by 3.8 s.
        Step(18, 0.1f);
        Assert.False(controller.IsHintShown);
        Step(4, 0.1f);
        Assert.True(controller.IsHintShown);

        // The tap brings the third card and takes the hint away. The intro is still running
        // afterwards, because putting out the last card does not end it.
        Press(screen.TapButton!);
        Step(2, 0.05f);
        Assert.Equal(0, controller.RewardsRemaining);
        Assert.False(controller.IsHintShown);
        Assert.True(controller.IsIntroRunning);
    }

    [Fact]
    public void TwoRewardsOfOneCurrencyGiveTwoCardsOneEntryAndOneFeedbackAfterClosingOnce()
    {
        var feedback = new Shown();
        var screen = Open([Coins(10), Coins(15)], feedback, c => c.PlayIndividualFeedbackAfterClosingScreen = true);
        var controller = screen.Controller!;
        // The two amounts are merged for the summary: 10 + 15 = 25 in a single entry.
        Assert.Single(controller.MergedRewards);
        Assert.Equal(25, ((CurrencyReward)controller.MergedRewards[0]).Value.Amount);

        // The first tap ends the intro. The next two come with no step between them, and the
        // second of that pair must not close the screen or give the feedback again.
        Press(screen.TapButton!);
        Step(1, 0.05f);
        Assert.False(controller.IsIntroRunning);
        Press(screen.TapButton!);
        Press(screen.TapButton!);
        Step(10, 0.1f);

        Assert.Single(feedback.Feedback);
        Assert.Null(OpenOnStack<RewardsReceivedScreen>());
    }

    [Fact]
    public void ASummaryThatMustStayTakesATapAsAnotherFinishUntilItsStayIsOverAndTheHintShows()
    {
        var closes = 0;
        var screen = Open([Coins(1), Coins(2)], setup: c =>
        {
            // The summary has to stay for 1 s. The tap after 0.05 s and the 0.4 s that follow fall
            // inside it, so nothing closes; another 0.6 s passes the limit, the hint appears, and
            // the next tap closes the screen.
            c.MinSummaryStayTime = 1f;
            c.CloseCalled += () => closes++;
        });
        var controller = screen.Controller!;
        Press(screen.TapButton!);
        Step(1, 0.05f);
        Assert.False(controller.IsIntroRunning);
        Assert.Equal(1f, controller.RewardsResult!.Alpha);
        Assert.False(controller.IsHintShown);

        Press(screen.TapButton!);
        Step(8, 0.05f);
        Assert.Equal(0, closes);
        Assert.False(controller.IsHintShown);

        Step(6, 0.1f);
        Assert.True(controller.IsHintShown);
        Press(screen.TapButton!);
        Step(10, 0.1f);
        Assert.Equal(1, closes);
        Assert.Null(OpenOnStack<RewardsReceivedScreen>());
    }

    [Fact]
    public void WithoutTheSummaryTheShowClosesByItselfItsStayAfterTheLastCard()
    {
        var closes = new List<double>();
        var screen = Open([Coins(1), Coins(2)], setup: c =>
        {
            c.ShowFinalRewardSummary = false;
            c.MinSummaryStayTime = 1f;
            // Keeps the time of each close, so the list gives both the moment and the proof that
            // it happened once.
            c.CloseCalled += () => closes.Add(Engine.Time.ScaledTimeAsDouble);
        });
        var controller = screen.Controller!;
        var start = Engine.Time.ScaledTimeAsDouble;
        for (var i = 0; i < 120 && closes.Count == 0; i++) Step(1, 0.05f);

        // Two cards of 1.5 s each, then the stay; the summary never shows.
        Assert.Single(closes);
        Assert.InRange(closes[0] - start, 3.9, 4.1);
        Assert.Equal(0f, controller.RewardsResult!.Alpha);
        // The close is announced before the screen has to be off the stack; this second leaves
        // time for it to go.
        Step(10, 0.1f);
        Assert.Null(OpenOnStack<RewardsReceivedScreen>());
    }
}
