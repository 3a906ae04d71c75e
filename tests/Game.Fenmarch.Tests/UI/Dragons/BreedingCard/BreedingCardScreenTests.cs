using BreedingCard.Views;
using Game.Fenmarch.Tests.Dragons.BreedingCard;
using Game.Fenmarch.Tests.UI.Dragons.Dex;
using Game.Fenmarch.Tests.UI.Screens;
using Veltara.Economy;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Dragons.BreedingCard;

[Collection(UIStaticsCollection.Name)]
public sealed class BreedingCardScreenTests : DexScreensFixture
{
    private readonly BreedingCardFixture _card = new();
    private readonly List<(List<PackReward> Packs, Action Closed)> _popups = new();
    private int _cardsStarted;
    private BreedingCardScreen _screen = null!;

    protected override void CleanUp()
    {
        BreedingCardNextCardStarter.ResetStatics();
        _card.Dispose();
        base.CleanUp();
    }

    private async Task OpenAsync(string cardId)
    {
        BreedingCardNextCardStarter.ResetStatics();
        await _card.StartAsync(cardId);
        _card.Model.CardFirstTimeSeen = false;
        _card.Manager.EventCardStarted += () => _cardsStarted++;
        OpenScreen();
    }

    private void OpenScreen()
    {
        var context = new BreedingCardScreenContext(_card.Manager) { OpenRewardsPopup = (packs, closed) => _popups.Add((packs, closed)), Dex = new GameData.DragonDexProgress() };
        Stack.PushAndShow(BreedingCardTemplate.Template().GetComponent<UIScreen>(), true, made => made.GetComponent<BreedingCardScreen>()!.Init(context));
        Step(6);
        _screen = BreedingCardScreen.CurrentInstance ?? throw new InvalidOperationException("The card screen did not open.");
    }

    private void Expire()
    {
        _card.Model.ExpireNow();
        _card.Manager.Update();
        Step();
    }

    private BreedingCardItem Cell(int row, int column) => _screen.Items.Single(i => i.SceneObject.ActiveSelf && i.CellPosition.Row == row && i.CellPosition.Column == column);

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
    public async Task ASixSpeciesCardUsesTheCellsRowTimesColumnsPlusColumnAndOnlyItsRewards()
    {
        await OpenAsync("six");

        Assert.Equal(1, _screen.ActiveBackground);
        for (var i = 0; i < 9; i++)
        {
            var item = _screen.Items[i];
            Assert.Equal(i < 6, item.SceneObject.ActiveSelf);
            if (i < 6) Assert.Equal((i / 3, i % 3), (item.CellPosition.Row, item.CellPosition.Column));
        }
        Assert.Equal(new[] { true, true, false }, _screen.RowRewards.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal(new[] { true, true, true }, _screen.ColumnRewards.Select(r => r.SceneObject.ActiveSelf));
    }

    [Fact]
    public async Task AnUnbredCellOpensItsPanelOnReleaseOrAHoldButNotBothAndACompletedOneNothing()
    {
        await OpenAsync("pair");
        var cell = Cell(0, 0);

        cell.OnPointerDown(Pointer(default));
        StepFor(BreedingCardItem.HoldTime + 0.05f);
        cell.OnPointerUp(Pointer(default));
        Assert.Equal(1, _screen.PanelOpenings);

        _screen.OnCloseBreedingCardItemInfoPanel();
        cell.OnPointerDown(Pointer(default));
        Step();
        cell.OnPointerUp(Pointer(default));
        Assert.Equal(2, _screen.PanelOpenings);

        _screen.OnCloseBreedingCardItemInfoPanel();
        _card.Complete(1);
        var done = Cell(0, 1);
        done.CheckCompletedState(true);
        done.OnPointerDown(Pointer(default));
        StepFor(0.3f);
        done.OnPointerUp(Pointer(default));
        Assert.Equal(2, _screen.PanelOpenings);
    }

    [Fact]
    public async Task ARowsFillReachesTheTopOnlyAfterTheTrailArrivesAndThenShowsItsBadge()
    {
        await OpenAsync("pair");
        _card.Complete(0);
        _card.Breed(1);
        _screen.SetupCard();
        var row = _screen.RowRewards[0];
        Assert.Equal(row.FillMaxHeight / 2f, row.FillHeight, 1);

        Tap(Cell(0, 1));
        StepFor(0.35f);
        Assert.Equal(row.FillMaxHeight / 2f, row.FillHeight, 1);
        StepFor(0.5f);

        Assert.Equal(row.FillMaxHeight, row.FillHeight, 1);
        Assert.True(row.BadgeShown);
    }

    [Fact]
    public async Task AtTimeOutReadyCellsCompleteThePopupListsTheCompletedLinesAndTheNextCardIsALoss()
    {
        await OpenAsync("quad");
        _card.Complete(0, 1);
        _card.Breed(2);
        _screen.SetupCard();

        Expire();

        Assert.True(Cell(1, 0).BreedingMatrixData.Completed);
        var (packs, closed) = Assert.Single(_popups);
        Assert.Empty(packs[0].Rewards);
        Assert.Equal(2, packs[1].Rewards.Count);
        closed();
        StepFor(0.2f);
        Assert.True(_screen.RowRewards[0].IsCollected);
        Assert.True(_screen.ColumnRewards[0].IsCollected);
        Assert.Equal(0, _cardsStarted);
        StepFor(BreedingCardScreen.NextCardDelay);

        Assert.Equal(1, _cardsStarted);
        Assert.Equal("pair", _card.Model.CurrentCard!.Id);
        Assert.False(_screen.ProcessingFinishedCard);
    }

    [Fact]
    public async Task WithEveryLineCompleteTheCardPackHoldsTheFinalRewardsAndTheNextCardIsAWin()
    {
        await OpenAsync("pair");
        _card.Complete(0, 1);
        _screen.SetupCard();

        Expire();
        var (packs, closed) = Assert.Single(_popups);
        Assert.NotEmpty(packs[0].Rewards);
        closed();
        StepFor(BreedingCardScreen.NextCardDelay + 0.3f);

        Assert.Equal("quad", _card.Model.CurrentCard!.Id);
    }

    [Fact]
    public async Task WithNothingToPayNoPopupOpensAndTheNextCardStillStarts()
    {
        await OpenAsync("pair");

        Expire();
        StepFor(BreedingCardScreen.NextCardDelay + 0.3f);

        Assert.Empty(_popups);
        Assert.Equal(1, _cardsStarted);
    }

    [Fact]
    public async Task ARefusedClaimLeavesTheRewardUnmarkedAndClaimable()
    {
        await OpenAsync("pair");
        _card.Complete(0, 1);
        _screen.SetupCard();
        _card.Granter.Fail = true;

        var claimed = await _screen.RowRewards[0].ClaimReward();

        Assert.False(claimed);
        Assert.False(_screen.RowRewards[0].IsCollected);
        Assert.True(_card.Manager.CanCollectRow(0));
        Assert.True(_screen.RowRewards[0].AllRelatedItemsCompletedAndCanCollect);
    }

    [Fact]
    public async Task OneTimeOutStartsOneNextCardEvenWhenTheScreenClosesBeforeItsDelay()
    {
        await OpenAsync("pair");
        _card.Complete(0);
        _screen.SetupCard();
        Expire();
        Assert.Single(_popups).Closed();
        Step(2);
        _screen.OnCloseClicked();
        Step(6);
        OpenScreen();
        Step(4);

        StepFor(BreedingCardScreen.NextCardDelay + 0.5f);

        Assert.Equal(1, _cardsStarted);
        Assert.Single(_popups);
        Assert.False(_card.Model.CurrentBreedingCardFinished);
    }

    [Fact]
    public async Task TheHelpButtonOpensTheHelpOverTheCardAndItsOkClosesItAlone()
    {
        await OpenAsync("pair");

        TestSupport.ScreenKit.Press(Host, _screen.InfoButton!);
        Step(6);

        var help = BreedingCardsInfoController.CurrentInstance;
        Assert.NotNull(help);
        Assert.Same(help.Screen, Stack.TopScreen);
        _screen.OnInfo();
        Step(4);
        Assert.Single(Stack.ScreenStack, s => s.GetComponent<BreedingCardsInfoController>() != null);

        TestSupport.ScreenKit.Press(Host, help.CloseButton!);
        Step(6);

        Assert.False(BreedingCardsInfoController.IsOpen);
        Assert.Same(_screen.Screen, Stack.TopScreen);
        Assert.True(BreedingCardScreen.IsOpen);
    }

    [Fact]
    public async Task RowRewardsPointLeftAtTheirRowAndColumnRewardsDownAtTheirColumn()
    {
        await OpenAsync("six");

        foreach (var reward in _screen.RowRewards.Where(r => r.SceneObject.ActiveSelf))
            Assert.Equal((true, false), (reward.ArrowLeftShown, reward.ArrowTopShown));
        foreach (var reward in _screen.ColumnRewards.Where(r => r.SceneObject.ActiveSelf))
            Assert.Equal((false, true), (reward.ArrowLeftShown, reward.ArrowTopShown));
    }

    [Fact]
    public async Task AHeldRewardTellsWhatItPaysAndItsReleaseClaimsNothing()
    {
        await OpenAsync("pair");
        _card.Complete(0, 1);
        _screen.SetupCard();
        var pointer = new Engine.UI.PointerEventData(Engine.UI.EventSystem.Current);
        var row = _screen.RowRewards[0];
        var column = _screen.ColumnRewards[0];

        row.OnPointerDown(pointer);
        StepFor(BreedingCardReward.HoldTime + 0.05f);
        var shown = CommonUI.GetUITooltip()!.CurrentTooltipType;
        row.OnPointerUp(pointer);
        column.OnPointerDown(pointer);
        StepFor(BreedingCardReward.HoldTime + 0.05f);
        var columnShown = CommonUI.GetUITooltip()!.CurrentTooltipType;
        column.OnPointerUp(pointer);
        Step(2);

        Assert.Contains(shown, new[] { CommonUI.UITooltipType.E_REWARD_CURRENCY, CommonUI.UITooltipType.E_REWARD_CANDY });
        Assert.Contains(columnShown, new[] { CommonUI.UITooltipType.E_REWARD_CURRENCY, CommonUI.UITooltipType.E_REWARD_CANDY });
        Assert.False(row.IsCollected);
        Assert.True(_card.Manager.CanCollectRow(0));
    }
}
