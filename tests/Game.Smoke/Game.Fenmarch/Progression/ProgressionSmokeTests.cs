using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Goals.View;
using InGameNotifications;

namespace Game.Smoke.GameFenmarch.Progression;

/// <summary>
/// The progression on the running city: the level badge at the top left with its bar, a goal banner, the level-up
/// popup's tiles after XP from the console, closed by its Continue, and the goals panel opened and a goal collected
/// with the real pointer, in one start.
/// </summary>
public sealed class ProgressionSmokeTests : IDisposable
{
    private const int CentreX = GameWindow.Left + 640;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-progression-smoke-").FullName;

    private string DataDir => Path.Combine(_temp, "data");

    // Window rectangles (left, top, width, height) of what the screenshots are checked on.
    private static Rect BadgeBar =>
        new((int)(PlayerLevelBadgeTemplate.CornerOffset.X + 26f - PlayerLevelBadgeTemplate.BarSize.X / 2f), (int)(-PlayerLevelBadgeTemplate.CornerOffset.Y - PlayerLevelBadgeTemplate.BarSize.Y / 2f),
            (int)PlayerLevelBadgeTemplate.BarSize.X, (int)PlayerLevelBadgeTemplate.BarSize.Y);

    private static Rect Banner =>
        new((int)InGameNotificationsTemplate.CornerOffset.X, (int)-InGameNotificationsTemplate.CornerOffset.Y, (int)InGameNotificationsTemplate.BannerSize.X, (int)InGameNotificationsTemplate.BannerSize.Y);

    // The goals button is the first of the bottom-left group.
    internal static (int X, int Y) GoalsButton =>
        (GameWindow.Left + (int)(CityHudTemplate.Margin + CityHudTemplate.ButtonSize.X / 2f), GameWindow.Top + 720 - (int)(CityHudTemplate.Margin + CityHudTemplate.ButtonSize.Y / 2f));

    // The panel's rows hang from the top of its content, under its title.
    private static (int X, int Y) RowCentre(int index)
    {
        var panelCentreX = 1280f - GoalsPanelTemplate.PanelSize.X / 2f - 16f;
        var contentTop = 360f + GoalsPanelTemplate.PanelBelowMiddle + 30f - (GoalsPanelTemplate.PanelSize.Y - 70f) / 2f;
        var y = contentTop + GoalsPanelTemplate.HeaderHeight + GoalsPanelTemplate.RowSize.Y * (index + 0.5f);
        return ((int)panelCentreX, (int)y);
    }

    internal static (int X, int Y) Collect(int index)
    {
        var (x, y) = RowCentre(index);
        return (GameWindow.Left + x + (int)(GoalsPanelTemplate.RowSize.X / 2f - 70f), GameWindow.Top + y);
    }

    // One start: the banner, the level-up popup closed by its Continue, then the goals panel.
    [Fact]
    public async Task TheBadgeFillsABannerShowsTheLevelUpListsItsTilesAndAGoalIsCollectedByMouse()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, keyboard) = cityGame;
        await Task.Delay(800);
        var whole = new Rect(0, 0, 1280, 720);

        // A new player earns some XP and completes a goal: the bar fills part way and the goal's banner slides in.
        await Console(keyboard, "xp 30");
        await game.WaitForLineAsync(l => l.Contains(ProgressionCommands.XpQueuedMessage + "30", StringComparison.Ordinal));
        // 30 of level 1's 100 XP: about 60 of the bar's 200 × 20 pixels filled, once the bar has run up.
        int Fill(PngImage shot) => shot.Count(BadgeBar, UiTheme.XpIcon, 6);
        await ShotUntil(game, displayName, "smoke-progression-bar.png", shot => Fill(shot) > 900);
        await Console(keyboard, "goal complete goal_buy_farm");
        await game.WaitForLineAsync(l => l.Contains(InGameNotificationView.ShownMessage + "Goal", StringComparison.Ordinal));
        var image = await ShotUntil(game, displayName, "smoke-progression-banner.png",
            shot => shot.Count(Banner, InGameNotificationsTemplate.BannerColor, 6) > 8000 && shot.Count(Banner, InGameNotificationsTemplate.GoalAccent, 6) > 300);
        Assert.True(Fill(image) is > 900 and < 1500, $"The bar is not about a third full: {Fill(image)} pixels filled.\n{game.Output}");
        Assert.True(image.Count(Banner, InGameNotificationsTemplate.BannerColor, 6) > 8000, $"No banner strip.\n{game.Output}");
        Assert.True(image.Count(Banner, InGameNotificationsTemplate.GoalAccent, 6) > 300, $"The banner has no goal accent.\n{game.Output}");

        // Enough XP for a level: the popup lists level 2's tiles and level 3's preview.
        await Console(keyboard, "xp 150");
        var shown = await game.WaitForLineAsync(l => l.Contains(LevelUpController.ShownMessage, StringComparison.Ordinal));
        Assert.Contains("level 2", shown, StringComparison.Ordinal);
        bool LevelUpShown(PngImage shot) => shot.Count(whole, LevelUpTemplate.ContinueColor, 6) > 8000 && shot.Count(whole, LevelUpTemplate.FogBattleColor, 6) > 8000
            && shot.Count(whole, LevelUpTemplate.TileColor, 6) > 12000 && shot.Count(whole, LevelUpTemplate.PreviewTileColor, 6) > 6000;
        image = await ShotUntil(game, displayName, "smoke-progression-level-up.png", LevelUpShown);
        Assert.True(image.Count(whole, LevelUpTemplate.ContinueColor, 6) > 8000, $"No continue button.\n{game.Output}");
        Assert.True(image.Count(whole, LevelUpTemplate.FogBattleColor, 6) > 8000, $"No fog-battle button.\n{game.Output}");
        Assert.True(image.Count(whole, LevelUpTemplate.TileColor, 6) > 12000, $"Too few tiles of the reached level.\n{game.Output}");
        Assert.True(image.Count(whole, LevelUpTemplate.PreviewTileColor, 6) > 6000, $"No preview tile.\n{game.Output}");
        // Its Continue, below the panel's middle on the left, leaves the city.
        var continueButton = (GameWindow.Left + 640 - 150, GameWindow.Top + 360 + (int)(LevelUpTemplate.PanelSize.Y / 2f - 60f));
        // The fog battle's button beside it, whose blue leaves with the popup.
        var fogButton = new Rect(640 + 150 - UiTheme.WideButtonSize.X / 2f, 360 + LevelUpTemplate.PanelSize.Y / 2f - 60f - UiTheme.WideButtonSize.Y / 2f,
            UiTheme.WideButtonSize.X, UiTheme.WideButtonSize.Y);
        bool Closed(PngImage shot) => shot.Count(fogButton, LevelUpTemplate.FogBattleColor, 6) < UiTheme.WideButtonSize.X * UiTheme.WideButtonSize.Y / 10f;
        for (var i = 0; i < 5 && !Closed(await ShotUntil(game, displayName, "smoke-progression-level-up-closed.png", _ => true)); i++)
        {
            await Click(keyboard, continueButton);
            await ShotUntil(game, displayName, "smoke-progression-level-up-closed.png", Closed, seconds: 3);
        }
        Assert.True(Closed(await ShotUntil(game, displayName, "smoke-progression-level-up-closed.png", _ => true)), $"The level-up popup stays after its Continue.\n{game.Output}");
        // The level's coins, granted with the level, fly to their counter once the popup has gone.
        await game.WaitForLineAsync(l => l.Contains(global::Economy.EconomyManager.FlightMessage + "200 id_coins to its counter", StringComparison.Ordinal));

        // Two goals done: the panel opens by the goals button and the first is collected by its button.
        await Console(keyboard, "goal complete goal_buy_farm");
        await Console(keyboard, "goal complete goal_activate_farm");
        await game.WaitForLineAsync(l => l.Contains(ProgressionCommands.GoalCompletedMessage + "goal_activate_farm", StringComparison.Ordinal));
        await Click(keyboard, GoalsButton);
        var listed = await game.WaitForLineAsync(l => l.Contains(GoalsPanelScreen.ShownMessage, StringComparison.Ordinal));
        Assert.Contains("goal_buy_farm (completed), goal_activate_farm (completed)", listed, StringComparison.Ordinal);
        await Task.Delay(900);
        // A press a slow frame lost is given again, as a person would.
        var collect = Collect(0);
        await RoadSteps.PressUntilAsync(game, keyboard, new System.Numerics.Vector2(collect.X - GameWindow.Left, collect.Y - GameWindow.Top),
            GoalsPanelScreen.CollectedMessage + "goal_buy_farm", GameWindow.HoldFor(game, 250));
        var (x, y) = RowCentre(0);
        var row = new Rect(x - 235, y - 52, 470, 104);
        var next = new Rect(x - 235, y + 52, 470, 104);
        keyboard.MovePointer(CentreX, 300);
        // The collected goal's row gives way to the next goals: the first row's button is the next completed goal's.
        image = await ShotUntil(game, displayName, "smoke-progression-goals-panel.png",
            shot => shot.Count(row, GoalsPanelTemplate.CollectColor, 6) > 4000 && shot.Count(next, UiTheme.Ink, 6) > 10000 && shot.Count(next, GoalsPanelTemplate.CollectColor, 6) < 200);
        Assert.True(image.Count(row, GoalsPanelTemplate.CollectColor, 6) > 4000, $"The completed row has no collect button.\n{game.Output}");
        Assert.True(image.Count(next, UiTheme.Ink, 6) > 10000, $"No second row.\n{game.Output}");
        Assert.True(image.Count(next, GoalsPanelTemplate.CollectColor, 6) < 200, $"The new goal shows a collect button.\n{game.Output}");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // Shots of the window, the pointer above the middle, until the state shows; the last one kept when it never does.
    private Task<PngImage> ShotUntil(GameProcess game, string display, string name, Func<PngImage, bool> shown, int seconds = 8) =>
        GameWindow.ShotUntilAsync(game, display, null, _temp, name, shown, within: TimeSpan.FromSeconds(seconds));

    private static Task Console(XKeyboard keyboard, string line)
    {
        keyboard.MovePointer(CentreX, 300);
        return ConsoleTyping.SendAsync(keyboard, line);
    }

    private static Task Click(XKeyboard pointer, (int X, int Y) at) => pointer.ClickAsync(at.X, at.Y);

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
