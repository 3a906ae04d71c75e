/*
 * Runs the breeding card screen in a full test world, from its grid and cells to its rewards,
 * time-out and help. Open starts a card and shows the screen through the world's presenter, with
 * the rewards popup replaced by an entry in _popups. Breed, Complete and Expire work on the
 * manager and model, so tests that use them mostly call SetupCard to bring the screen up to date.
 * At a time-out the popup's Closed action plays the player's part, and NextCardDelay passes before
 * the next card begins.
 */
using BreedingCard.Views;
using BreedingCard;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Dragons.Dex;
using Game.Fenmarch.Tests.UI.Screens;
using TestSupport;
using Veltara.Economy;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Dragons.BreedingCard;

[Collection(UIStaticsCollection.Name)]
public sealed class BreedingCardScreenTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    /// <summary>
    /// Each entry keeps the packs offered and the action that reports the popup closed; the test
    /// decides when to call it.
    /// </summary>
    private readonly List<(List<PackReward> Packs, Action Closed)> _popups = new();
    private int _cardsStarted;
    private BreedingCardScreen _screen = null!;

    public void Dispose() => _world.Dispose();

    private BreedingCardManager Manager => _world.World.Resolve<BreedingCardManager>();

    private BreedingCardModel Model => Manager.Model;

    private BreedingCardConfig.BreedingCardData Card(string id) => _world.World.Config.BreedingCardConfig!.BreedingCardsData.Single(c => c.Id == id);

    private UIScreenManager Stack => _world.World.Stack;

    private void Open(string cardId)
    {
        _world.World.RunBreedingCard(cardId).SeenBreedingCard();
        // Subscribed after the first card is running, so the counter covers only the cards that
        // follow it.
        Manager.EventCardStarted += () => _cardsStarted++;
        OpenScreen();
    }

    // Through the world's presenter, with the rewards popup held by the test.
    private void OpenScreen()
    {
        var presenter = _world.World.Resolve<BreedingCardPresenter>();
        // Has to be set before the presenter opens the screen. The with-expression changes only
        // the popup and keeps the rest of the configuration.
        presenter.Decorate = c => c with { OpenRewardsPopup = (packs, closed) => _popups.Add((packs, closed)) };
        Assert.True(presenter.Open());
        Step(6);
        _screen = presenter.Shown ?? throw new InvalidOperationException("The card screen did not open.");
    }

    private void Step(int frames = 1) => _world.Step(frames);

    private void StepFor(float seconds) => _world.StepFor(seconds);

    private static PointerEventData Pointer() => new(EventSystem.Current);

    // The cells of the card's species at these places in its list are bred.
    private void Breed(params int[] species)
    {
        // Places are indices into the card's required species, which follow the grid row by row:
        // in a card of two columns, place 2 is the cell at row 1, column 0.
        foreach (var i in species) Manager.TryToMarkAsBred(Model.CurrentCard!.BreedRequired[i].Get());
    }

    // The cells of the card's species at these places in its list are bred and scratched.
    private void Complete(params int[] species)
    {
        // A cell can be scratched only once its species is bred, so breeding comes first. The
        // cells are then matched by species id, and each scratch must succeed.
        Breed(species);
        var ids = species.Select(i => Model.CurrentCard!.BreedRequired[i].Id).ToHashSet();
        foreach (var cell in Model.BreedingMatrix)
        {
            if (cell.ReadyToScratch && cell.Dragon?.Id is { } id && ids.Contains(id)) Assert.True(Manager.TryToMarkAsCompleted(cell.Position.Row, cell.Position.Column));
        }
    }

    private void Expire()
    {
        Model.ExpireNow();
        // Expiring only changes the model; the manager's update notices it and the step lets the
        // screen respond.
        Manager.Update();
        Step();
    }

    // The content's chain: the pair's win is the quad, and the quad's loss the pair again.
    private const string Pair = "card_pair";
    private const string Quad = "card_quad";
    private const string Six = "card_six";

    /// <summary>
    /// Hidden items are skipped because they aren't part of the card's grid. Single fails the test
    /// if a position is missing or used twice.
    /// </summary>
    private BreedingCardItem Cell(int row, int column) => _screen.Items.Single(i => i.SceneObject.ActiveSelf && i.CellPosition.Row == row && i.CellPosition.Column == column);

    /// <summary>
    /// Rows times columns equals the species count; the cards of two and four species share
    /// background 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 0)]
    [InlineData(4, 2, 2, 0)]
    [InlineData(6, 2, 3, 1)]
    [InlineData(9, 3, 3, 2)]
    public void ACardsSpeciesCountGivesItsGridAndBackground(int species, int rows, int columns, int background) =>
        Assert.Equal((rows, columns, background), BreedingCardScreen.GridShape(species));

    [Fact]
    public void AnotherSpeciesCountHasNoShape() => Assert.Null(BreedingCardScreen.GridShape(5));

    [Fact]
    public void ASixSpeciesCardUsesTheCellsRowTimesColumnsPlusColumnAndOnlyItsRewards()
    {
        Open(Six);

        Assert.Equal(1, _screen.ActiveBackground);
        for (var i = 0; i < 9; i++)
        {
            var item = _screen.Items[i];
            Assert.Equal(i < 6, item.SceneObject.ActiveSelf);
            // The index gives the place: item 4 is row 1, column 1, since 4 / 3 is 1 and 4 % 3 is
            // 1.
            if (i < 6) Assert.Equal((i / 3, i % 3), (item.CellPosition.Row, item.CellPosition.Column));
        }
        // Two rows and three columns, so only the third row's reward is hidden.
        Assert.Equal(new[] { true, true, false }, _screen.RowRewards.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal(new[] { true, true, true }, _screen.ColumnRewards.Select(r => r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AnUnbredCellOpensItsPanelOnReleaseOrAHoldButNotBothAndACompletedOneNothing()
    {
        Open(Pair);
        var cell = Cell(0, 0);

        cell.OnPointerDown(Pointer());
        // Holding just past the limit opens the panel by itself, and the release that follows must
        // not open it again.
        StepFor(BreedingCardItem.HoldTime + 0.05f);
        cell.OnPointerUp(Pointer());
        Assert.Equal(1, _screen.PanelOpenings);

        _screen.OnCloseBreedingCardItemInfoPanel();
        cell.OnPointerDown(Pointer());
        // A single frame is far too short for a hold, so this time the release has to open the
        // panel.
        Step();
        cell.OnPointerUp(Pointer());
        Assert.Equal(2, _screen.PanelOpenings);

        _screen.OnCloseBreedingCardItemInfoPanel();
        Complete(1);
        var done = Cell(0, 1);
        // Brings the cell up to date with the model, which Complete has changed without telling
        // the screen.
        done.CheckCompletedState(true);
        done.OnPointerDown(Pointer());
        StepFor(0.3f);
        done.OnPointerUp(Pointer());
        Assert.Equal(2, _screen.PanelOpenings);
    }

    [Fact]
    public void ARowsFillReachesTheTopOnlyAfterTheTrailArrivesAndThenShowsItsBadge()
    {
        Open(Pair);
        // One cell of the row is finished and the other is bred but unscratched, so the fill
        // starts at half and the tap completes the row.
        Complete(0);
        Breed(1);
        _screen.SetupCard();
        var row = _screen.RowRewards[0];
        Assert.Equal(row.FillMaxHeight / 2f, row.FillHeight, 1);

        OpenedDex.Tap(Cell(0, 1));
        // The tap completes the cell at once, yet the fill must wait for the trail: still half at
        // 0.35 seconds, full by 0.85.
        StepFor(0.35f);
        Assert.Equal(row.FillMaxHeight / 2f, row.FillHeight, 1);
        StepFor(0.5f);

        Assert.Equal(row.FillMaxHeight, row.FillHeight, 1);
        Assert.True(row.BadgeShown);
    }

    [Fact]
    public void AtTimeOutReadyCellsCompleteThePopupListsTheCompletedLinesAndTheNextCardIsALoss()
    {
        Open(Quad);
        // Places 0 and 1 complete the first row. Place 2 is only bred, so the time-out has to
        // scratch it, which also completes the first column.
        Complete(0, 1);
        Breed(2);
        _screen.SetupCard();

        Expire();

        Assert.True(Cell(1, 0).BreedingMatrixData.Completed);
        var (packs, closed) = Assert.Single(_popups);
        // The first pack pays for a full card and stays empty here, because the fourth cell was
        // never bred.
        Assert.Empty(packs[0].Rewards);
        // The lines pack holds one entry a line: the first row and the first column.
        Assert.Equal(2, packs[1].Rewards.Count);
        closed();
        // Shortly after the popup closes both lines count as collected, but the delay hasn't
        // passed, so no new card may have started.
        StepFor(0.2f);
        Assert.True(_screen.RowRewards[0].IsCollected);
        Assert.True(_screen.ColumnRewards[0].IsCollected);
        Assert.Equal(0, _cardsStarted);
        StepFor(BreedingCardScreen.NextCardDelay);

        Assert.Equal(1, _cardsStarted);
        Assert.Equal(Card(Quad).LoseCard.Id, Model.CurrentCard!.Id);
        Assert.False(_screen.ProcessingFinishedCard);
    }

    [Fact]
    public void WithEveryLineCompleteTheCardPackHoldsTheFinalRewardsAndTheNextCardIsAWin()
    {
        Open(Pair);
        // Both cells of the pair, so every row and column is complete and the time-out counts as a
        // win.
        Complete(0, 1);
        _screen.SetupCard();

        Expire();
        var (packs, closed) = Assert.Single(_popups);
        Assert.NotEmpty(packs[0].Rewards);
        closed();
        StepFor(BreedingCardScreen.NextCardDelay + 0.3f);

        Assert.Equal(Card(Pair).WinCard.Id, Model.CurrentCard!.Id);
    }

    [Fact]
    public void WithNothingToPayNoPopupOpensAndTheNextCardStillStarts()
    {
        Open(Pair);

        Expire();
        // No popup means no closing to wait for, so the next card has to start after the delay
        // alone.
        StepFor(BreedingCardScreen.NextCardDelay + 0.3f);

        Assert.Empty(_popups);
        Assert.Equal(1, _cardsStarted);
    }

    [Fact]
    public async Task ARefusedClaimLeavesTheRewardUnmarkedAndClaimable()
    {
        Open(Pair);
        Complete(0, 1);
        _screen.SetupCard();
        // A backend that refuses every grant.
        Manager.Economy = new global::Economy.EconomyManager(new ListCostSpender(),
            new Game.Fenmarch.Tests.Dragons.BreedingCard.HeldGranter { Fail = true }, null, null, null, null) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };

        // The refused grant must leave no trace: the row isn't marked as collected in the view,
        // and the manager still lets it be claimed.
        var claimed = await _screen.RowRewards[0].ClaimReward();

        Assert.False(claimed);
        Assert.False(_screen.RowRewards[0].IsCollected);
        Assert.True(Manager.CanCollectRow(0));
        Assert.True(_screen.RowRewards[0].AllRelatedItemsCompletedAndCanCollect);
    }

    [Fact]
    public void OneTimeOutStartsOneNextCardEvenWhenTheScreenClosesBeforeItsDelay()
    {
        Open(Pair);
        Complete(0);
        _screen.SetupCard();
        Expire();
        Assert.Single(_popups).Closed();
        // Two frames are well short of the delay, so the screen closes with the next card still
        // owed.
        Step(2);
        _screen.OnCloseClicked();
        Step(6);
        OpenScreen();
        Step(4);

        // Waits out the whole delay on the reopened screen, so a second start or a repeated popup
        // would show up in the counts.
        StepFor(BreedingCardScreen.NextCardDelay + 0.5f);

        Assert.Equal(1, _cardsStarted);
        Assert.Single(_popups);
        Assert.False(Model.CurrentBreedingCardFinished);
    }

    [Fact]
    public void TheHelpButtonOpensTheHelpOverTheCardAndItsOkClosesItAlone()
    {
        Open(Pair);

        ScreenKit.Press(_world.Host, _screen.InfoButton!);
        _world.SettleScreens();

        var help = _screen.Help;
        Assert.NotNull(help);
        Assert.Same(help.Screen, Stack.TopScreen);
        // Asked for again while the help is open: the stack must still hold just one help screen.
        _screen.OnInfo();
        Step(4);
        Assert.Single(Stack.ScreenStack, s => s.GetComponent<BreedingCardsInfoController>() != null);

        ScreenKit.Press(_world.Host, help.CloseButton!);
        _world.SettleScreens();

        Assert.Null(_screen.Help);
        Assert.False(help.IsOpen);
        Assert.Same(_screen.Screen, Stack.TopScreen);
        Assert.True(_world.World.Resolve<BreedingCardPresenter>().IsOpen);
    }

    [Fact]
    public void RowRewardsPointLeftAtTheirRowAndColumnRewardsDownAtTheirColumn()
    {
        Open(Six);

        // The first value of each pair is the left arrow, the second the top arrow; hidden rewards
        // are left out.
        foreach (var reward in _screen.RowRewards.Where(r => r.SceneObject.ActiveSelf))
            Assert.Equal((true, false), (reward.ArrowLeftShown, reward.ArrowTopShown));
        foreach (var reward in _screen.ColumnRewards.Where(r => r.SceneObject.ActiveSelf))
            Assert.Equal((false, true), (reward.ArrowLeftShown, reward.ArrowTopShown));
    }

    [Fact]
    public void AHeldRewardTellsWhatItPaysAndItsReleaseClaimsNothing()
    {
        Open(Pair);
        // With every line complete a reward could really be claimed, so the check that releasing a
        // hold doesn't claim it means something.
        Complete(0, 1);
        _screen.SetupCard();
        var pointer = Pointer();
        var row = _screen.RowRewards[0];
        var column = _screen.ColumnRewards[0];

        row.OnPointerDown(pointer);
        StepFor(BreedingCardReward.HoldTime + 0.05f);
        // Read before the release, while the hold's tooltip is still the current one.
        var shown = CommonUI.GetUITooltip()!.CurrentTooltipType;
        row.OnPointerUp(pointer);
        column.OnPointerDown(pointer);
        StepFor(BreedingCardReward.HoldTime + 0.05f);
        var columnShown = CommonUI.GetUITooltip()!.CurrentTooltipType;
        column.OnPointerUp(pointer);
        Step(2);

        // Either kind is accepted because the content decides whether a line pays currency or
        // candy.
        Assert.Contains(shown, new[] { CommonUI.UITooltipType.E_REWARD_CURRENCY, CommonUI.UITooltipType.E_REWARD_CANDY });
        Assert.Contains(columnShown, new[] { CommonUI.UITooltipType.E_REWARD_CURRENCY, CommonUI.UITooltipType.E_REWARD_CANDY });
        Assert.False(row.IsCollected);
        Assert.True(Manager.CanCollectRow(0));
    }
}
