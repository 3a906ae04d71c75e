/*
 * Runs the team-and-feed screen on a test world's screen stack and checks when its two info popups
 * come and go. Open pushes the screen, initialises it in the stack's callback and lets a second
 * pass. The tests then look for popups under the stack with Shown, press buttons through ScreenKit
 * and step time so that each popup can open or close. The team popup depends on the view, the
 * tutorial flag and the model's record of an earlier visit.
 */
using DragonTeamAndFeed.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>The team-and-feed screen's capacity button and its first-time team management popup, on the world's screen stack.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonInfoPopupsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one starts with a world whose team screen
    /// has not been seen.
    /// </summary>
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    private GameLoading.GameModel Model => _world.World.Model;

    // Built as the world's presenter builds it, but with the tutorial's say of the test's own.
    private DragonTeamAndFeedScreen Open(EScreenViews view, bool tutorial)
    {
        var world = _world.World;
        world.OwnDragon("young_ember");
        var config = world.Config;
        var elements = world.BattleGameConfig.ElementsDataConfig!;
        var rarities = config.DragonRaritiesConfig!;
        DragonTeamAndFeedScreen? screen = null;
        // Through the stack, as the presenter opens it: its popups open on the stack it stands in.
        world.Stack.PushAndShow(DragonTeamAndFeedTemplate.Template().GetComponent<Veltara.UIScreenManagement.UIScreen>()!, true, made =>
        {
            // The lists, views and popups are initialised before screen.Init, which is given the
            // view to open in.
            screen = made.GetComponent<DragonTeamAndFeedScreen>()!;
            screen.GetComponentInChildren<FiltersBox>(true)!.Init(elements, rarities);
            screen.List!.Init(world.Dragons, elements, rarities, null, null);
            screen.TeamView!.Init(world.Dragons, config.DragonPowerConfig);
            screen.FeedView!.Init(Model.Dragons, config.DragonLevelsConfig!,
                new DragonFeedEconomy(world.Resolve<global::Economy.EconomyManager>(), () => Model.Currency, null, null, null), _ => (0, 0));
            screen.GetComponent<TeamAndFeedInfoPopups>()!.Init(Model, () => tutorial);
            screen.Init(Model.Dragons, new DragonTeamAndFeedContext(), null, view, null, null, false, false);
        });
        // The stack shows the screen, whose first frame may queue the team popup after it.
        _world.StepFor(1f);
        // Only the stack's callback sets screen, so a push that never made it fails here instead
        // of as a null later on.
        return screen ?? throw new InvalidOperationException("The stack did not make the team screen.");
    }

    private T? Shown<T>() where T : Engine.Component => ScreenKit.TryFind<T>(_world.World.Stack.SceneObject);

    private void StepFor(float seconds) => _world.StepFor(seconds);

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheTeamViewShowsTheTeamPopupTheFirstTimeOutsideATutorialOnly(bool seenBefore, bool tutorial, bool shown)
    {
        if (seenBefore) _world.World.SeenTeamScreen();

        Open(EScreenViews.E_TEAM_SELECTION, tutorial);

        Assert.Equal(shown, Shown<TeamManagementInfoController>() != null);
        // In the tutorial case this expects false: a popup held back is not recorded as seen, so
        // it is still due on a later visit.
        Assert.Equal(seenBefore || shown, Model.FirstTimeOpenedPopupData.TeamManagementScreenOpened);
    }

    [Fact]
    public void TheFeedViewShowsNoTeamPopupAndTheCapacityButtonOpensItsPopupWhoseOkClosesIt()
    {
        var screen = Open(EScreenViews.E_DRAGON_FEED, false);
        Assert.Null(Shown<TeamManagementInfoController>());

        // The feed view left the first visit unused, so switching to the team view brings the team
        // popup up now. It is closed before the capacity button is pressed.
        screen.OnPressTeamViewButton();
        StepFor(1f);
        var team = Shown<TeamManagementInfoController>()!;
        ScreenKit.Press(_world.Host, team.CloseButton!);
        StepFor(1f);
        ScreenKit.Press(_world.Host, screen.GetComponent<TeamAndFeedInfoPopups>()!.CapacityButton!);
        StepFor(0.5f);
        var capacity = Shown<DragonCapacityInfoPopupController>()!;
        ScreenKit.Press(_world.Host, capacity.CloseButton!);
        StepFor(1f);

        // Looked up again at the end: closing the capacity popup must not bring the team popup
        // back.
        Assert.Null(Shown<TeamManagementInfoController>());
        Assert.Null(Shown<DragonCapacityInfoPopupController>());
    }
}
