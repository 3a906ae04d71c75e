/*
 * Checks the gift of candies and two card steps with no real screen behind them. The gift tests
 * build their step through Candies, where PopupSpy keeps the packs and the close callback instead
 * of showing anything, and Collect records what would be stored. The test then plays the player by
 * calling _close, with or without a reset before it. The card steps run on default services while
 * a recording logger counts their messages.
 */
using Components.Tutorial;
using Game.Fenmarch.Tests.Dragons;
using GameData;
using Storage;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>The candy gift and the breeding-card steps of the opening tutorials.</summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class CandyAndCardStepsTests
{
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _ember;
    private readonly List<(CandyItem Candy, int Amount, OperationContext Context)> _collected = new();
    /// <summary>
    /// This and _shown stay null until the step opens its popup, so a test has to start and update
    /// the step before using them.
    /// </summary>
    private Action? _close;
    private List<PackReward>? _shown;

    public CandyAndCardStepsTests()
    {
        _ember = _dragons.Species("young_ember", rarity: "rare");
        _dragons.Ready();
        _dragons.Link();
    }

    private GiveCandiesTutorialStep Candies() => new()
    {
        Services = new TutorialUIServices(),
        Dragon = new DragonDefinitionConfig.Reference(_ember),
        Amount = 40,
        Screens = new PopupSpy((packs, closed) =>
        {
            _shown = packs;
            _close = closed;
        }),
        Collect = (candy, amount, context, _) => _collected.Add((candy, amount, context)),
    };

    [Fact]
    public void TheGiftShowsTheSpeciesCandiesAndStoresThemOnlyWhenThePopupCloses()
    {
        var step = Candies();
        step.Start();
        step.Update(0.1f);

        // The nested calls demand exactly one pack holding exactly one reward; none or several
        // would fail here.
        var reward = Assert.IsType<CandyItemReward>(Assert.Single(Assert.Single(_shown!).Rewards));
        Assert.Equal(40, reward.Amount);
        Assert.Empty(_collected);
        Assert.False(step.Completed);

        _close!();

        var (candy, amount, context) = Assert.Single(_collected);
        // The stored candy is matched through its family reference, against the id of the
        // familiars of young_ember, not against the species itself.
        Assert.Equal((_ember.DragonFamiliars!.Id, 40), (candy.FamilyReference.Id, amount));
        Assert.Equal("tutorial_step", context.Origin);
        Assert.True(step.Completed);
    }

    [Fact]
    public void APopupClosingAfterTheStepWasResetStoresNothing()
    {
        var step = Candies();
        step.Start();
        step.Update(0.1f);

        step.Reset();
        // The reset does not take the callback back from the popup, so it can still run. The step
        // itself has to ignore it, or a cancelled gift would be stored.
        _close!();

        Assert.Empty(_collected);
        Assert.False(step.Completed);
    }

    [Fact]
    public void WithoutABreedingCardScreenTheCardStepsLogAndComplete()
    {
        using var log = new RecordingLogger();
        foreach (TutorialUIComponent step in new TutorialUIComponent[] { new OpenBreedingCardInfoPopupTutorialStep(), new CloseBreedingCardScreenPanelTutorialStep() })
        {
            step.Services = new TutorialUIServices();
            step.Start();
            step.Update(0.1f);
            Assert.True(step.Completed);
        }

        // The recorder spans both passes of the loop, so one message from each step gives 2; a
        // step that logged again on its update would raise the count.
        Assert.Equal(2, log.Count(BreedingCardScreenTutorialStep.MissingScreenMessage));
    }

    private sealed class PopupSpy(Action<List<PackReward>, Action?> onShow) : global::UI.EconomyViews.IRewardScreens
    {
        public void ShowResult(List<PackReward> rewards, Action? popupClosedCallback, Action<RewardsResultPopup>? created = null) => onShow(rewards, popupClosedCallback);

        /// <summary>
        /// Does nothing, because the gift is expected through ShowResult. A step that called this
        /// instead would leave _shown null and the test would fail.
        /// </summary>
        public void ShowReceived(IReadOnlyList<IReward> rewards, Action? screenClosedCallback)
        {
        }
    }
}
