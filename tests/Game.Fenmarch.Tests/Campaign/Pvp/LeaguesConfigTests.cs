/*
 * Checks how league configs get their trophy ranges from a separate reward list, how rewards and
 * ranks are looked up in them, and how the leagues model keeps claims. Leagues builds the usual
 * set: InitData sorts the leagues, hands each its rewards and sets its range, and the other
 * lookups depend on that having run. The whole road then has rewards at 50, 100, 200, 300, 400 and
 * 600 trophies. Tests pass extra rewards or build a config by hand to see what ValidateData
 * reports.
 */
using Pvp;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Campaign.Pvp;

public sealed class LeaguesConfigTests
{
    /// <summary>
    /// Each reward pays the same ten coins, since the tests look at thresholds, milestones and
    /// leagues and not at what is paid.
    /// </summary>
    private static LeagueRewardConfig Reward(string league, long trophies, bool milestone = false) =>
        new(trophies, milestone, new CurrencyReward(new CurrencyValue(new CurrencyReference("id_coins"), 10)), league);

    /// <summary>Three leagues authored out of order: l2 up to 300, l1 up to 100, l3 up to 600.</summary>
    private static LeaguesConfig Leagues(params LeagueRewardConfig[] extra)
    {
        var leagues = new LeaguesConfig { Identifier = "leagues" };
        // 9999 is a maximum that InitData has to replace with the threshold of the league's
        // highest reward.
        leagues.Leagues.Add(new LeagueConfig("l2", 9999));
        leagues.Leagues.Add(new LeagueConfig("l1", 9999));
        leagues.Leagues.Add(new LeagueConfig("l3", 9999));
        var rewards = new LeagueRewardsConfig { Identifier = "league_rewards" };
        rewards.Rewards.AddRange(new[]
        {
            Reward("l2", 300), Reward("l1", 50, true), Reward("l1", 100, true), Reward("l2", 200), Reward("l3", 600), Reward("l3", 400, true),
        });
        rewards.Rewards.AddRange(extra);
        leagues.InitData(rewards);
        return leagues;
    }

    /// <summary>
    /// Each range starts one above the previous maximum: l1 ends at 100, so l2 starts at 101. A
    /// valid config gives an empty message, not null.
    /// </summary>
    [Fact]
    public void LeaguesAuthoredOutOfOrderTakeRangesEndingOnTheirLastReward()
    {
        var leagues = Leagues();

        Assert.Equal(new[] { ("l1", 0L, 100L), ("l2", 101L, 300L), ("l3", 301L, 600L) },
            leagues.Leagues.Select(l => (l.Id, l.MinTrophies, l.MaxTrophies)));
        Assert.True(leagues.ValidateData(out var message));
        Assert.Equal(string.Empty, message);
        Assert.Equal(600, leagues.GetMaxPossibleTrophyAmount());
    }

    /// <summary>
    /// Assert.Same wants the very league object that holds the reward, not another one with an
    /// equal id.
    /// </summary>
    [Fact]
    public void EachRewardNamesTheLeagueItWasLoadedInto()
    {
        var leagues = Leagues();

        Assert.All(leagues.Leagues, l => Assert.All(l.Rewards, r => Assert.Same(l, r.League)));
    }

    /// <summary>
    /// Both bounds belong to the league: 100 is still l1 and 101 is l2. Counts below zero or above
    /// 600 fall to the nearest end and do not give null.
    /// </summary>
    [Theory]
    [InlineData(-5, "l1")]
    [InlineData(100, "l1")]
    [InlineData(101, "l2")]
    [InlineData(5000, "l3")]
    public void GetLeagueClampsToTheFirstAndLastLeague(long trophies, string expected) =>
        Assert.Equal(expected, Leagues().GetLeague(trophies)!.Id);

    /// <summary>
    /// Leagues[0] is l1, with rewards at 50 and 100. Standing on 50 already points to 100, while at
    /// 100 nothing higher is left in the league and its last reward is returned.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(50, 100)]
    [InlineData(99, 100)]
    [InlineData(100, 100)]
    public void TheNextRewardIsStrictlyAboveTheCountOrTheLastOne(long trophies, long expected) =>
        Assert.Equal(expected, Leagues().Leagues[0].GetNextRewardForTrophies(trophies)!.Trophies);

    /// <summary>
    /// The rank is one plus the milestones reached. Both l1 rewards are milestones, so 49 gives 1,
    /// 50 gives 2 and 100 gives 3.
    /// </summary>
    [Theory]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(100, 3)]
    public void AMilestoneCountsAtItsThreshold(long trophies, int rank) =>
        Assert.Equal(rank, Leagues().Leagues[0].GetRank(trophies));

    /// <summary>
    /// Zero sets an empty league apart from rank 1, which a league with rewards gives before its
    /// first milestone.
    /// </summary>
    [Fact]
    public void ALeagueWithoutRewardsHasRankZero() => Assert.Equal(0, new LeagueConfig("empty", 10).GetRank(5));

    /// <summary>
    /// The index is that of the next reward within the current league, counted over all leagues. At
    /// 300 the player is still in l2, whose last reward has index 3; at 301 l3 begins and its
    /// reward at 400 has index 4. Past the end it stays on 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 1)]
    [InlineData(150, 2)]
    [InlineData(300, 3)]
    [InlineData(301, 4)]
    [InlineData(600, 5)]
    [InlineData(9000, 5)]
    public void TheRewardIndexCountsTheWholeRoad(long trophies, int expected) =>
        Assert.Equal(expected, Leagues().GetLeagueRewardIdx(trophies));

    /// <summary>
    /// Leaving out the lower bound lets adjoining ranges follow each other without giving a reward
    /// twice: 200 is in the first range and not in the second. A range whose end lies below its
    /// start is empty.
    /// </summary>
    [Fact]
    public void RewardsInARangeExcludeTheLowerAndIncludeTheUpperBound()
    {
        var leagues = Leagues();

        Assert.Equal(new long[] { 200 }, leagues.GetRewardsInRange(100, 200).Select(p => p.Reward.Trophies));
        Assert.Equal(new long[] { 300, 400, 600 }, leagues.GetRewardsInRange(200, 700).Select(p => p.Reward.Trophies));
        Assert.Empty(leagues.GetRewardsInRange(300, 200));
    }

    [Fact]
    public void ARewardOutsideItsLeagueIsReportedWithTheLeaguesRange()
    {
        // A first-league reward at 0 lies below the first range; the extra l2 reward at 100 belongs to l1's range.
        var leagues = Leagues(Reward("l1", 0), Reward("l2", 100));

        // Both problems are reported in one message, in league order, joined by a line break with
        // none at the end. The extra l2 reward leaves that league's maximum at 300.
        Assert.False(leagues.ValidateData(out var message));
        Assert.Equal("League: l1 reward 0 is out of league range (1 -- 100)\nLeague: l2 reward 100 is out of league range (101 -- 300)", message);
    }

    /// <summary>
    /// Both leagues end on 100, so the second does not rise above the first and is the one named.
    /// The reward for "nowhere" matches no league and adds nothing to the message.
    /// </summary>
    [Fact]
    public void TwoLeaguesOnOneMaximumAreNotSorted()
    {
        var leagues = new LeaguesConfig();
        leagues.Leagues.Add(new LeagueConfig("l1", 100));
        leagues.Leagues.Add(new LeagueConfig("l2", 100));
        var rewards = new LeagueRewardsConfig();
        rewards.Rewards.Add(Reward("l1", 100));
        rewards.Rewards.Add(Reward("l2", 100));
        rewards.Rewards.Add(Reward("nowhere", 7));
        leagues.InitData(rewards);

        Assert.False(leagues.ValidateData(out var message));
        Assert.Equal("League: l2 is not sorted", message);
    }

    [Fact]
    public void AClaimIsKeptOnceAndAReachedRewardStaysUnlocked()
    {
        var leagues = Leagues();
        var l1 = leagues.Leagues[0];
        var model = new LeaguesModel();
        model.UpdateMaxTrophies(120);
        // A lower count must not bring the maximum down from 120, so the reward at 100 stays
        // unlocked while the one at 200 remains locked.
        model.UpdateMaxTrophies(30);

        model.MarkAsClaimed(l1, l1.Rewards[1]);
        // Claiming the same reward again leaves the list at one entry.
        model.MarkAsClaimed(l1, l1.Rewards[1]);

        Assert.Single(model.ClaimedRewards);
        Assert.True(model.HasBeenClaimed(l1, l1.Rewards[1]));
        Assert.False(model.HasBeenClaimed(l1, l1.Rewards[0]));
        Assert.True(model.HasBeenUnlocked(l1.Rewards[1]));
        Assert.False(model.HasBeenUnlocked(leagues.Leagues[1].Rewards[0]));
    }
}
