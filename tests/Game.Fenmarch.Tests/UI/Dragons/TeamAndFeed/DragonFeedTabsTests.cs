/*
 * Opens the feed view on an owned dragon and checks what its tabs show, when their globes light
 * and what a release does. Show owns a dragon and opens the screen on it; Press sends a tab press
 * and steps once, which starts the change of tab but does not finish the fade. Tests that need the
 * tab settled step half a second more before calling AssertOnlyTabShown. An ETabViews value
 * doubles as the index into the view's buttons, groups and globes, so the order of those lists
 * must match the enum.
 */
using System.Numerics;
using DragonTeamAndFeed.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;
using static DragonTeamAndFeed.Views.DragonFeedViewController;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

/// <summary>
/// The feed view's tabs (stats, moves, evolution) pressed through the event system, their globes, the evolution tab's
/// candy and the release of a duplicate for it, over the content's young ember, which evolves into the ember.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonFeedTabsTests : TeamAndFeedTests
{
    // The young ember, or the ember, its last form.
    private OwnedDragonInstance Show(int level = 3, int stars = 1, bool evolves = true)
    {
        // The dragon must be owned before the screen opens, because Open is handed the instance
        // the view will show.
        var dragon = Own(evolves ? Fire : World.Species("ember"), level: level, stars: stars);
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);
        Assert.Same(dragon, Feed.CurrentDragonDetails);
        return dragon;
    }

    private void Press(ETabViews tab)
    {
        ScreenKit.Press(Host, Feed.TabButtons[(int)tab]);
        Step();
    }

    private void AssertOnlyTabShown(ETabViews tab)
    {
        Assert.Equal(tab, Feed.CurrentTabView);
        // Checks the hidden groups as well as the shown one, so a tab left active behind the new
        // one fails.
        for (var i = 0; i < Feed.TabGroups.Count; i++) Assert.Equal(i == (int)tab, Feed.TabGroups[i].SceneObject.ActiveSelf);
        Assert.Equal(1f, Feed.TabGroups[(int)tab].Alpha);
        // The selector has slid under the tab and taken its size.
        var button = (Engine.RectTransform)Feed.TabButtons[(int)tab].Transform;
        // World positions of a scaled panel: equal to the last float step or so.
        Assert.True(Vector3.Distance(button.Position, Feed.TabSelector!.Position) < 0.01f,
            $"The selector stands at {Feed.TabSelector.Position}, the tab at {button.Position}.");
        Assert.Equal(button.SizeDelta, Feed.TabSelector.SizeDelta);
    }

    [Fact]
    public void TheStatsTabStandsFirstAndEachTabButtonOpensItsOwnTab()
    {
        Show();
        AssertOnlyTabShown(ETabViews.E_TAB_STATS);

        // Stats comes last so that it is also reached by a press, not only as the tab the view
        // opens on.
        foreach (var tab in new[] { ETabViews.E_TAB_MOVES, ETabViews.E_TAB_EVOLUTION, ETabViews.E_TAB_STATS })
        {
            Press(tab);
            StepFor(0.5f);
            AssertOnlyTabShown(tab);
        }
    }

    [Fact]
    public void ATabPressedWhileAnotherFadesInOrTheCurrentTabPressedChangesNothing()
    {
        Show();

        Press(ETabViews.E_TAB_MOVES);
        Assert.True(Feed.ChangingTabView);
        // The moves tab is still fading in after the single step of the first press, so this
        // second press must be dropped, not queued: the current tab is still moves.
        Press(ETabViews.E_TAB_EVOLUTION);
        Assert.Equal(ETabViews.E_TAB_MOVES, Feed.CurrentTabView);

        StepFor(0.5f);
        Assert.False(Feed.ChangingTabView);
        // With the fade over, a press on the tab already open must not start another change.
        Press(ETabViews.E_TAB_MOVES);
        Assert.False(Feed.ChangingTabView);
        AssertOnlyTabShown(ETabViews.E_TAB_MOVES);
    }

    [Fact]
    public async Task TheStatRowsShowTheDragonsStatsAndFollowItsLevelUp()
    {
        var dragon = Show(level: 3);
        // Four feeds make one level, so this is just enough food to go from level 3 to level 4.
        Economy.Food = 4 * FeedCost(3);

        AssertStats(dragon);
        for (var i = 0; i < 4; i++) await Feed.OnPressFeedButton();

        Assert.Equal(4, dragon.Level);
        AssertStats(dragon);
        Assert.Equal(6, Feed.Stats.Count);
    }

    /// <summary>
    /// The expected texts are worked out from the dragon as it is at the call, so the same check
    /// serves before and after the level up.
    /// </summary>
    private void AssertStats(OwnedDragonInstance dragon)
    {
        var stats = new DragonStats(dragon);
        foreach (var type in Feed.DragonStatsToShow)
            Assert.Equal(StatValue(stats, type).ToString(System.Globalization.CultureInfo.InvariantCulture), Feed.Stats[type].StatValue!.Text);
    }

    [Fact]
    public async Task ALevelUpSeenOnTheMovesTabLightsTheStatsGlobeUntilTheStatsTabIsOpened()
    {
        var dragon = Show(level: 3);
        Economy.Food = 1000;
        // The stats tab is left first, so that the level up happens while its numbers are out of
        // sight and the globe has something to announce.
        Press(ETabViews.E_TAB_MOVES);
        StepFor(0.5f);

        for (var i = 0; i < 4; i++) await Feed.OnPressFeedButton();
        Assert.True(Feed.TabGlobes[(int)ETabViews.E_TAB_STATS].ActiveSelf);

        Press(ETabViews.E_TAB_STATS);
        Assert.False(Feed.TabGlobes[(int)ETabViews.E_TAB_STATS].ActiveSelf);
        // The mark on the dragon has to go along with the globe, since the globe is drawn from it.
        Assert.False(dragon.UIStatsChangedData);
    }

    [Fact]
    public void EnteringTheMovesTabClearsItsChangedMark()
    {
        var dragon = Show();
        dragon.UIMovesChangedData = true;
        // Setting the mark by hand does not light the globe; the view has to be asked to read it
        // again.
        Feed.UpdateGlobeNotification(ETabViews.E_TAB_MOVES);
        Assert.True(Feed.TabGlobes[(int)ETabViews.E_TAB_MOVES].ActiveSelf);

        Press(ETabViews.E_TAB_MOVES);

        Assert.False(Feed.TabGlobes[(int)ETabViews.E_TAB_MOVES].ActiveSelf);
        Assert.False(dragon.UIMovesChangedData);
    }

    [Theory]
    // Candy and level counted from what the young ember's evolution asks.
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    public void TheEvolutionGlobeShowsWhenTheCandyAndTheLevelAreThere(int candyShort, int levelShort, bool ready)
    {
        // Candy is given before the view opens, because the globe is checked straight after
        // opening with no later refresh. One candy or one level too few is enough to keep it dark.
        World.HoldCandies("family_ember", Fire.EvolutionCandiesCost + candyShort);
        Show(level: Fire.EvolutionLevel + levelShort);

        Assert.Equal(ready, Feed.TabGlobes[(int)ETabViews.E_TAB_EVOLUTION].ActiveSelf);
        // The candy container depends on there being a next form, not on being ready for it, so it
        // shows in all three cases.
        Assert.True(Feed.EvolutionAvailableContainer!.ActiveSelf);
        Assert.False(Feed.EvolutionMaxContainer!.ActiveSelf);
    }

    [Fact]
    public void TheLastFormShowsTheFinalFormMarkInsteadOfTheCandy()
    {
        Show(evolves: false);

        Assert.False(Feed.EvolutionAvailableContainer!.ActiveSelf);
        Assert.True(Feed.EvolutionMaxContainer!.ActiveSelf);
        Assert.False(Feed.TabGlobes[(int)ETabViews.E_TAB_EVOLUTION].ActiveSelf);
    }

    [Fact]
    public void MoreCandyForTheOnlyDragonOfItsFamilySaysWhyAndAsksNothing()
    {
        // One young ember is owned and no duplicate, so a release would leave the player without
        // the family.
        Show();
        Press(ETabViews.E_TAB_EVOLUTION);
        StepFor(0.5f);

        ScreenKit.Press(Host, Feed.EvolutionFindMoreCandyButton!);

        Assert.Equal("TID_CANT_RELEASE_DRAGON_E_NOT_ENOUGH_FAMILIARS", Feed.LastMessage);
        Assert.Empty(Confirmations);
    }

    [Fact]
    public void AConfirmedReleaseConvertsTheDragonOnlyOnceTheRewardPopupClosesAndShowsItsDuplicate()
    {
        var dragon = Show(level: 12, stars: 2);
        // The duplicate is what makes the release possible, and it is the dragon the view falls
        // back to afterwards.
        var duplicate = Own(Fire, level: 2);
        // The row for two stars is read because the dragon being released has two stars; its level
        // of 12 plays no part in the lookup.
        var conversion = Config.DragonLevelsConfig.GetStarData(2).CandyConversion;
        var before = CandyOf(Fire);

        Feed.OnPressEvolutionFindMoreCandyButton();
        var asked = Assert.Single(Confirmations);
        Assert.Same(dragon, asked.Dragon);
        Assert.Equal(conversion, asked.Candy!.Amount);

        // Confirming only brings up the reward popup. The dragon must still be in the collection
        // here, as the exchange waits for the popup to close.
        asked.Release();
        var popup = Assert.Single(RewardPopups);
        var candy = Assert.IsType<Storage.CandyItemReward>(Assert.Single(Assert.Single(popup.Packs).Rewards));
        Assert.Equal(conversion, candy.Amount);
        Assert.Contains(dragon, Collection.OwnedDragons);

        popup.Closed();
        // A second close (a popup that answers twice) gives nothing more.
        popup.Closed();

        Assert.DoesNotContain(dragon, Collection.OwnedDragons);
        // One conversion is added, not two, although Closed ran twice.
        Assert.Equal(before + conversion, CandyOf(Fire));
        Assert.Same(duplicate, Feed.CurrentDragonDetails);
    }

    [Fact]
    public async Task AtTheTopLevelAFeedSendsThePlayerToTheShopForTheFeedsFood()
    {
        var dragon = Show(level: 30, stars: 3, evolves: false);
        // Food is plentiful, so the redirect comes from the level and not from a lack of food. The
        // amount asked for is still the cost of a feed at level 30.
        Economy.Food = 10_000;

        await Feed.OnPressFeedButton();

        Assert.Equal(new[] { FeedCost(30) }, Economy.Redirects);
        Assert.Empty(Economy.FoodSpent);
        Assert.Equal((30, 0), (dragon.Level, dragon.SubLevel));
        Assert.False(Feed.CanFeed);
    }

    [Fact]
    public void TheMovesTabShowsTheDragonsMoveCardsInsideItsGrid()
    {
        var dragon = Own(Fire, level: 3);
        dragon.RefreshAttackSequences();
        // The screen shown is a copy of its template: the copy's grid must lay its own cards out.
        Copy = true;
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);

        Press(ETabViews.E_TAB_MOVES);
        StepFor(0.5f);

        var grid = Feed.GetComponent<DragonFeedWidgets>()!.Moves!;
        Assert.True(grid.SceneObject.ActiveInHierarchy);
        var cards = grid.UIMovesGridAdapter!.VisibleCards().ToList();
        // The grid has room for four cards at a time.
        Assert.Equal(Math.Min(Fire.MoveSet.Count, 4), cards.Count);
        // Only the centre of a card has to lie inside the grid, so a card may overlap the edge.
        var viewport = ((Engine.RectTransform)grid.UIMovesGridAdapter.Transform).Rect;
        foreach (var card in cards)
        {
            Assert.True(card.SceneObject.ActiveInHierarchy);
            var rect = ((Engine.RectTransform)card.Transform).Rect;
            Assert.True(viewport.Contains(rect.Center), $"A move card stands at {rect}, outside the grid {viewport}.");
        }
    }

    [Fact]
    public async Task AMoveLearnedWhileTheMovesTabStandsIsAnnouncedBeforeTheGridListsIt()
    {
        // The young ember learns a move at level 12; two stars let it past level 10.
        var learned = Fire.MoveSet.Single(m => m.Stars == 0 && m.Level > 1).Level;
        // The dragon starts one level below the move, at 11 when the move is learned at 12.
        var dragon = Own(Fire, level: learned - 1, stars: 2);
        dragon.RefreshAttackSequences();
        // These three feeds go straight to the dragon and cost no food. They leave it one feed
        // short, so the single paid feed below reaches the new level.
        for (var i = 0; i < 3; i++) dragon.DoFeed();
        Copy = true;
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);
        Press(ETabViews.E_TAB_MOVES);
        StepFor(0.5f);
        Economy.Food = FeedCost(learned - 1);

        await Feed.OnPressFeedButton();
        // The notification is checked after two frames, while it is still up; the cards are
        // checked two seconds later, when they must be back in their normal state.
        Step(2);

        var widgets = Feed.GetComponent<DragonFeedWidgets>()!;
        Assert.True(widgets.Notification!.SceneObject.ActiveSelf);
        StepFor(2f);
        Assert.All(widgets.Moves!.UIMovesGridAdapter!.VisibleCards(), c => Assert.Equal(CommonUI.CommonUIStates.E_NORMAL, c.ShownState));
    }
}
