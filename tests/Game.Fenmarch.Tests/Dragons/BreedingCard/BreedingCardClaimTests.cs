/*
 * Checks when the rows, columns and the whole breeding card can be collected, and what a claim
 * grants, marks and tracks. A line becomes collectable only when its cells are bred and scratched;
 * a claim then goes through the fixture's granter and marks the line after the grant succeeds. The
 * granter can fail or be held open, which lets tests act while a claim is in flight. Grants,
 * tracked texts and the model's claim state show the outcome.
 */
using BreedingCard;
using Storage;
using Tracking;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

public sealed class BreedingCardClaimTests : IDisposable
{
    private readonly BreedingCardFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    // Quad card s0 s1 / s2 s3; states of the four cells in that order: N not bred, R ready, D scratched.
    [Theory]
    [InlineData("NNNN", false, false, false, false, false, 4)]
    [InlineData("RRNN", true, false, false, false, false, 2)]
    [InlineData("RNRN", false, false, true, false, false, 2)]
    [InlineData("RDNN", false, false, false, false, false, 2)]
    [InlineData("DDNN", false, true, false, false, false, 2)]
    [InlineData("DRDR", false, false, false, true, false, 0)]
    [InlineData("DDRR", false, true, false, false, false, 0)]
    [InlineData("RRRR", true, false, true, false, false, 0)]
    [InlineData("DDDD", false, true, false, true, true, 0)]
    public async Task LineAndCardQueriesFollowTheCellStates(string states, bool scratchRow, bool collectRow, bool scratchColumn,
        bool collectColumn, bool collectCard, int remaining)
    {
        await _fixture.StartAsync("quad");
        for (var i = 0; i < 4; i++)
        {
            if (states[i] != 'N')
            {
                _fixture.Breed(i);
            }

            if (states[i] == 'D')
            {
                // A cell can be scratched only after it was bred, so D takes both steps.
                _fixture.Manager.TryToMarkAsCompleted(i / 2, i % 2);
            }
        }

        // Row 0 is made of the first two letters and column 0 of the first and third. A mixed line
        // such as RD in row 0 can be neither scratched nor collected as a whole.
        Assert.Equal(scratchRow, _fixture.Model.CanScratchRow(0));
        Assert.Equal(collectRow, _fixture.Model.CanCollectRow(0));
        Assert.Equal(scratchColumn, _fixture.Model.CanScratchColumn(0));
        Assert.Equal(collectColumn, _fixture.Model.CanCollectColumn(0));
        Assert.Equal(collectCard, _fixture.Model.CanCollectCard());
        // Only N cells count as remaining, so RDNN gives 2 and DDRR gives 0 although two cells are
        // unscratched.
        Assert.Equal(remaining, _fixture.Model.GetRemainingBreedsToComplete());
        // The manager looks at the whole card, while the right side covers only row 0, column 0
        // and the card. The cases are chosen so that row 1 or column 1 is never the only thing to
        // collect.
        Assert.Equal(collectRow || collectColumn || collectCard, _fixture.Manager.CanCollectSomething());
    }

    [Theory]
    [InlineData("row", 31, "row 1 claimed")]
    [InlineData("col", 32, "col 1 claimed")]
    [InlineData("card", 33, "card claimed 3599s left")]
    public async Task AClaimGrantsWithItsOriginAndTheCardIdThenMarksAndTracks(string line, int origin, string tracked)
    {
        await _fixture.StartAsync("quad");
        _fixture.Complete(0, 1, 2, 3);
        // An hour less 1.5 s leaves 3598.5 s, which the card's tracked text must show as 3599.
        _fixture.Clock.NowMilliseconds += 1_500;
        var claimed = 0;
        _fixture.Manager.EventRewardClaimed += () => claimed++;

        Assert.True(await Claim(line));

        var (reward, context) = Assert.Single(_fixture.Granter.Grants);
        Assert.Equal(new CurrencyOrigin((ECurrencyOriginType)origin, "quad"), context.ToCurrencyOrigin());
        // Row 1 and column 1 each pay 20 coins, and the card pays 500, so a claim that took the
        // wrong reward for the card would show.
        var expected = line == "card" ? 500 : 20;
        Assert.Equal(expected, ((CurrencyReward)Assert.Single(((PackReward)reward!).Rewards)).Value.Amount);
        Assert.Equal(tracked, _fixture.Services.Tracked[^1]);
        Assert.Equal(1, claimed);
        // The line is now marked as claimed, so a repeat is refused before it reaches the granter.
        Assert.False(await Claim(line));
        Assert.Single(_fixture.Granter.Grants);
    }

    [Theory]
    [InlineData("row")]
    [InlineData("col")]
    [InlineData("card")]
    public async Task ALineNotYetCompletedIsNotGranted(string line)
    {
        await _fixture.StartAsync("quad");
        _fixture.Complete(0);
        // Row 1, column 1 and the card all have their species bred by now, but each still contains
        // unscratched cells.
        _fixture.Breed(1, 2, 3);

        Assert.False(await Claim(line));

        Assert.Empty(_fixture.Granter.Grants);
    }

    [Fact]
    public async Task AFailedGrantLeavesTheLineClaimableAndRaisesNothing()
    {
        await _fixture.StartAsync("pair");
        _fixture.Complete(0, 1);
        // The failure must come back as false, with the row left collectable. Marking it before
        // the grant succeeds would lose the reward.
        _fixture.Granter.Fail = true;
        _fixture.Manager.EventRewardClaimed += () => Assert.Fail("nothing was claimed");

        Assert.False(await _fixture.Manager.ClaimRowReward(0));

        Assert.True(_fixture.Manager.CanCollectRow(0));
        Assert.DoesNotContain(_fixture.Services.Tracked, t => t.Contains("claimed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TwoClaimsOfALineInOneFrameGrantOnce()
    {
        await _fixture.StartAsync("pair");
        _fixture.Complete(0, 1);
        // Holding the granter keeps the first claim unfinished while the others start. The repeat
        // of column 1 must be refused on the pending claim alone, as nothing is marked yet, while
        // column 0 is independent and goes through.
        _fixture.Granter.Hold();

        var first = _fixture.Manager.ClaimColumnReward(1);
        var second = _fixture.Manager.ClaimColumnReward(1);
        var other = _fixture.Manager.ClaimColumnReward(0);
        _fixture.Granter.Release();

        var results = await Task.WhenAll(first, second, other);
        Assert.Equal([true, false, true], results);
        Assert.Equal(2, _fixture.Granter.Grants.Count);
        Assert.True(_fixture.Model.IsColumnRewardClaimed(1));
    }

    [Fact]
    public async Task AClaimThatEndsAfterTheNextCardStartedMarksNothingOnIt()
    {
        await _fixture.StartAsync("pair");
        _fixture.Complete(0, 1);
        _fixture.Granter.Hold();
        var claim = _fixture.Manager.ClaimRowReward(0);

        // The claim on the pair card is still waiting when the quad card replaces it. Completing
        // row 0 of the new card makes a wrong mark visible: if the old claim applied its result by
        // row number alone, this row would no longer be collectable.
        _fixture.Manager.StartNewCard(true);
        _fixture.Complete(0, 1);
        _fixture.Granter.Release();

        Assert.False(await claim);
        Assert.Equal("quad", _fixture.Model.CurrentCard!.Id);
        Assert.True(_fixture.Manager.CanCollectRow(0));
    }

    [Fact]
    public async Task EveryLineTakesItsOwnRewardByIndexWhateverTheListLengthsAndPaysAllItShows()
    {
        var card = _fixture.Config.GetBreedingCardData("pair")!;
        // The list is longer than the card's single row and has a gap at index 1. Row 0 must take
        // entry 0 and ignore the rest.
        card.RowsCandyRewards.AddRange([BreedingCardFixture.Candy("family_s0", 2), null, BreedingCardFixture.Candy("family_s2", 4)]);
        await _fixture.StartAsync("pair");
        _fixture.Complete(0, 1);
        Assert.True(await _fixture.Manager.ClaimColumnReward(1));

        // The reward shown is read before claiming and compared with the pack granted, so the
        // candy and the coins must both be paid, in the same order.
        var shown = card.GetRewardsForCardRow(0).Rewards;
        var column = Assert.Single(((PackReward)_fixture.Model.GetColumnReward(1)!).Rewards);
        Assert.True(await _fixture.Manager.ClaimRowReward(0));

        Assert.Equal(["Candy family_s0 x2", "id_coins 10"], shown.Select(Describe));
        Assert.Equal(shown, ((PackReward)_fixture.Granter.Grants[^1].Reward!).Rewards);
        Assert.Equal("id_coins 20", Describe(column));
        Assert.True(_fixture.Model.IsColumnRewardClaimed(1));
    }

    [Fact]
    public void ALineBeyondItsListsTakesTheLastRewardShown()
    {
        var card = _fixture.Config.GetBreedingCardData("nine")!;
        // One currency reward is left for three columns, so column 2 falls back to the last entry,
        // worth 10 coins. Data with no lists at all gives an empty pack.
        card.ColumnsCurrencyRewards.RemoveRange(1, 2);

        Assert.Equal(["id_coins 10"], card.GetRewardsForCardColumn(2).Rewards.Select(Describe));
        Assert.Empty(new BreedingCardConfig.BreedingCardData().GetRewardsForCardColumn(0).Rewards);
    }

    [Fact]
    public async Task TheCardIsCollectableOnceEveryCellIsScratchedEvenAfterItsTime()
    {
        await _fixture.StartAsync("pair");
        _fixture.Breed(0, 1);
        // Both cells were bred before the time ran out, so scratching and collecting must still
        // work afterwards.
        _fixture.Clock.NowMilliseconds += BreedingCardFixture.Hour;
        _fixture.Manager.Update();
        _fixture.Manager.TryToMarkAsCompleted(0, 0);
        _fixture.Manager.TryToMarkAsCompleted(0, 1);

        await _fixture.Manager.ClaimEverythingPending();

        // The order matters: rows, then columns, then the card. The time left is reported as 0.
        Assert.Equal(["row 0 claimed", "col 0 claimed", "col 1 claimed", "card claimed 0s left"],
            _fixture.Services.Tracked.Where(t => t.Contains("claimed", StringComparison.Ordinal)));
        Assert.True(_fixture.Manager.AllRewardsClaimed());
    }

    /// <summary>
    /// Lines are claimed at index 1, whose 20 coins differ from the 10 at index 0, so mixing up the
    /// index would be noticed.
    /// </summary>
    private Task<bool> Claim(string line) => line switch
    {
        "row" => _fixture.Manager.ClaimRowReward(1),
        "col" => _fixture.Manager.ClaimColumnReward(1),
        _ => _fixture.Manager.ClaimCardReward(),
    };

    /// <summary>
    /// Turns a reward into text, so that a failed comparison shows the currency or candy and its
    /// amount.
    /// </summary>
    private static string Describe(IReward reward) => reward switch
    {
        CandyItemReward candy => candy.Candy + " x" + candy.Amount,
        CurrencyReward currency => currency.Value.Currency?.Id + " " + currency.Value.Amount,
        _ => reward.ToString()!,
    };
}
