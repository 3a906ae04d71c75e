/*
 * Checks the trophy road in two layers: the item list and centring that TrophyRoadItems works out
 * from leagues and saved trophies, and the screen that shows those items through pooled slices.
 * Road builds the league data, and Open wraps it in a screen whose trophies, claims and change
 * notice the test controls. The saved maximum in LeaguesModel and the current trophies are
 * separate inputs: the first decides which rewards are unlocked and which comes next, the second
 * fills the bars. A test that changes either on an open screen must then raise the change
 * callback.
 */
using Engine;
using Pvp;
using TrophyRoad.Views;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Campaign.Pvp;

/// <summary>
/// Keeps these tests from running in parallel with others of the collection, since the open road is
/// found through the static FindOpen.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class TrophyRoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own host, disposed after
    /// it.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    private static LeagueRewardConfig Reward(string league, long trophies, bool milestone = false) =>
        new(trophies, milestone, new CurrencyReward(new CurrencyValue(Game.Fenmarch.Tests.Economy.Currencies.Linked("id_coins"), 10)), league);

    /// <summary>Leagues each up to its maximum, with rewards every <paramref name="step"/> trophies; every third a milestone, the last on the maximum.</summary>
    private static LeaguesConfig Road(int step, params (string Id, long Max)[] leagues)
    {
        var config = new LeaguesConfig();
        var rewards = new LeagueRewardsConfig();
        long min = 0;
        foreach (var (id, max) in leagues)
        {
            config.Leagues.Add(new LeagueConfig(id, max));
            var n = 0;
            // The counter restarts with each league. With a step of 10 and a maximum of 100, the
            // milestones are 30, 60, 90 and 100, the last only because it is the maximum. The step
            // must divide the league's span, or no reward lands on the maximum.
            for (var t = min + step; t <= max; t += step) rewards.Rewards.Add(Reward(id, t, ++n % 3 == 0 || t == max));
            min = max;
        }

        // Called last, once the leagues and the rewards are both filled in.
        config.InitData(rewards);
        return config;
    }

    /// <summary>
    /// Ten rewards plus two empty items at each end make 14. With a saved maximum of 0 or 5 the
    /// next reward is the one at 10, centred at 0.1; from 100 on no reward is left to reach and the
    /// position stays at the end, 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(5, 0.1f)]
    [InlineData(100, 1f)]
    [InlineData(500, 1f)]
    public void TenRewardsMakeFourteenItemsCentredOnTheNextReward(long max, float centre)
    {
        var leagues = Road(10, ("bronze", 100));
        var model = new LeaguesModel();
        model.UpdateMaxTrophies(max);
        var items = TrophyRoadItems.Build(leagues, model, 0, false);
        Assert.Equal(14, items.Count);
        Assert.True(items.Take(2).Concat(items.TakeLast(2)).All(i => i.IsEmpty));
        Assert.Equal(centre, TrophyRoadItems.CentreOnNextReward(leagues, items.Count, max), 3);
    }

    [Fact]
    public void ARoadWithoutRewardsIsEmptyAndStaysAtItsStart()
    {
        var leagues = new LeaguesConfig();
        var items = TrophyRoadItems.Build(leagues, new LeaguesModel(), 0, false);
        // Only the empty items at the two ends remain, and both centring methods must return 0
        // here instead of dividing by a count of no rewards.
        Assert.Equal(4, items.Count);
        Assert.Equal(0f, TrophyRoadItems.CentreOnNextReward(leagues, items.Count, 0));
        Assert.Equal(0f, TrophyRoadItems.CentreOnCurrent(leagues, items, 0, true));
    }

    [Fact]
    public void FinalMilestonesShowTheNextLeaguesEmblemWithRankOneAndNoneBelowTheTopLeague()
    {
        var leagues = Road(50, ("bronze", 150), ("silver", 300), ("gold", 450));
        var items = TrophyRoadItems.Build(leagues, new LeaguesModel(), 0, false).Where(i => !i.IsEmpty).ToList();
        var finals = items.Where(i => i.IsFinalMilestone).ToList();
        // The finals stand at 150, 300 and 450. The first two show the league that follows, silver
        // and gold; the last has none after it and shows its own, gold. The number is 0 at 300,
        // where the league that follows is the top one.
        Assert.Equal(["silver", "gold", "gold"], finals.Select(f => f.LeagueIcon!.Id));
        Assert.Equal([1, 0, 1], finals.Select(f => f.MilestoneNumber));
        Assert.True(finals[^1].IsLastTrophyRoadMilestone);
        Assert.Equal(1, items[0].MilestoneNumber);
        Assert.True(items[0].ShowMinTrophies);
        // The reward at 100 is neither the road's first nor a milestone, and -1 marks an item
        // without a number.
        Assert.Equal(-1, items[1].MilestoneNumber);
        Assert.Equal("bronze", items[0].LeagueIcon!.Id);
    }

    [Theory]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(10, "X")]
    [InlineData(0, "")]
    [InlineData(11, "")]
    public void RanksShowRomanNumeralsUpToTen(int rank, string shown) => Assert.Equal(shown, TrophyRoadItems.ConvertLeagueRankToRomanNumber(rank));

    /// <summary>
    /// The current reward comes from the 12 trophies held: 20, whose bar runs from 10 to 20 and is
    /// (12 - 10) / 10 = 0.2 full. The next reward comes from the saved maximum of 45: 50. That
    /// maximum also unlocks the four rewards at 10, 20, 30 and 40, although only 12 trophies are
    /// held now.
    /// </summary>
    [Fact]
    public void CurrentAndNextRewardFollowTheTrophiesAndTheSavedMaximum()
    {
        var leagues = Road(10, ("bronze", 100));
        var model = new LeaguesModel();
        model.UpdateMaxTrophies(45);
        var items = TrophyRoadItems.Build(leagues, model, 12, false);
        Assert.Equal(20, Assert.Single(items, i => i.IsCurrentReward).MaxTrophies);
        Assert.Equal(50, Assert.Single(items, i => i.IsNextReward).MaxTrophies);
        var current = items.Single(i => i.IsCurrentReward);
        Assert.Equal(0.2f, current.Fraction(12), 3);
        Assert.Equal(1f, items.First(i => !i.IsEmpty).Fraction(12));
        Assert.Equal(4, items.Count(i => i.UnlockedReward));
    }

    [Fact]
    public void ALongRoadIsShownByAWindowOfSlicesThatMoveOnAsItScrolls()
    {
        // 100 rewards, 104 items: only the items in and beside the viewport get a slice.
        var leagues = Road(10, ("bronze", 500), ("silver", 1000));
        var (screen, _, _) = Open(leagues, new LeaguesModel(), new Claims(), 0);
        _host.Step(1f / 60f);
        // As many slices as cover the viewport, rounded up, plus two for those partly in view or
        // just beside it.
        var window = (int)MathF.Ceiling(TrophyRoadScreen.ViewportSize.X / TrophyRoadSlice.Width) + 2;
        Assert.InRange(screen.PooledSlices, 1, window);
        Assert.Equal(0, screen.Slices[0].Index);

        screen.Scroll!.HorizontalNormalizedPosition = 1f;
        _host.Step(1f / 60f);

        Assert.InRange(screen.PooledSlices, 1, window);
        Assert.Null(screen.SliceFor(0));
        // The last two items are empty, so the third from the end is the last reward, at 1000.
        var last = Assert.IsType<TrophyRoadSlice>(screen.SliceFor(screen.Items.Count - 3));
        Assert.Same(screen.Items[^3], last.Model);
        Assert.Equal(1000, last.Model!.MaxTrophies);
        // A slice that left the road's start for its end shows no emblem it had there.
        Assert.All(screen.Slices.Where(sl => sl.Model!.MilestoneNumber < 0), sl => Assert.False(sl.Emblem!.ActiveSelf));
        // The emblems' layer stays over every slice, those made while scrolling too.
        var content = screen.Content!;
        Assert.Equal(content.ChildCount - 1, content.Find("Emblems")!.SiblingIndex);
    }

    /// <summary>
    /// Stands in for the claim request: it counts the calls and answers with a task already
    /// completed, so a test can check the slice straight after the press.
    /// </summary>
    private sealed class Claims
    {
        public bool Answer { get; set; }

        public int Asked { get; private set; }

        public Task<bool> Claim(LeagueConfig league, LeagueRewardConfig reward)
        {
            Asked++;
            return Task.FromResult(Answer);
        }
    }

    /// <summary>
    /// Changed raises the screen's subscribed callback and does nothing once the screen has
    /// unsubscribed. Set only changes the trophies to 37; the screen learns of it when Changed is
    /// called.
    /// </summary>
    private static (TrophyRoadScreen Screen, Action Changed, Func<long> Set) Open(LeaguesConfig leagues, LeaguesModel model, Claims claims, long trophies)
    {
        var current = trophies;
        Action? changed = null;
        var screen = TrophyRoadScreen.Create(null, new TrophyRoadContext
        {
            Translate = static key => key,
            Leagues = leagues,
            Model = model,
            CurrentTrophies = () => current,
            Claim = claims.Claim,
            Subscribe = a =>
            {
                changed = a;
                return () => changed = null;
            },
        })!;
        return (screen, () => changed?.Invoke(), () => current = 37);
    }

    [Theory]
    [InlineData(false, TrophyRoadSlice.RewardState.E_NORMAL)]
    [InlineData(true, TrophyRoadSlice.RewardState.E_COMPLETED)]
    public void AClaimThatIsRefusedStaysClaimable(bool granted, TrophyRoadSlice.RewardState after)
    {
        var leagues = Road(10, ("bronze", 100));
        var model = new LeaguesModel();
        model.UpdateMaxTrophies(25);
        var claims = new Claims { Answer = granted };
        var (screen, _, _) = Open(leagues, model, claims, 25);
        // A saved maximum of 25 unlocks the rewards at 10 and 20, so there is a claimable slice to
        // press.
        var slice = screen.Slices.First(s => s.State == TrophyRoadSlice.RewardState.E_NORMAL);
        Assert.True(slice.ClaimButton!.SceneObject.ActiveSelf);
        TestSupport.ScreenKit.Press(_host, slice.ClaimButton);
        Assert.Equal(1, claims.Asked);
        Assert.Equal(after, slice.State);
        Assert.Equal(!granted, slice.ClaimButton.SceneObject.ActiveSelf);
    }

    /// <summary>With a chest to open, the claim button opens the row's chest and leaves the claim to it; the row completes as the chest closes.</summary>
    [Fact]
    public void AClaimOpensTheRowsChestWhichClaimsIt()
    {
        var leagues = Road(10, ("bronze", 100));
        var model = new LeaguesModel();
        model.UpdateMaxTrophies(25);
        var claims = new Claims { Answer = true };
        var opened = new List<(LeagueConfig League, LeagueRewardConfig Row, Action Closed)>();
        var screen = TrophyRoadScreen.Create(null, new TrophyRoadContext
        {
            Translate = static key => key,
            Leagues = leagues,
            Model = model,
            CurrentTrophies = () => 25,
            Claim = claims.Claim,
            OpenChest = (league, row, closed) => opened.Add((league, row, closed)),
        })!;
        var slice = screen.Slices.First(s => s.State == TrophyRoadSlice.RewardState.E_NORMAL);

        TestSupport.ScreenKit.Press(_host, slice.ClaimButton!);
        var (league, row, closed) = Assert.Single(opened);
        Assert.Equal(0, claims.Asked);
        // The button goes as soon as the chest opens, before anything is claimed, so the row
        // cannot be pressed a second time meanwhile.
        Assert.False(slice.ClaimButton!.SceneObject.ActiveSelf);
        // The test plays the chest's part here. The claim must be in the model before the closed
        // callback runs, because the slice then takes its completed state from it.
        model.MarkAsClaimed(league, row);
        closed();

        Assert.Same(slice.Model!.RewardInfo, row);
        Assert.Equal(TrophyRoadSlice.RewardState.E_COMPLETED, slice.State);
    }

    [Fact]
    public void TrophiesWonRefillTheBarsInPlaceUntilTheRoadCloses()
    {
        var leagues = Road(10, ("bronze", 100));
        var model = new LeaguesModel();
        var (screen, changed, set) = Open(leagues, model, new Claims(), 5);
        Assert.Same(screen, TrophyRoadScreen.FindOpen());
        // A copy of the list, so the later comparison shows that the same slices were refilled and
        // not replaced.
        var slices = screen.Slices.ToList();
        // Two empty items come first, so index 2 is the reward at 10, half full at 5 trophies.
        Assert.Equal(0.5f, slices[2].CurrentFraction, 3);
        set();
        model.UpdateMaxTrophies(37);
        changed();
        Assert.Equal(slices, screen.Slices);
        Assert.Equal(1f, slices[2].CurrentFraction);
        // At 37 trophies the current reward is 40, its bar running from 30: (37 - 30) / 10 = 0.7,
        // which is also the bar's share of the slice's width.
        Assert.Equal(0.7f, slices.Single(s => s.Model!.IsCurrentReward).CurrentFraction, 3);
        Assert.Equal(0.7f * TrophyRoadSlice.Width, slices.Single(s => s.Model!.IsCurrentReward).CurrentBar!.SizeDelta.X, 1);
        Assert.Contains("37", screen.TrophiesText!.Text, StringComparison.Ordinal);
        screen.CloseScreen();
        Assert.False(screen.IsOpen);
        Assert.Null(TrophyRoadScreen.FindOpen());
    }

    [Theory]
    // The battle button closes the road for its battle; Escape or the close button closes it plainly.
    [InlineData(true, "battle", "start")]
    [InlineData(false, "closed", "")]
    public void TheRoadClosedForItsBattleSaysSoBeforeTheBattleStarts(bool battle, string closedAs, string then)
    {
        var leagues = Road(10, ("bronze", 100));
        var calls = new List<string>();
        var screen = TrophyRoadScreen.Create(null, new TrophyRoadContext
        {
            Translate = static key => key,
            Leagues = leagues,
            Model = new LeaguesModel(),
            CurrentTrophies = () => 0,
            Closed = () => calls.Add("closed"),
            ClosedForBattle = () => calls.Add("battle"),
            StartBattle = () =>
            {
                calls.Add("start");
                return true;
            },
        })!;

        if (battle) screen.OnBattlePressed();
        else screen.CloseScreen();

        // Comparing the whole list checks the order too: the road reports its closing first and
        // the battle starts after it. A plain close leaves one entry.
        Assert.Equal(then.Length == 0 ? [closedAs] : new[] { closedAs, then }, calls);
    }
}
