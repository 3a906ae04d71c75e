/*
 * Checks what the feed and treat buttons spend, change and show. ShowAsync prepares a young ember
 * at a chosen level, star count and number of feeds, and opens the view on it; a test then sets
 * the food or candy in Economy and calls the button's handler directly. Economy records what was
 * spent, tracked, granted or redirected, and the assertions compare those records with costs taken
 * from the configuration. Four feeds make a level, so a dragon opened with three feeds is one
 * short of the next.
 */
using DragonTeamAndFeed.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

/// <summary>The feed view over the content's young ember, its food, candy and XP as the content's levels and star rows price them.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonFeedViewTests : TeamAndFeedTests
{
    private DragonStarData Star(int stars) => Config.DragonLevelsConfig.GetStarData(stars);

    private async Task<OwnedDragonInstance> ShowAsync(int level, int stars = 1, int feeds = 0)
    {
        var dragon = Own(Fire, level: level, stars: stars);
        // Fed directly on the dragon before the view opens, so these feeds leave no trace in the
        // recorded spending.
        for (var i = 0; i < feeds; i++) dragon.DoFeed();
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);
        Assert.Same(dragon, Feed.CurrentDragonDetails);
        return dragon;
    }

    [Fact]
    public async Task TheLastFeedWithExactlyItsCostRaisesTheLevelAndSpendsThatCost()
    {
        var dragon = await ShowAsync(level: 3, feeds: 3);
        Economy.Food = FeedCost(3);

        await Feed.OnPressFeedButton();

        Assert.Equal((4, 0), (dragon.Level, dragon.SubLevel));
        Assert.Equal(new[] { (FeedCost(3), Fire.Id) }, Economy.FoodSpent);
        Assert.Equal(0, Economy.Food);
        // The level is written with two digits.
        Assert.Equal("04", Feed.LevelText!.Text);
    }

    [Fact]
    public async Task FourFeedsCostFourTimesTheLevelsCostAndTrackOneLevelUp()
    {
        var dragon = await ShowAsync(level: 3);
        Economy.Food = 1000;
        var levelUps = 0;
        dragon.LevelChanged += _ => levelUps++;

        for (var i = 0; i < 4; i++) await Feed.OnPressFeedButton();

        Assert.Equal(4 * FeedCost(3), Economy.FoodSpent.Sum(s => s.Amount));
        // The three values are the event, the level reached and the star count. Four feeds give
        // one entry, since only the last of them raises the level.
        Assert.Equal(new[] { ("game.level_up_dragon", 4, 1) }, Economy.Tracked);
        Assert.Equal(1, levelUps);
        // The bar fills whole for the level reached, then empties for the new one.
        StepFor(0.15f);
        Assert.Equal(1f, Feed.FeedSlider!.Value);
        StepFor(0.3f);
        Assert.Equal(0f, Feed.FeedSlider.Value);
    }

    [Fact]
    public async Task NotEnoughFoodRedirectsToTheShopForTheCost()
    {
        var dragon = await ShowAsync(level: 3);
        // One food short. The redirect below asks for the full cost of the feed, not for the one
        // that is missing.
        Economy.Food = FeedCost(3) - 1;

        await Feed.OnPressFeedButton();

        Assert.Equal(new[] { FeedCost(3) }, Economy.Redirects);
        Assert.Equal(0, dragon.SubLevel);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task NoFeedPastTheLevelCapOfTheStars(int stars)
    {
        // The dragon stands exactly at the cap of its stars and has plenty of food, so the cap
        // alone can stop the feed.
        var level = Star(stars).LevelCap;
        var dragon = await ShowAsync(level, stars);
        Economy.Food = 10_000;

        await Feed.OnPressFeedButton();

        Assert.Equal((level, 0), (dragon.Level, dragon.SubLevel));
        Assert.Empty(Economy.FoodSpent);
        Assert.False(Feed.CanFeed);
    }

    [Fact]
    public async Task TheFoodIsSpentBeforeTheFeedAndARefusedSpendChangesNoLevel()
    {
        var dragon = await ShowAsync(level: 3, feeds: 3);
        Economy.Food = 1000;
        // The gate holds the spend open, so the test can look at the dragon while the answer is
        // still awaited.
        Economy.Gate = new TaskCompletionSource<bool>();

        var pending = Feed.OnPressFeedButton();
        // The handler has run as far as the spend. A dragon fed before the answer would already be
        // at level 4 here.
        Assert.Equal((3, 3), (dragon.Level, dragon.SubLevel));
        // The answer is a refusal. With 1000 food in hand, the unchanged level comes from that
        // answer and not from a shortage.
        Economy.Gate.SetResult(false);
        await pending;

        Assert.Equal((3, 3), (dragon.Level, dragon.SubLevel));
        Assert.Empty(Economy.Tracked);
    }

    [Fact]
    public async Task StarUpSpendsTheCurrentRowsCandyAndGrantsTheNextRowsXp()
    {
        var dragon = await ShowAsync(level: Star(2).LevelCap, stars: 2);
        // Read from the row of the two stars the dragon has now, because the treat takes it to
        // three.
        var cost = Star(2).Cost;
        Economy.Candy = cost;
        Assert.True(Feed.CanTreat);
        // Listening has to start before the press, or the event would be missed.
        var spent = ListenForCandyCosts();

        Feed.OnPressTreatButton();

        // The HUD's candy counter shows the candy leaving.
        var shown = Assert.Single(spent);
        Assert.Equal(cost, shown.Cost);
        Assert.Equal(new Storage.CandyItem(dragon.DragonConfig!.DragonFamiliars!.Get()!), shown.Item);

        Assert.Equal(3, dragon.Stars);
        Assert.Equal(new[] { (cost, 2, Fire.Id) }, Economy.CandySpent);
        // The XP comes from the row of the star reached, while the candy above was priced by the
        // row of the star left behind.
        Assert.Equal(new[] { ((long)Star(3).RewardXp, Fire.Id) }, Economy.Xp);
        Assert.Equal(new[] { ("game.rank_up_dragon", Star(2).LevelCap, 3) }, Economy.Tracked);
        // The level has not moved, but it is no longer the cap now that the dragon has three
        // stars, so feeding opens again.
        Assert.True(Feed.CanFeed);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public async Task ACandyShortOrARefusedExpendShowsNotEnoughCandyAndChangesNothing(int candyShort, bool refused)
    {
        var dragon = await ShowAsync(level: Star(2).LevelCap, stars: 2);
        // The first case is one candy short. The second has the exact cost but the spend itself is
        // refused, and both must end in the same message with no star, XP or counter event.
        Economy.Candy = Star(2).Cost + candyShort;
        Economy.RefuseCandy = refused;
        var spent = ListenForCandyCosts();

        Feed.OnPressTreatButton();

        Assert.Empty(spent);
        Assert.Equal(2, dragon.Stars);
        Assert.Equal(DragonFeedViewController.NotEnoughCandyKey, Feed.LastMessage);
        Assert.Empty(Economy.Xp);
    }

    [Fact]
    public async Task TheEvolutionTextReadsOwnedOverNeeded()
    {
        await ShowAsync(level: 3);

        // Both numbers are written out here, not read from the configuration, so a change to the
        // young ember's evolution cost has to be followed in this text.
        Assert.Equal("3 / 10", Feed.EvolutionRequiredCandyText!.Text);
    }

    /// <summary>
    /// Gives the view a dispatcher of its own, so it must be called once the view is open. The
    /// returned list is live: it is empty at first and fills as events arrive.
    /// </summary>
    private List<global::UI.MainScreen.ViewStorageItemCostEvent> ListenForCandyCosts()
    {
        var events = new Veltara.GameEvent.GameEventDispatcher();
        var heard = new CandyCosts();
        events.Register(typeof(global::UI.MainScreen.ViewStorageItemCostEvent), heard);
        Feed.Events = events;
        return heard.Events;
    }

    private sealed class CandyCosts : Veltara.GameEvent.IGameEventListener
    {
        public List<global::UI.MainScreen.ViewStorageItemCostEvent> Events { get; } = new();

        public void OnEvent(Veltara.GameEvent.GameEventData gameEvent)
        {
            // Other events are ignored, so the list holds candy costs alone.
            if (gameEvent.Event is global::UI.MainScreen.ViewStorageItemCostEvent e) Events.Add(e);
        }
    }

    [Fact]
    public async Task EatingWaitsForAPlayingActionButALevelUpReplacesIt()
    {
        // Two feeds are already in, so the first paid feed is the third and only plays eating,
        // while the second is the fourth and raises the level.
        await ShowAsync(level: 3, feeds: 2);
        Economy.Food = 1000;

        await Feed.OnPressFeedButton();
        Assert.Equal(DragonFigureStage.ActionEat, Feed.CurrentPlayingDragonAnim);
        Assert.False(Feed.TryPlayingDragonTimelineAction(DragonFigureStage.ActionEat, false));

        // No time is stepped between the two feeds, so eating is still playing when the level up
        // takes its place.
        await Feed.OnPressFeedButton();
        Assert.Equal(DragonFigureStage.ActionLevelUp, Feed.CurrentPlayingDragonAnim);
        StepFor(2f);
        Assert.Null(Feed.CurrentPlayingDragonAnim);
    }

    [Fact]
    public async Task ThePowerCounterShowsTheShownDragonsPowerAndTheDiscsItsElements()
    {
        var dragon = await ShowAsync(level: 3, feeds: 3);
        Economy.Food = 1000;
        var power = Config.DragonPowerConfig.GetPowerFor(dragon.DragonConfig!.Rarity?.Get(), dragon.Stars, dragon.Level);
        Assert.Equal(power.ToString(System.Globalization.CultureInfo.InvariantCulture), Feed.DragonPowerLabel!.AmountLabel!.Text);
        // There are two discs and the young ember has one element, so the second disc stays
        // hidden.
        Assert.Equal(new[] { true, false }, Feed.Elements.Select(e => e.SceneObject.ActiveSelf));

        await Feed.OnPressFeedButton();

        // The dragon had three feeds, so this one brings it to level 4, and the power must follow
        // with its stars unchanged.
        Assert.Equal(Config.DragonPowerConfig.GetPowerFor(dragon.DragonConfig.Rarity?.Get(), dragon.Stars, 4), Feed.DragonPower());
    }

    [Fact]
    public async Task TheFoodAFeedSpentRisesFromTheFeedButtonAsItsCostAndGoes()
    {
        await ShowAsync(level: 3);
        Economy.Food = 1000;

        await Feed.OnPressFeedButton();

        var button = TestSupport.ScreenKit.Find<Engine.UI.Button>(Screen.SceneObject, "Feed");
        // The particles are looked for under the button itself, which also checks where they rise
        // from.
        var spent = Assert.Single(button.GetComponentsInChildren<ResourceButtonParticles>());
        Assert.Equal("-" + FeedCost(3), spent.AmountText!.Text);
        Assert.Same(EconomyIcons.ForCurrency(Host, GameLoading.GameEconomyConfig.FoodCurrency.Id), spent.Icon!.Sprite);
        StepFor(1.2f);
        Assert.Empty(button.GetComponentsInChildren<ResourceButtonParticles>());
    }

    // Each button's appear timeline plays on the update where it becomes the one to press, never again while it stays.
    [Fact]
    public async Task EachButtonAppearsWhenItBecomesPossibleAndItsCostGlyphShowsWithIt()
    {
        var dragon = await ShowAsync(level: Star(2).LevelCap, stars: 2);
        // The first number counts the feed button's appearances, the second the treat button's. At
        // the level cap only the treat button can be pressed, so it alone has appeared.
        Assert.Equal((0, 1), Feed.AppearPlays);
        Assert.True(Feed.TreatButtonImage!.Enabled);
        Assert.False(Feed.FeedButtonFoodIcon!.Enabled);
        Economy.Candy = Star(2).Cost;
        Economy.Food = 10_000;

        Feed.OnPressTreatButton();
        // The third star lifts the cap, so feeding becomes the button to press and appears once,
        // while the treat count stays as it was.
        Assert.Equal((1, 1), Feed.AppearPlays);
        Assert.True(Feed.FeedButtonFoodIcon.Enabled);
        Assert.False(Feed.TreatButtonImage.Enabled);

        await Feed.OnPressFeedButton();
        Assert.Equal(1, dragon.SubLevel);
        // Feeding is still possible after this feed, so its button must not appear a second time.
        Assert.Equal((1, 1), Feed.AppearPlays);
    }

    [Fact]
    public async Task TheCandyImagesAndTheTopBarsCounterShowTheDragonsFamilyCandy()
    {
        var dragon = await ShowAsync(level: 3);
        var counted = new List<Storage.IStorageItem>();
        // Hooked up after the view has opened, so the list holds only what the selection below
        // reports.
        Feed.ShowConsumableItem = counted.Add;

        Feed.OnSelectedItem(dragon, true);

        var candy = new Storage.CandyItem(Fire.DragonFamiliars.Get()!);
        Assert.Equal([candy], counted);
        // Needed because the check on all images would pass on an empty list.
        Assert.NotEmpty(Feed.DragonCandyImages);
        Assert.All(Feed.DragonCandyImages, i => Assert.Same(EconomyIcons.Candy(Host, candy.Elements), i.Sprite));
    }
}
