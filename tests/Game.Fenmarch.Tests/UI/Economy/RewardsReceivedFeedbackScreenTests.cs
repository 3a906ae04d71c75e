/*
 * Grants a pack through PackFeedbackDisplayer and follows the rewards screen it pushes until that
 * screen has closed. Show starts the feedback and steps frames until the log reports the screen
 * open. The test then taps twice: the first tap ends the intro and shows the result row, the
 * second closes the screen.
 */
using Engine;
using Game.Fenmarch.Tests.UI.Screens;
using UI.EconomyViews;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Economy;

/// <summary>The economy's rewards-received screen as the game builds it, pushed by a granted pack's feedback.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class RewardsReceivedFeedbackScreenTests : ScreensFixture
{
    private static CurrencyReward Coins(long amount) => new(new CurrencyValue("id_coins", amount));

    private RewardsReceivedScreenController Show(PackReward pack)
    {
        var displayer = new PackFeedbackDisplayer(Services.In(Host)!.Resolve<IUIScreenManagerHandler>(), Runner, null,
            new RewardScreens(Runner, new Veltara.Locale.EmptyLocalization(), new ParticleFeedbackService(), new ListRewardFeedbackDisplayer(), new PlayerLevelBlockers(), ScreenHandler))
        {
            RewardsReceivedScreenPrefab = RewardsReceivedFeedbackScreen.Create(),
        };
        // The result is dropped and not waited on, because the frames that carry the feedback
        // forward are stepped right here. The loop gives up after 30 steps; with no screen open,
        // the caller then fails on null.
        _ = displayer.DisplayFeedback(pack, null, null);
        for (var i = 0; i < 30 && !Lines.Any(l => l.Contains(RewardsReceivedFeedbackScreen.OpenedMessage, StringComparison.Ordinal)); i++) Step(1, 0.01f);
        return OpenOnStack<RewardsReceivedScreenController>()!;
    }

    [Fact]
    public void APacksRewardsComeAsCardsWithTheirViewsThenTheRowAndTheNextTapCloses()
    {
        var screen = Show(new PackReward([Coins(120), new XpReward(30)]));

        var card = screen.IntroItemsPlaceholder!.GetComponentInChildren<CurrencyRewardView>();
        Assert.Equal("120", card!.AmountLabel!.Text);
        Assert.Equal([typeof(CurrencyRewardView), typeof(XpRewardView)],
            screen.RewardsViews.Select(e => e.GetComponentInChildren<RewardView>()!.GetType()));
        Assert.True(screen.IsIntroRunning);

        // Single requires exactly one button on the screen, and that same button takes both taps.
        var tap = screen.SceneObject.GetComponentsInChildren<Engine.UI.Button>().Single();
        TestSupport.ScreenKit.Press(Host, tap);
        Step();
        Assert.False(screen.IsIntroRunning);
        Assert.Equal(1f, screen.RewardsResult!.Alpha);
        Assert.NotNull(OpenOnStack<RewardsReceivedScreenController>());

        TestSupport.ScreenKit.Press(Host, tap);
        Step(8);
        Assert.Null(OpenOnStack<RewardsReceivedScreenController>());
    }
}
