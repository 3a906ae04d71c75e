/*
 * Tests the state of a card run: its grid, the choice of the next card, claims, saving and
 * remaining time. The tests act mostly through the fixture's manager and read the outcome from its
 * model and from the recorded tracking texts. The fixture must load the manager before a card can
 * start, which StartAsync does itself. Time moves only when a test changes the fixture's clock, so
 * remaining times can be compared exactly.
 */
using System.Text.RegularExpressions;
using BreedingCard;
using Engine;
using Newtonsoft.Json.Linq;
using static BreedingCard.BreedingCardModel;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

public sealed class BreedingCardModelTests : IDisposable
{
    private readonly BreedingCardFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Five species do not fill a grid exactly: they get 3 by 3, and the four cells left over hold
    /// a dragon with an empty id. GetRemainingBreedsToComplete still counts those cells, giving 9.
    /// The load skips the configuration check because that check rejects five species.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(4, 2, 2)]
    [InlineData(6, 2, 3)]
    [InlineData(9, 3, 3)]
    [InlineData(5, 3, 3)]
    public async Task TheSpeciesCountSetsTheGridAndFillsItRowByRow(int count, int rows, int columns)
    {
        _fixture.Config.BreedingCardsData.Clear();
        _fixture.Card("only", count, "only", "only");
        await _fixture.LoadAsync(check: false);
        Assert.True(_fixture.Manager.StartNewCard(true));

        Assert.Equal((rows, columns), (_fixture.Model.Rows, _fixture.Model.Columns));
        for (var i = 0; i < rows * columns; i++)
        {
            // Division gives the row and the remainder the column: with 3 columns, species s4 sits
            // at row 1, column 1.
            var cell = _fixture.Model.BreedingMatrix[i / columns, i % columns];
            Assert.Equal(new CellPosition(i / columns, i % columns), cell.Position);
            Assert.Equal(i < count ? "s" + i : string.Empty, cell.Dragon?.Id);
        }

        Assert.Equal(rows * columns, _fixture.Model.GetRemainingBreedsToComplete());
    }

    /// <summary>
    /// Row 2, column 1 gives 2 × 397 = 794, combined with 1 to 795. The unequal cell swaps the two
    /// values and adds one to the row, so that it differs even for 0,0, where a plain swap would be
    /// the same cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 2)]
    [InlineData(1, 0, 397)]
    [InlineData(2, 1, 795)]
    public void ACellHashesItsColumnWithItsRowTimes397AndEqualsItsPair(int row, int column, int hash)
    {
        var cell = new CellPosition(row, column);

        Assert.Equal(hash, cell.GetHashCode());
        Assert.Equal(new CellPosition(row, column), cell);
        Assert.NotEqual(new CellPosition(column, row + 1), cell);
    }

    /// <summary>
    /// The fixture adds quad before pair, so starting with pair shows that the species count goes
    /// before the order. The extra card ties with pair at two species and loses because it comes
    /// later. Passing false makes no difference here, as no card has been played yet.
    /// </summary>
    [Fact]
    public async Task TheFirstCardHasTheFewestSpeciesTheFirstOfThemInConfigurationOrder()
    {
        _fixture.Card("pair_too", 2, "quad", "pair");
        await _fixture.LoadAsync();

        Assert.True(_fixture.Manager.StartNewCard(false));

        Assert.Equal("pair", _fixture.Model.CurrentCard!.Id);
        Assert.Equal("started pair s0,s1", Assert.Single(_fixture.Services.Tracked));
    }

    [Theory]
    [InlineData(true, "six")]
    [InlineData(false, "pair")]
    public async Task TheNextCardFollowsTheWinOrTheLoseCard(bool win, string next)
    {
        await _fixture.StartAsync("quad");

        Assert.True(_fixture.Manager.StartNewCard(win));

        Assert.Equal(next, _fixture.Model.CurrentCard!.Id);
    }

    [Fact]
    public async Task ANewRunHasAFreshLowerCaseUuidAndResetFlags()
    {
        await _fixture.StartAsync("pair");
        var started = 0;
        // Subscribed after StartAsync has already started pair, so the count covers the second
        // start alone. The cancellation counter, in contrast, has been running since the fixture
        // was built.
        _fixture.Manager.EventCardStarted += () => started++;
        _fixture.Complete(0, 1);
        await _fixture.Manager.ClaimRowReward(0);
        // Set to false so that the check for true below proves a reset rather than an untouched
        // default.
        _fixture.Model.CardFirstTimeSeen = false;
        var firstRun = _fixture.Model.Uuid;
        _fixture.Clock.NowMilliseconds += 5_000;

        Assert.True(_fixture.Manager.StartNewCard(true));

        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), _fixture.Model.Uuid);
        Assert.NotEqual(firstRun, _fixture.Model.Uuid);
        Assert.True(_fixture.Model.CardFirstTimeSeen);
        Assert.False(_fixture.Model.IsRowRewardClaimed(0));
        Assert.False(_fixture.Model.CardRewardClaimed);
        Assert.False(_fixture.Model.HasAnyCellReadyToScratch());
        Assert.Equal(_fixture.Clock.NowMilliseconds, _fixture.Model.StartTimestamp);
        Assert.Equal(1, started);
        Assert.Equal(2, _fixture.Services.Cancelled);
    }

    /// <summary>
    /// Row 0 and column 1 stay unclaimed on purpose, to show that claimed and open rewards are told
    /// apart after loading.
    /// </summary>
    [Fact]
    public async Task ClaimsAndCellStatesSurviveASaveAndLoad()
    {
        await _fixture.StartAsync("quad");
        _fixture.Complete(0, 1, 2, 3);
        Assert.True(await _fixture.Manager.ClaimRowReward(1));
        Assert.True(await _fixture.Manager.ClaimColumnReward(0));
        Assert.True(await _fixture.Manager.ClaimCardReward());

        var json = JsonObjectSerializer.ToJson(_fixture.Model);
        var loaded = JsonObjectSerializer.FromJson<BreedingCardModel>(json)!;
        using var other = new BreedingCardFixture();
        // The second manager gets the first fixture's configuration, whose cards were already
        // linked by StartAsync. The grid is not among the saved properties, so the completed cell
        // read below has been rebuilt from the saved breeds.
        await other.Manager.OnGameDataLoaded(_fixture.Config, loaded, other.Dragons.DragonsData);

        // Names and order are compared exactly: renaming a saved field fails here, as it would
        // lose the value in existing saves.
        Assert.Equal(
            ["_uuid", "_currentCard", "_readyToScratchBreeds", "_completedBreeds", "_rowsRewardsClaimedIndexes",
                "_columnsRewardsClaimedIndexes", "_cardFirstTimeSeen", "_cardCompleted", "_cardRewardClaimed", "_startBreedingTS",
                "_currentBreedingCardFinished"],
            JObject.Parse(json).Properties().Select(p => p.Name));
        Assert.True((bool)JObject.Parse(json)["_cardCompleted"]!);
        Assert.Equal([false, true], loaded.RowsRewardsList.Select(r => r.Claimed));
        Assert.Equal([true, false], loaded.ColumnRewardsList.Select(r => r.Claimed));
        Assert.True(loaded.CardRewardClaimed);
        Assert.True(loaded.BreedingMatrix[1, 1].Completed);
        Assert.False(loaded.CanCollectCard());
        Assert.True(loaded.CanCollectRow(0));
    }

    /// <summary>
    /// The steps build on one another: ready, completed, claimed, then back to ready. After Reset
    /// the finished event reports 0 missing although no cell is completed any more, so cells ready
    /// to scratch count as bred. The next start gives pair and not quad's win card six, because
    /// Reset also drops the place in the chain.
    /// </summary>
    [Fact]
    public async Task TheDeveloperOperationsMoveEveryCellAndClaimAndResetEndsTheRun()
    {
        await _fixture.StartAsync("quad");
        _fixture.Complete(0, 1);

        _fixture.Manager.SetAllReadyToScratch();
        Assert.True(_fixture.Model.AreAllCellsReadyToScratch());
        _fixture.Manager.MarkCompletedEveryReadyToScratchCell();
        Assert.True(_fixture.Model.CanCollectCard());
        await _fixture.Manager.ClaimEverythingPending();
        Assert.True(_fixture.Manager.AllRewardsClaimed());

        _fixture.Manager.ResetClaimedStates();
        _fixture.Manager.ResetCompletedStates();
        Assert.True(_fixture.Model.AreAllCellsReadyToScratch());
        Assert.True(_fixture.Model.CanScratchRow(1));
        Assert.False(_fixture.Model.CardRewardClaimed);

        _fixture.Manager.Reset();
        Assert.False(_fixture.Manager.IsBreedingCardInProgress);
        Assert.False(_fixture.Manager.CanCollectSomething());
        Assert.Equal("finished quad missing 0", _fixture.Services.Tracked[^1]);
        Assert.True(_fixture.Manager.StartNewCard(true));
        Assert.Equal("pair", _fixture.Model.CurrentCard!.Id);
    }

    /// <summary>
    /// One second before the hour is up 1 s remains; 5 s later the card is 4 s overdue and the
    /// result stops at zero instead of going negative.
    /// </summary>
    [Fact]
    public async Task RemainingTimeCountsDownToZeroAndIsZeroWithoutACard()
    {
        await _fixture.LoadAsync();
        Assert.Equal(TimeSpan.Zero, _fixture.Model.RemainingCardTime);

        _fixture.Manager.StartNewCard(true);
        _fixture.Clock.NowMilliseconds += BreedingCardFixture.Hour - 1_000;
        Assert.Equal(TimeSpan.FromSeconds(1), _fixture.Model.RemainingCardTime);

        _fixture.Clock.NowMilliseconds += 5_000;
        Assert.Equal(TimeSpan.Zero, _fixture.Model.RemainingCardTime);
    }

    /// <summary>
    /// With the clock 45 minutes before the start, plain subtraction would give 105 minutes; the
    /// result is capped at the card's own 60.
    /// </summary>
    [Fact]
    public async Task AClockSetBackBeforeTheStartShowsNoMoreThanTheWholeCard()
    {
        await _fixture.LoadAsync();
        _fixture.Manager.StartNewCard(true);

        _fixture.Clock.NowMilliseconds -= 45 * 60_000;

        Assert.Equal(_fixture.Model.CardTime, _fixture.Model.RemainingCardTime);
    }
}
