/*
 * Checks PvP from trophy changes through opponent search and bot levels to league reward claims
 * and load validation. Tests set up the fixture's board and configs, call Load, act on the
 * manager, and read the outcome from the board's uploads, the handed-off battles or the recorded
 * grants. xUnit creates a new instance for each case, so every case starts with a fresh fixture.
 * Searches are either answered at once, failed, or held open by the fake board, which lets the
 * tests choose the order of completion.
 */
using Pvp;

namespace Game.Fenmarch.Tests.Campaign.Pvp;

public sealed class PvpManagerTests : IDisposable
{
    private readonly PvpFixture _pvp = new();

    public void Dispose() => _pvp.Dispose();

    [Theory]
    [InlineData(3, -10, 0)]
    [InlineData(40, -10, 30)]
    [InlineData(40, 30, 70)]
    public void TrophiesNeverFallBelowZero(long start, long amount, long expected)
    {
        _pvp.Board.CurrentTrophies = start;

        _pvp.Load().AddTrophies(amount);

        Assert.Equal(expected, _pvp.Manager.GetCurrentTrophies());
        // The clamped total is what gets uploaded, and only once: 3 − 10 gives an upload of 0, not
        // −7.
        Assert.Equal(new[] { expected }, _pvp.Board.Uploads);
    }

    [Fact]
    public void AWinPastTwoThresholdsUnlocksBothInOrderAndWinningBackUnlocksNothing()
    {
        var unlocked = new List<long>();
        var leagueChanges = 0;
        var manager = _pvp.Load();
        manager.LeagueRewardUnlocked += (_, r) => unlocked.Add(r.Trophies);
        manager.LeagueUpdated += () => leagueChanges++;
        _pvp.Board.CurrentTrophies = 40;

        // 40 + 60 = 100 passes 50 and lands on 100, so reaching a threshold exactly is enough.
        // Dropping to 80 and climbing back to 100 must not unlock that reward again.
        manager.AddTrophies(60);
        manager.AddTrophies(-20);
        manager.AddTrophies(20);

        Assert.Equal(new long[] { 50, 100 }, unlocked);
        Assert.Equal(0, leagueChanges);
        // A total of 100 still belongs to l1, whose last reward sits there. One more trophy gives
        // 101 and moves the player to l2, without unlocking its first reward at 200.
        manager.AddTrophies(1);
        Assert.Equal(1, leagueChanges);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(5000)]
    public async Task AnUnreachableBoardGivesABotWithinATenthOfThePlayersTrophies(long trophies)
    {
        _pvp.Board.Unreachable = true;
        _pvp.Board.CurrentTrophies = trophies;

        var opponent = await _pvp.Load().GetNewOpponent(false, CancellationToken.None);

        Assert.True(opponent.IsBot);
        // At 0 trophies both bounds are 0, and at 5000 they are 4500 and 5500, well above the 1000
        // the bot range is authored for.
        Assert.InRange(opponent.Trophies, (long)(trophies * 0.9), (long)(trophies * 1.1));
        Assert.Equal(3, opponent.DragonTeam.Count);
        Assert.Equal("BotName", opponent.Name);
    }

    [Fact]
    public async Task ABoardThatNeverAnswersGivesABot()
    {
        _pvp.Board.Manual = true;
        // The held search is never completed, so only this short timeout can end the wait and
        // bring in the bot.
        _pvp.Manager.SearchTimeout = TimeSpan.FromMilliseconds(20);

        var opponent = await _pvp.Load().GetNewOpponent(false, CancellationToken.None);

        Assert.True(opponent.IsBot);
    }

    [Fact]
    public async Task TheWindowKeepsItsBoundsAndDropsTheOwnEntryAndEmptyTeams()
    {
        // With an offset of 50 the window is 50..150, both included. Entries 8 and 9 miss it by
        // one trophy, 7 is the player, and 10 has no dragons.
        _pvp.Board.CurrentTrophies = 100;
        _pvp.Board.Entries.Add(_pvp.Entry(7, 100));
        _pvp.Board.Entries.Add(_pvp.Entry(8, 151));
        _pvp.Board.Entries.Add(_pvp.Entry(9, 49));
        _pvp.Board.Entries.Add(_pvp.Entry(10, 100, withTeam: false));
        _pvp.Board.Entries.Add(_pvp.Entry(11, 150));
        _pvp.Board.Entries.Add(_pvp.Entry(12, 50));
        _pvp.Load();

        var seen = new HashSet<ulong>();
        for (var i = 0; i < 60; i++)
        {
            // Passing true must keep bots out here: the pool holds two of its ten entries, yet
            // only ids 11 and 12 may appear. Sixty draws make missing either of them very
            // unlikely.
            var opponent = await _pvp.Manager.GetNewOpponent(true, CancellationToken.None);
            seen.Add(opponent.UserId);
        }

        // Both ends of the window are drawn, the last entry of the pool included.
        Assert.Equal(new ulong[] { 11, 12 }, seen.Order());
    }

    [Theory]
    [InlineData(10, 0.0)]
    [InlineData(5, 0.5)]
    [InlineData(0, 1.0)]
    public async Task ASmallPoolGivesBotsInProportionToWhatIsMissing(int players, double botShare)
    {
        for (var i = 0; i < players; i++)
        {
            // Ids start at 100 to stay clear of the player's own id 7, and a score of 0 matches
            // the player's trophies, so every entry falls inside the window.
            _pvp.Board.Entries.Add(_pvp.Entry(100 + (ulong)i, 0));
        }

        _pvp.Load();
        var bots = 0;
        const int searches = 400;
        for (var i = 0; i < searches; i++)
        {
            if ((await _pvp.Manager.GetNewOpponent(false, CancellationToken.None)).IsBot)
            {
                bots++;
            }
        }

        // The expected share is (10 − players) / 10, so 5 players give 0.5. Over 400 searches the
        // standard deviation there is about 0.025, which the margin of 0.08 covers about three
        // times.
        Assert.InRange((double)bots / searches, botShare - 0.08, botShare + 0.08);
    }

    [Fact]
    public async Task ASecondSearchCancelsTheFirstAndOnlyItsOpponentIsApplied()
    {
        _pvp.Board.Manual = true;
        var manager = _pvp.Load();

        manager.PrepareNextBattleSetup();
        // The task must be kept before the next call, which replaces Search.
        var first = manager.Search!;
        manager.PrepareNextBattleSetup();
        var second = manager.Search!;
        // The first search is answered with a real player after it was replaced, and must still
        // end as cancelled. The second gets an empty pool, so the bot's name in the hand-off shows
        // which search was applied.
        _pvp.Board.Pending[0].SetResult(new[] { _pvp.Entry(20, 0) });
        _pvp.Board.Pending[1].SetResult(Array.Empty<Vt.Rpc.Leaderboard.RankingEntry>());
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        await second;
        manager.Update();

        var setup = Assert.Single(_pvp.Handed);
        Assert.Equal("BotName", setup.VSInfo);
        Assert.Equal(BattleSetup.BattleInGameMode.E_PVP, setup.InGameMode);
    }

    [Fact]
    public async Task ABattlesTrophiesMoveOnceInOneStep()
    {
        _pvp.Board.Unreachable = true;
        var manager = _pvp.Load();
        manager.PrepareNextBattleSetup();
        await manager.Search!;
        manager.Update();

        manager.OnPvpMatchEnded(new PvpManager.MatchResult(PvpManager.MatchResult.ResultEnum.Win));
        // A repeated result for the same battle must change nothing: one upload of 0 + 30 is
        // expected, not a second one of 60.
        manager.OnPvpMatchEnded(new PvpManager.MatchResult(PvpManager.MatchResult.ResultEnum.Win));

        Assert.Equal(new long[] { 30 }, _pvp.Board.Uploads);
    }

    [Theory]
    [InlineData(0, 1000, 0, 1)]
    [InlineData(500, 1000, 0, 5)]
    [InlineData(2000, 1000, 0, 9)]
    [InlineData(-50, 1000, 0, 1)]
    [InlineData(500, 1000, 3, 5)]
    public void BotLevelsFollowTheRangeWithinTheOffset(long trophies, long max, int offset, int expectedBase)
    {
        // The base level is 1 + 8 × trophies / max, held within 1..9: 500 of 1000 gives 5, 2000
        // gives 9 and −50 gives 1.
        var range = new PvpConfig.BotGenerationTrophiesRangeInfo(max, 0, 1, 9, offset);
        var random = new Random(5);

        var levels = Enumerable.Range(0, 200).Select(_ => range.GetLevelForTrophies(trophies, random)).ToList();

        // The offset's upper end is exclusive: base 5 with offset 3 gives 2..7. Math.Max keeps the
        // upper bound at the base when the offset is 0.
        Assert.All(levels, l => Assert.InRange(l, Math.Max(1, expectedBase - offset), expectedBase + Math.Max(0, offset - 1)));
        if (offset > 0)
        {
            Assert.Contains(expectedBase - offset, levels);
            Assert.DoesNotContain(expectedBase + offset, levels);
        }
    }

    [Fact]
    public void BotLevelsRoundHalvesToEvenAndStayWithinTheGame()
    {
        // 1 + 8 × 0.3125 = 3.5 goes to 4; 1 + 8 × 0.1875 = 2.5 goes to 2.
        var range = new PvpConfig.BotGenerationTrophiesRangeInfo(1600, 0, 1, 9, 0);
        // Zero trophies give base 1, and an offset of 5 could reach from −4 to 5. The cap of 4
        // passed below and the floor of 1 must cut that to 1..4.
        var wide = new PvpConfig.BotGenerationTrophiesRangeInfo(1000, 0, 1, 3, 5);

        Assert.Equal(4, range.GetLevelForTrophies(500, new Random(1)));
        Assert.Equal(2, range.GetLevelForTrophies(300, new Random(1)));
        Assert.All(Enumerable.Range(0, 100).Select(i => wide.GetLevelForTrophies(0, new Random(i), 4)), l => Assert.InRange(l, 1, 4));
    }

    [Fact]
    public void ADexFilterPassingNothingUsesEveryEnabledSpecies()
    {
        _pvp.Config.BotsData[0] = new PvpConfig.BotGenerationTrophiesRangeInfo(1000, 1, 1, 1, 0);
        foreach (var species in _pvp.World.Dragons.DragonsData.Dragons)
        {
            // Raising each index by 1000 puts all species beyond the range's filter of 1, so a
            // full team of three can only come from the fallback.
            species.DragonDexIdx += 1000;
        }

        var team = _pvp.Load().GetBotDragonTeam(10);

        Assert.Equal(3, team.Dragons.Count);
    }

    [Fact]
    public async Task AClaimIsRefusedWhenNotReachedClaimedOrInFlight()
    {
        var manager = _pvp.Load();
        var l1 = _pvp.Leagues.Leagues[0];
        // The board starts at 0 trophies, so the reward at 50 is not reached yet. Read l1.Rewards
        // only after Load, since the fixture adds the rewards to a separate config.
        Assert.False(await manager.ClaimLeagueReward(l1, l1.Rewards[0]));

        _pvp.Board.CurrentTrophies = 0;
        manager.AddTrophies(60);
        // Both claims start before either is awaited, so exactly one may succeed; the later third
        // claim is refused because the reward is already claimed.
        var both = await Task.WhenAll(manager.ClaimLeagueReward(l1, l1.Rewards[0]), manager.ClaimLeagueReward(l1, l1.Rewards[0]));
        var again = await manager.ClaimLeagueReward(l1, l1.Rewards[0]);

        Assert.Equal(1, both.Count(b => b));
        Assert.False(again);
        var grant = Assert.Single(_pvp.Granter.Grants);
        Assert.Equal("pvp_league_reward", grant.Origin);
        Assert.Single(_pvp.Model.ClaimedRewards);
    }

    [Fact]
    public async Task WithoutARewardGranterAClaimIsRefusedAndTheRewardStaysClaimable()
    {
        var manager = _pvp.Load();
        var l1 = _pvp.Leagues.Leagues[0];
        _pvp.Board.CurrentTrophies = 0;
        manager.AddTrophies(60);
        var claimed = 0;
        manager.LeagueRewardClaimed += (_, _) => claimed++;
        // The refusal must come before anything is marked or raised, because the same claim has to
        // succeed once a granter is back.
        manager.RewardGranter = null;

        Assert.False(await manager.ClaimLeagueReward(l1, l1.Rewards[0]));

        Assert.Empty(_pvp.Model.ClaimedRewards);
        Assert.Equal(0, claimed);
        manager.RewardGranter = _pvp.Granter;
        Assert.True(await manager.ClaimLeagueReward(l1, l1.Rewards[0]));
        Assert.Single(_pvp.Granter.Grants);
    }

    [Theory]
    [InlineData("ranges")]
    [InlineData("portraits")]
    [InlineData("rewards")]
    [InlineData("leagues")]
    public void DataPvpCannotRunOnFailsTheLoad(string missing)
    {
        switch (missing)
        {
            case "ranges":
                _pvp.Config.MatchmakingData.Clear();
                break;
            case "portraits":
                _pvp.Portraits.Items.Clear();
                break;
            case "rewards":
                // No reward names l3, and a league without rewards is enough to fail the load.
                _pvp.Leagues.Leagues.Add(new LeagueConfig("l3", 900));
                break;
            default:
                _pvp.Leagues.Leagues.Clear();
                break;
        }

        Assert.Throws<InvalidDataException>(() => _pvp.Load());
    }
}
