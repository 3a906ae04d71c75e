using System.Numerics;
using Game.Desktop;
using Game.Smoke.Support;
using Goals.View;

namespace Game.Smoke.GameFenmarch.Progression;

/// <summary>
/// A goal's Go with the real pointer after the city was loaded again: the obstacle goal's Go selects its obstacle in
/// the city on screen, not in the first one the game showed.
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
        foreach (var goal in new[] { "goal_buy_farm", "goal_open_edit_mode", "goal_activate_farm" })
        {
            await ConsoleTyping.RunAnsweredAsync(game, pointer, "goal complete " + goal, ProgressionCommands.GoalCompletedMessage + goal);
            var index = await OpenPanel(game, pointer, goal + " (completed)");
            await RoadSteps.PressUntilAsync(game, pointer, InWindow(ProgressionSmokeTests.Collect(index)), GoalsPanelScreen.CollectedMessage + goal,
                GameWindow.HoldFor(game, 250));
            await ClosePanel(game, pointer);
        }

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
