/*
 * Drives a started city game by keyboard: it opens the console, types the command, waits for the
 * line confirming it, then ends the process with a TERM signal. Only after the exit is the
 * screenshot, whose path went in as a start argument, read and its pixels counted. Dispose then
 * deletes the temporary directory that held it.
 */
using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>In the running game, the developer console's "owned-dragons" opens the owned dragons over the city.</summary>
public sealed class DragonWidgetsCommandSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-dragons-command-smoke-").FullName;

    [Fact]
    public async Task TheDragonsCommandOpensTheOwnedDragonsOverTheCity()
    {
        var screenshot = Path.Combine(_temp, "smoke-dragons-command.png");
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot], answerWelcome: false);
        // With no game to drive, the test returns early and passes without checking anything.
        if (cityGame is null) return;
        var (displayName, game, keyboard) = cityGame;
        await Task.Delay(500);
        keyboard.MovePointer(960, 540);
        keyboard.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(keyboard, DragonWidgetsCommands.DragonsCommand, game);
        await game.WaitForLineAsync(l => l.Contains(DragonWidgetsCommands.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(300);
        keyboard.Key("grave", press: true);
        await Task.Delay(100);
        keyboard.Key("grave", press: false);
        await Task.Delay(1500);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        var image = Artifacts.Keep(screenshot, game.Output);
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        // The count covers the whole image, so it proves the panel is drawn but not where it
        // stands.
        var panelPixels = image.CountPixels(p => p.Near(panel, 3));
        Assert.True(panelPixels > 60_000, $"Only {panelPixels} pixels of the panel: the popup is not shown.\n{game.Output}");
        // Card faces are counted apart from the panel, because a popup with an empty list would
        // still pass the first check.
        var face = WorldSpace.ToRaylib(DragonWidgetsPrefab.CardFace);
        var faces = image.CountPixels(p => p.Near(face, 3));
        Assert.True(faces > 10_000, $"Only {faces} pixels of dragon cards.\n{game.Output}");
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
