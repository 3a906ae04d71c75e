/*
 * Checks that the actions of the 3D dragons really run in their timeline player, not just that an
 * action name is set. Each test opens the screen, triggers an action by a feed or tap, steps
 * frames, and then looks at the playing director, the model's turn and its scale. Times are
 * sampled in the middle of an action and again after its end, when the idle must be back.
 */
using DragonTeamAndFeed.Views;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

/// <summary>
/// The screens' 3D dragons play their actions through their own timeline player, from the content: they idle in a
/// loop, and a feed, a level-up or a tap plays its action on the model and gives the idle back when it ends.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class ScreenDragonActionsTests : TeamAndFeedTests
{

    /// <summary>
    /// Compares director instances: the one the actor holds for this action must be the one in its
    /// main playing slot.
    /// </summary>
    private static void AssertPlays(TimelineBehaviour actor, string action) =>
        Assert.Same(actor.GetDirector(action), actor.MainPlayingSlot!.PlayableDirector);

    [Fact]
    public void EveryTeamDragonIdlesThroughItsPlayerWithTheScreensActionsAndAnEmptySlotHasNone()
    {
        var dragon = Own(Fire);
        Collection.AddOrReplaceDragonToTeam(dragon, 0);
        Collection.AddOrReplaceDragonToTeam(Own(Sea), 1);
        Open(EScreenViews.E_TEAM_SELECTION);
        // A few frames are needed before the idle is asserted as playing.
        Step(3);

        var actors = Team.TeamSlots.Take(2).Select(s => s.DragonFigure!.Actor).ToList();

        Assert.All(actors, actor =>
        {
            Assert.NotNull(actor);
            Assert.All(ScreenDragonActor.ScreenActions, name => Assert.True(actor!.HasAction(name), name));
            AssertPlays(actor!, ScreenDragonActor.ActionIdle);
            Assert.True(actor!.MainPlayingSlot!.PlayingAction);
        });
        Assert.Null(Team.TeamSlots[2].DragonFigure!.Actor);
    }

    [Theory]
    // subLevel 0 of level 3: a feed is a bite; the third at subLevel 2 raises the level.
    [InlineData(0, ScreenDragonActor.ActionEat, 300f, 359f)]
    [InlineData(3, ScreenDragonActor.ActionLevelUp, 0f, 0f)]
    public async Task AFeedPlaysItsActionOnTheModelAndTheIdleComesBackAfterIt(int feedsBefore, string action, float turnFrom, float turnTo)
    {
        var dragon = Own(Fire, level: 3);
        // These feeds go straight to the dragon, past the view and its economy. After three of
        // them the dragon is still at level 3, and the press below raises it.
        for (var i = 0; i < feedsBefore; i++) dragon.DoFeed();
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);
        Economy.Food = 1000;
        var figure = Feed.Figure!;
        var actor = figure.Actor!;

        await Feed.OnPressFeedButton();
        Step(1);

        Assert.Equal(action, figure.PlayingAction);
        AssertPlays(actor, action);
        // Half the action's length is where the turn and the pulse are measured.
        StepFor(DragonFigureStage.ActionLength(action) * 0.5f);
        var model = figure.Model!;
        // Euler angles are read from 0 to 360, so a tilt of -20 degrees shows as 340 and the bite
        // is expected between 300 and 359. The level-up does not turn the model, hence 0 to 0.
        Assert.InRange(model.LocalEulerAngles.Z, turnFrom, turnTo);
        if (action == ScreenDragonActor.ActionLevelUp) Assert.True(model.LocalScale.X > 1.1f, $"No pulse: {model.LocalScale.X}");

        StepFor(1.5f);

        Assert.Null(figure.PlayingAction);
        AssertPlays(actor, ScreenDragonActor.ActionIdle);
        Assert.Equal(1f, model.LocalScale.X, 2);
    }

    [Fact]
    public void ATapOnTheFedDragonRearsItThroughItsPlayerAndASecondTapWhileItRearsPlaysNothingMore()
    {
        var dragon = Own(Fire);
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);
        var figure = Feed.Figure!;
        var preview = Screen.SceneObject.GetComponentInChildren<DragonPreview>(true)!;

        preview.OnTapReleased();
        Step(1);
        AssertPlays(figure.Actor!, ScreenDragonActor.ActionSpecial);
        StepFor(0.4f);
        // The angle is kept before the second tap. A rear that started again would drop back
        // towards 0, which the comparison with one degree of tolerance below would catch.
        var reared = figure.Model!.LocalEulerAngles.Z;
        preview.OnTapReleased();
        StepFor(0.05f);

        Assert.InRange(reared, 10f, 40f);
        Assert.Equal(ScreenDragonActor.ActionSpecial, figure.PlayingAction);
        Assert.True(figure.Model!.LocalEulerAngles.Z >= reared - 1f, "The second tap started the rear again.");
        StepFor(1.2f);
        AssertPlays(figure.Actor!, ScreenDragonActor.ActionIdle);
    }
}
