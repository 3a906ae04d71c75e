using DragonTeamAndFeed.Views;
using Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>The feed view's move grid, level badge and stars following what feeding and starring up do to its dragon.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonFeedWidgetsTests : TeamAndFeedTests
{
    private DragonFeedWidgets Widgets => Feed.GetComponent<DragonFeedWidgets>()!;

    private static bool Swollen(Engine.Component widget) => widget.Transform.LocalScale.X > 1.02f;

    [Fact]
    public async Task ALevelUpSwellsTheBadgeAndTheMoveItTeachesIsAnnouncedThenListedLearnedWithoutASecondUnlock()
    {
        // The young ember learns a move at level 12; two stars let it past level 10 and have taught it another.
        var learned = Fire.MoveSet.Single(m => m.Stars == 0 && m.Level > 1).Level;
        var dragon = Own(Fire, level: learned - 1, stars: 2);
        dragon.RefreshAttackSequences();
        for (var i = 0; i < 3; i++) dragon.DoFeed();
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);
        var grid = Widgets.Moves!.UIMovesGridAdapter!;
        // The learned moves first, then the one the level teaches.
        var before = grid.VisibleCards().Select(c => c.ShownState).ToList();
        Assert.Equal(CommonUI.CommonUIStates.E_LOCKED, before[^1]);
        Assert.All(before[..^1], state => Assert.Equal(CommonUI.CommonUIStates.E_NORMAL, state));

        Economy.Food = FeedCost(learned - 1);
        await Feed.OnPressFeedButton();
        StepFor(0.3f);

        Assert.True(Swollen(Widgets.Level!));
        Assert.True(Widgets.Notification!.SceneObject.ActiveSelf);
        StepFor(2f);
        Assert.False(Swollen(Widgets.Level!));
        Assert.Equal((1, CommonUI.CommonUIStates.E_NORMAL), (Widgets.Notification.UIMove!.UnlockPlays, Widgets.Notification.UIMove.ShownState));
        Assert.All(grid.VisibleCards(), c => Assert.Equal((CommonUI.CommonUIStates.E_NORMAL, 0), (c.ShownState, c.UnlockPlays)));
        // The produced gold follows the dragon shown and its new level.
        Assert.Same(dragon, Widgets.ProducedGold!.Dragon);
        Assert.Equal(dragon.GeneratedGold.ToString(System.Globalization.CultureInfo.InvariantCulture), Widgets.ProducedGold.Amount!.Text);
        Assert.True(Widgets.ProducedGold.Amount.FontSize >= 18f);
    }

    [Fact]
    public void AStarUpShowsAndSwellsTheNewStar()
    {
        var dragon = Own(Fire, level: Config.DragonLevelsConfig.GetStarData(2).LevelCap, stars: 2);
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);
        var row = Widgets.Stars!;
        var star = Assert.Single(row.Stars);
        Assert.Equal("2", row.Count!.Text);

        Economy.Candy = Config.DragonLevelsConfig.GetStarData(2).Cost;
        Feed.OnPressTreatButton();
        StepFor(0.25f);

        Assert.Equal("3", row.Count.Text);
        Assert.True(Swollen(star));
        StepFor(1f);
        Assert.False(Swollen(star));
    }
}
