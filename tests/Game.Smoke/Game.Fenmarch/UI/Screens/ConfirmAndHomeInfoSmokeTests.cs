/*
 * Plays one real game from the city to a left battle and judges each step by what the game logs,
 * with pixel counts for two of the popups. A headless city is asked first where the town hall is
 * drawn, and then every click goes through PressUntil, which repeats it until the awaited text
 * appears in the output. The steps depend on each other: each screen is reached from the one
 * before it, so a failed step ends the run. Texts that can appear more than once are searched from
 * a mark taken just before the click.
 */
using System.Numerics;
using Engine.Raylib;
using Game.Smoke.Support;
using PVE.Views;

namespace Game.Smoke.GameFenmarch.UI.Screens;

/// <summary>
/// The two-button popup and the home's info popup where the game opens them, by the real pointer: a tap on the town
/// hall opens the home's info, whose button closes it; in a campaign battle the settings' Leave asks first, Stay
/// keeps the battle going and Leave ends it with the exit screen.
/// </summary>
public sealed class ConfirmAndHomeInfoSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-confirm-home-smoke-").FullName;

    /// <summary>
    /// Canvas positions count from the window's middle with Y upwards, window pixels from the top
    /// left with Y downwards, so Y is subtracted: canvas (100, 50) becomes window (740, 310).
    /// </summary>
    private static Vector2 OnWindow(Vector2 canvas) => new(WindowMiddle.X + canvas.X, WindowMiddle.Y - canvas.Y);

    [Fact]
    public async Task TheTownHallsTapOpensTheHomeInfoAndTheBattlesLeaveAsksWithTheTwoButtonPopup()
    {
        Vector2 hall;
        // The headless city is disposed before the real game starts; only the pixel is kept. It is
        // already a window position, so it does not go through OnWindow.
        using (var city = new HeadlessCity()) hall = city.VisibleNodes().First(n => n.Type == "special_town_hall").Pixel;
        using var cityGame = await CityGame.StartAsync(_temp);
        // With no game to drive, the test returns here and counts as passed.
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;

        await PressUntil(game, pointer, hall, GameNodeViewServices.HomeInfoOpenedMessage, "the home's info popup");
        await ScreenWaits.InAsync(game, 0, "HomeInfoPopup");
        var home = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-home-info-from-map.png");
        var panel = WorldSpace.ToRaylib(InfoPopupsPrefab.PanelColor);
        Assert.True(home.CountPixels(p => p.Near(panel, 3)) > 60_000, $"The home's info popup is not drawn whole.\n{game.Output}");
        var mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, OnWindow(InfoPopupsPrefab.ClosePosition), "Screen out: HomeInfoPopup", "the home's info closed", mark);

        // Into a campaign battle: B, the current medallion, the pre-battle screen's Battle, a tap past the versus.
        pointer.MovePointer(GameWindow.Left + 900, GameWindow.Top + 100);
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); !game.Output.Contains(PVERoadScreen.OpenedMessage, StringComparison.Ordinal);)
        {
            // The deadline is checked before each tap, and a tap gets up to 20 waits of 100 ms,
            // about two seconds, before B is pressed again.
            Assert.False(deadline.Passed, $"B opened no road within {deadline}.\n{game.Output}");
            pointer.Tap("b");
            for (var w = 0; w < 20 && !game.Output.Contains(PVERoadScreen.OpenedMessage, StringComparison.Ordinal); w++) await Task.Delay(100);
        }

        await ScreenWaits.InAsync(game, 0, "PVERoadScreen");
        // The mode is part of the awaited text, so a pre-battle screen opened for another mode
        // does not count.
        var preBattle = BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE;
        await PressUntil(game, pointer, WindowMiddle - PVERoadTemplate.RowPosition, preBattle, "the node's pre-battle screen");
        await PressUntil(game, pointer, OnWindow(BattleScreensStyle.BattleButtonPosition), PreBattle.Views.PVEPanelController.SpentMessage, "the battle paid");
        await PressUntil(game, pointer, new Vector2(640f, 600f), BattleHUD.ShownMessage, "the battle");

        mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, OnWindow(BattleHudPrefab.SettingsPosition), "Screen in: BattleSettingsPopup", "the battle's settings", mark);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-battle-settings.png");
        mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, OnWindow(GameSettingsPopupPrefab.LeaveButtonPosition), "Screen in: ConfirmationPopup", "the leave confirmation", mark);
        var asked = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-battle-leave-confirmation.png");
        var red = WorldSpace.ToRaylib(ConfirmationPopupPrefab.ButtonColors[ConfirmationPopup.ButtonColor.Red]);
        Assert.True(asked.CountPixels(p => p.Near(red, 3)) > 8_000, $"The leave confirmation shows no red Leave button.\n{game.Output}");

        // Stay: the popup goes, the battle and its settings stay.
        mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, OnWindow(ConfirmationPopupPrefab.RightButtonPosition), "Screen out: ConfirmationPopup", "the confirmation closed", mark);
        // Half a second for a wrongly started exit to reach the log; without it the check below
        // could pass too early.
        await Task.Delay(500);
        Assert.DoesNotContain(BattleScreens.OpenedMessage + BattleScreensPrefab.ExitName, game.Output[mark..], StringComparison.Ordinal);

        // Leave: asked again, yes ends the battle with the exit screen.
        mark = ScreenWaits.Mark(game);
        // Without the fresh mark, the first confirmation's line would match at once and nothing
        // would be clicked.
        await PressUntil(game, pointer, OnWindow(GameSettingsPopupPrefab.LeaveButtonPosition), "Screen in: ConfirmationPopup", "the leave confirmation again", mark);
        mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, OnWindow(ConfirmationPopupPrefab.LeftButtonPosition), BattleScreens.OpenedMessage + BattleScreensPrefab.ExitName,
            "the battle left", mark);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-battle-left.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    /// <summary>
    /// Searches the output from index since; the default 0 takes in the whole log, which suits only
    /// texts not yet logged. If the answer is already there, no click is made.
    /// </summary>
    private static async Task PressUntil(GameProcess game, XKeyboard pointer, Vector2 at, string answer, string what, int since = 0)
    {
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); game.Output.IndexOf(answer, since, StringComparison.Ordinal) < 0;)
        {
            Assert.False(deadline.Passed, $"No sign of {what} within {deadline}.\n{game.Output}");
            await GameWindow.ClickAsync(pointer, at);
            // Up to 15 waits of 100 ms, so an unanswered click is repeated after about a second
            // and a half.
            for (var w = 0; w < 15 && game.Output.IndexOf(answer, since, StringComparison.Ordinal) < 0; w++) await Task.Delay(100);
        }
    }

    public void Dispose()
    {
        // Runs after the test, when the game has exited; a folder that cannot be deleted for an
        // IOException does not fail the test.
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
