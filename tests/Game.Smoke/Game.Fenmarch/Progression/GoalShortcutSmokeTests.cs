using System.Numerics;
using Game.Desktop;
using Game.Smoke.Support;
using Goals.View;

namespace Game.Smoke.GameFenmarch.Progression;

/// <summary>
/// A goal's Go with the real pointer: the obstacle goal's Go selects its obstacle in the city on screen after the city
/// was loaded again, and the Go of a goal that names a screen opens that screen, which Escape closes back to a HUD
/// whose buttons answer.
/// </summary>
public sealed class GoalShortcutSmokeTests : IDisposable
{
    private const string ObstacleGoal = "goal_remove_obstacle";

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-goal-shortcut-smoke-").FullName;

    [Fact]
    public async Task TheObstacleGoalsGoSelectsItsObstacleInTheCityLoadedAgain()
    {
        using var cityGame = await CityGame.StartAsync(_temp, ["--tutorial", "welcome"]);
        if (cityGame is null) return;
        var (_, game, pointer) = cityGame;

        // Three goals claimed by the panel's buttons bring the obstacle goal in.
        foreach (var goal in new[] { "goal_buy_farm", "goal_open_edit_mode", "goal_activate_farm" }) await Claim(game, pointer, goal);

        // The city is loaded again, as the way back from a battle loads it.
        var shown = GameOutput.Count(game.Output, DesktopCityHud.ShownMessage);
        pointer.Tap(ReturnToCityKey.Key.ToString());
        for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(60)); GameOutput.Count(game.Output, DesktopCityHud.ShownMessage) == shown; await Task.Delay(100))
        {
            if (deadline.Passed) throw new TimeoutException($"The city was not loaded again.\n{game.Output}");
        }

        var row = await OpenPanel(game, pointer, ObstacleGoal);
        var pressed = ScreenWaits.Mark(game);
        await RoadSteps.PressUntilAsync(game, pointer, InWindow(ProgressionSmokeTests.Collect(row)), CityHudWiring.StateMessage + "NodeSelected",
            GameWindow.HoldFor(game, 250));

        Assert.DoesNotContain("destroyed object", game.Output[pressed..], StringComparison.Ordinal);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    [Fact]
    public async Task TheGoOfAGoalThatNamesAScreenOpensItAndEscapeGivesTheHudBack()
    {
        using var cityGame = await CityGame.StartAsync(_temp, ["--tutorial", "welcome"]);
        if (cityGame is null) return;
        var (_, game, pointer) = cityGame;

        // The farm bought, the edit mode goal comes in: its Go starts the edit mode, and Escape (after the mode's
        // first-time help) leaves it.
        await Claim(game, pointer, "goal_buy_farm");
        var editRow = await OpenPanel(game, pointer, "goal_open_edit_mode");
        var go = ScreenWaits.Mark(game);
        await RoadSteps.PressUntilAsync(game, pointer, InWindow(ProgressionSmokeTests.Collect(editRow)), CityHudWiring.StateMessage + "OnEditMode",
            GameWindow.HoldFor(game, 250));
        // A back press while the help still moves in goes to what lies under it.
        await ScreenWaits.InAsync(game, go, "EditModeInfo");
        await EscapeUntil(game, pointer, CityHudWiring.StateMessage + "OnEditModeExit");

        // The goals between it and the team's, claimed through the HUD's goals button, which answers again.
        foreach (var goal in new[] { "goal_open_edit_mode", "goal_activate_farm", "goal_remove_obstacle", "goal_get_fire_dragons" }) await Claim(game, pointer, goal);
        var teamRow = await OpenPanel(game, pointer, "goal_team_screen");
        await RoadSteps.PressUntilAsync(game, pointer, InWindow(ProgressionSmokeTests.Collect(teamRow)),
            DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter.OpenedMessage + DragonTeamAndFeed.Views.EScreenViews.E_TEAM_SELECTION, GameWindow.HoldFor(game, 250));
        // Its first-time help comes up over it; once that has moved in, Escape closes the help, then the screen.
        await ScreenWaits.InAsync(game, ScreenWaits.MarkOf(game, TeamManagementInfoController.OpenedMessage), "TeamManagementInfoPopup");
        await EscapeUntil(game, pointer, Veltara.UIScreenManagement.UIScreen.OutMessage + "DragonTeamAndFeedScreen");

        // Back on the HUD its goals button opens the panel, where the team's goal is done.
        await OpenPanel(game, pointer, "goal_team_screen (completed)");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    /// <summary>Completes the goal by the console, then collects it on the goals panel opened by the HUD's button.</summary>
    private static async Task Claim(GameProcess game, XKeyboard pointer, string goal)
    {
        await ConsoleTyping.RunAnsweredAsync(game, pointer, "goal complete " + goal, ProgressionCommands.GoalCompletedMessage + goal);
        var index = await OpenPanel(game, pointer, goal + " (completed)");
        await RoadSteps.PressUntilAsync(game, pointer, InWindow(ProgressionSmokeTests.Collect(index)), GoalsPanelScreen.CollectedMessage + goal,
            GameWindow.HoldFor(game, 250));
        await ClosePanel(game, pointer);
    }

    /// <summary>Taps Escape until the game prints <paramref name="line"/>: each tap closes what is on top, a moving screen lets one pass.</summary>
    private static async Task EscapeUntil(GameProcess game, XKeyboard pointer, string line)
    {
        var mark = ScreenWaits.Mark(game);
        for (var tap = 0; tap < 6; tap++)
        {
            pointer.Tap("Escape");
            for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !wait.Passed; await Task.Delay(100))
            {
                if (game.Output.IndexOf(line, mark, StringComparison.Ordinal) >= 0) return;
            }
        }

        throw new TimeoutException($"Escape never led to \"{line}\".\n{game.Output}");
    }

    /// <summary>Opens the goals panel by its HUD button and answers the row of the goal listed as <paramref name="listed"/>.</summary>
    private static async Task<int> OpenPanel(GameProcess game, XKeyboard pointer, string listed)
    {
        var mark = ScreenWaits.Mark(game);
        var button = ProgressionSmokeTests.GoalsButton;
        await GameWindow.PressUntilAsync(game, pointer, InWindow(button),
            _ => game.Output.IndexOf(GoalsPanelScreen.ShownMessage, mark, StringComparison.Ordinal) >= 0, "the goals panel");
        await ScreenWaits.InAsync(game, mark, "GoalsPanel");
        var line = game.Output[game.Output.IndexOf(GoalsPanelScreen.ShownMessage, mark, StringComparison.Ordinal)..].Split('\n')[0];
        var goals = line[(line.IndexOf(GoalsPanelScreen.ShownMessage, StringComparison.Ordinal) + GoalsPanelScreen.ShownMessage.Length)..].Trim().Split(", ");
        var index = Array.FindIndex(goals, g => g == listed);
        Assert.True(index >= 0, $"The goals panel does not list {listed}: {line}\n{game.Output}");
        return index;
    }

    private static async Task ClosePanel(GameProcess game, XKeyboard pointer)
    {
        var mark = ScreenWaits.Mark(game);
        pointer.Tap("Escape");
        await ScreenWaits.OutAsync(game, mark);
    }

    private static Vector2 InWindow((int X, int Y) onScreen) => new Vector2(onScreen.X, onScreen.Y) - GameWindow.Origin;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
