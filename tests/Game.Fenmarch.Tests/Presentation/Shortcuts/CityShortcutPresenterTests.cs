/*
 * Runs shortcuts by id or as edited entries through the world's ShortcutsManager and checks what
 * the player then sees. The table in Opened pairs each id with a predicate on the resulting screen
 * or game mode, and the theory takes its cases from that table. The other tests follow single
 * effects: HUD groups before and after a screen, a goal completed by its own shortcut, and message
 * texts read from the scene. Each test shows the city HUD before it runs a shortcut, and gives the
 * world steps to react before it asserts.
 */
using BreedingCard.Views;
using DragonTeamAndFeed.Views;
using Engine;
using Shortcuts;
using Shortcuts.Config;
using TestSupport;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.Presentation.Shortcuts;

/// <summary>
/// The configured shortcuts run in the game's composition over the city HUD: each opens its screen as the HUD's own
/// button does, its messages show as toasts, and one that opens nothing leaves the HUD as it was.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityShortcutPresenterTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gathers the HUD's visibility flags in a tuple, which compares by value, so one Equal covers
    /// every group in a before-and-after check.
    /// </summary>
    private static (bool Base, bool Left, bool Right, bool LeftBottom, bool RightBottom, bool All) Buttons(CityHudController hud) =>
        (hud.CityHudBaseButtonsVisible, hud.CityHudLeftButtonsVisible, hud.CityHudRightButtonsVisible, hud.CityHudLeftBottomButtonsVisible,
            hud.CityHudRightBottomButtonsVisible, hud.AllHudVisible);

    private IEnumerable<string> Shown() => SceneReadout.Texts(_world.Host).Select(t => t.Text);

    private ShortcutsManager Shortcuts => _world.World.Resolve<ShortcutsManager>();

    /// <summary>
    /// Null while no team or feed screen is up. Both views come from this one presenter, so the
    /// entries in Opened tell them apart by CurrentScreenView.
    /// </summary>
    private DragonTeamAndFeedScreen? Team => _world.World.Resolve<DragonTeamAndFeedPresenter>().Shown;

    /// <summary>
    /// The cast gives access to the road flags and throws if the world resolves ICampaignViews to
    /// another type.
    /// </summary>
    private CampaignViewsOpener Campaign => (CampaignViewsOpener)_world.World.Resolve<ICampaignViews>();

    /// <summary>What shows once the shortcut of each id has run, as the HUD's or the map's own way to it shows it.</summary>
    private static readonly Dictionary<string, Func<CityShortcutPresenterTests, bool>> Opened = new()
    {
        ["shortcut.open_team_screen"] = t => t.Team is { CurrentScreenView: EScreenViews.E_TEAM_SELECTION } && !t._world.World.CityHud.AllHudVisible,
        ["shortcut.open_screen_feed"] = t => t.Team is { CurrentScreenView: EScreenViews.E_DRAGON_FEED },
        ["shortcut.open_screen_shop"] = _ => EngineObject.FindObjectOfType<Shop.Views.ShopScreen>() is not null,
        ["shortcut.open_screen_pve"] = t => t.Campaign.IsPveRoadOpen,
        ["shortcut.open_screen_pvp"] = t => t.Campaign.IsTrophyRoadOpen
                                            && t._world.World.Resolve<IPveBattleStarter>() is PveBattleStarter { Screens.PreBattle.BattleMode: BattleSetup.BattleInGameMode.E_PVP },
        ["shortcut.open_screen_breeding"] = t => t._world.World.Resolve<global::BreedingScreenPresenter>().Shown is not null,
        ["shortcut.open_screen_breeding_card"] = t => t._world.World.Resolve<BreedingCardPresenter>().IsOpen,
        ["shortcut.open_edit_mode"] = t => t._world.World.City.TileMapView is { IsOnEditMode: true },
        ["shortcut.visit_sage"] = t => t._world.World.Resolve<GameStateManager>().CurrentGameMode == EGameMode.E_VISIT_CITY_BUILDING,
    };

    /// <summary>
    /// Taken from the keys of Opened, so a new entry there is a new theory case. The member is
    /// static, as MemberData requires, which is why the predicates receive the test instance as an
    /// argument.
    /// </summary>
    public static TheoryData<string> OpenScreenShortcuts => new(Opened.Keys);

    [Theory]
    [MemberData(nameof(OpenScreenShortcuts))]
    public void AnOpenScreenShortcutOpensItsScreenOverTheCity(string id)
    {
        _world.World.AtLevel(10);
        _world.ShowCityHud();

        Shortcuts.ExecuteShortcut(id);

        // The screen need not be there when ExecuteShortcut returns, so the predicate is tried
        // while the host steps; the id goes into the description to tell the cases apart.
        ScreenKit.StepUntil(_world.Host, () => Opened[id](this), "the screen of " + id, 240);
    }

    [Fact]
    public void TheTeamShortcutsScreenGivesTheHudBackWhenItCloses()
    {
        _world.World.SeenTeamScreen();
        var hud = _world.ShowCityHud();
        // Read while the HUD is up and before the shortcut runs, as the state that closing must
        // bring back.
        var before = Buttons(hud);

        Shortcuts.ExecuteShortcut("shortcut.open_team_screen");
        ScreenKit.StepUntil(_world.Host, () => Team is not null, "the team screen", 240);
        // The screen object exists before this point; the extra steps give its opening time to
        // finish before the close button is pressed.
        _world.Step(60);
        ScreenKit.Press(_world.Host, Team!.CloseButton!);
        ScreenKit.StepUntil(_world.Host, () => Team is null, "the team screen closing", 240);
        // The HUD may come back over several frames after the screen has gone, so the flags are
        // compared only after these steps.
        _world.Step(60);

        Assert.Equal(before, Buttons(hud));
    }

    // The team view said nothing as it came up, so the goal whose Go opens it stayed open for good.
    [Fact]
    public void TheOpenTheTeamGoalsGoCompletesItsGoal()
    {
        _world.World.SeenTeamScreen().ReachGoal("goal_team_screen");
        _world.ShowCityHud();
        var goals = _world.World.Resolve<Goals.GoalsManager>();
        var goal = goals.ActiveGoals.Single(g => g.Reference.Id == "goal_team_screen");

        // The shortcut comes from the goal's own behaviour config, not from a literal id, so the
        // goal's configuration is under test as well.
        Shortcuts.ExecuteShortcut(goal.Config!.BehaviourConfig!.ShortcutTypePerGoalBehaviour(goals.World));
        ScreenKit.StepUntil(_world.Host, () => Team is not null, "the team screen", 240);
        _world.Step(10);

        Assert.True(goal.IsCompleted);
    }

    [Fact]
    public void AShortcutsMessageShowsAsAToastAsItRuns()
    {
        _world.World.AtLevel(10);
        _world.ShowCityHud();
        var shortcut = Shortcuts.Config!.GetShortcutCopy("shortcut.open_screen_pve")!;
        shortcut.ShortcutMessage = new LocalizeTextKey("TID_BREEDING_SHORTCUT_ALL_BUSY");

        // Passing the entry itself runs it with the message set above; passing the id would leave
        // the choice of entry to the manager.
        Shortcuts.ExecuteShortcut(shortcut);
        // Half a second lets the toast appear and is short enough that it is still on screen when
        // the texts are read.
        _world.StepFor(0.5f);

        Assert.Contains("Every breeding site is busy.", Shown());
        Assert.True(Campaign.IsPveRoadOpen);
    }

    // A goal that needs a dragon the player does not own: the advisor's word, and no screen.
    [Fact]
    public void AShortcutWithAnErrorShowsTheAdvisorsMessageAndOpensNothing()
    {
        var hud = _world.ShowCityHud();
        var before = Buttons(hud);
        var shortcut = Shortcuts.Config!.GetShortcutCopy("shortcut.open_screen_feed")!;
        // The feed shortcut opens the team presenter's screen in the theory above, so a null Team
        // below shows that the error data stopped it.
        shortcut._shortcutErrorData = new ShortcutTypeData.ShortcutError { TobrenMessageToShow = new LocalizeTextKey("TID_SHORTCUT_TOBREN_NOT_OWNED_DRAGON") };

        Shortcuts.ExecuteShortcut(shortcut);
        _world.StepFor(0.5f);

        Assert.Contains("You do not have this dragon yet.", Shown());
        Assert.Null(Team);
        Assert.Equal(before, Buttons(hud));
    }
}
