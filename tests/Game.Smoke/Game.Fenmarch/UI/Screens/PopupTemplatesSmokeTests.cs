using System.Numerics;
using Engine.Raylib;
using Game.Smoke.Support;
using Veltara.AdminPanel;

namespace Game.Smoke.GameFenmarch.UI.Screens;

public sealed class PopupTemplatesSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-popups-smoke-").FullName;

    public static TheoryData<string, string, string> Popups => new()
    {
        { DeveloperPopups.HomeInfoCommand, DeveloperPopups.HomeInfoOpenedMessage, "smoke-home-info-popup.png" },
        { DeveloperPopups.MoreActionsCommand, DeveloperPopups.MoreActionsOpenedMessage, "smoke-more-actions-popup.png" },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public async Task TheConsoleCommandOpensThePopupOverTheCity(string command, string opened, string file)
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var screenshot = Path.Combine(_temp, file);
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        await Task.Delay(500);
        using (var keyboard = XKeyboard.Open(displayName))
        {
            await RunCommandAsync(keyboard, game, command, opened);
        }
        await Task.Delay(1000);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        var image = Artifacts.Keep(screenshot, game.Output);
        var panel = WorldSpace.ToRaylib(command == DeveloperPopups.HomeInfoCommand ? InfoPopupsPrefab.PanelColor : MoreActionsPopupPrefab.PanelColor);
        var panelPixels = image.CountPixels(p => Math.Abs(p.R - panel.R) <= 3 && Math.Abs(p.G - panel.G) <= 3 && Math.Abs(p.B - panel.B) <= 3);
        Assert.True(panelPixels > 60_000, $"Only {panelPixels} pixels of the panel: the popup is not shown.\n{game.Output}");
        if (command != DeveloperPopups.MoreActionsCommand) return;
        // The three panels of the evolution release side by side.
        foreach (var (type, colour) in MoreActionsPopupPrefab.ChildPanelColors)
        {
            var c = WorldSpace.ToRaylib(colour);
            var n = image.CountPixels(p => Math.Abs(p.R - c.R) <= 3 && Math.Abs(p.G - c.G) <= 3 && Math.Abs(p.B - c.B) <= 3);
            Assert.True(n > 20_000, $"Only {n} pixels of the {type} panel.\n{game.Output}");
        }
    }

    public static TheoryData<string, string, string, Vector2[], string> Confirmations => new()
    {
        {
            DeveloperPopups.ConfirmCommand, DeveloperPopups.ConfirmOpenedMessage, "smoke-confirmation-popup.png",
            [ConfirmationPopupPrefab.LeftButtonPosition], DeveloperPopups.AcceptText
        },
        {
            DeveloperPopups.ConfirmSwitchCommand, DeveloperPopups.ConfirmSwitchOpenedMessage, "smoke-popup-confirmation.png",
            [PopupConfirmationPrefab.ShowAgainPosition, PopupConfirmationPrefab.ConfirmPosition], "show again False"
        },
    };

    /// <summary>
    /// Opens the confirmation, clicks its buttons (the answer reaches the log), opens it once more and leaves it
    /// open for the last frame's screenshot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Confirmations))]
    public async Task TheConfirmationAnswersWithTheButtonsClickedAndShowsItsParts(string command, string opened, string file,
        Vector2[] clicks, string answer)
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var screenshot = Path.Combine(_temp, file);
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        string answered;
        using (var keyboard = XKeyboard.Open(displayName))
        {
            // The main tutorial holds the city's input until its welcome is answered.
            await GameWindow.AnswerWelcomeAsync(game, keyboard);
            await RunCommandAsync(keyboard, game, command, opened);
            await Task.Delay(700);
            foreach (var at in clicks) await ClickAsync(keyboard, at);
            answered = await game.WaitForLineAsync(l => l.Contains(DeveloperPopups.AnsweredMessage, StringComparison.Ordinal));
            await Task.Delay(500);
            await RunCommandAsync(keyboard, game, command, opened, times: 2);
        }
        await Task.Delay(1000);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        Assert.EndsWith(DeveloperPopups.AnsweredMessage + answer, answered.TrimEnd(), StringComparison.Ordinal);
        var image = Artifacts.Keep(screenshot, game.Output);
        var two = command == DeveloperPopups.ConfirmCommand;
        var parts = two
            ? new[]
            {
                ("panel", ConfirmationPopupPrefab.PanelColor, 60_000),
                ("red button", ConfirmationPopupPrefab.ButtonColors[ConfirmationPopup.ButtonColor.Red], 8_000),
                ("blue button", ConfirmationPopupPrefab.ButtonColors[ConfirmationPopup.ButtonColor.Blue], 8_000),
            }
            : new[]
            {
                ("panel", PopupConfirmationPrefab.PanelColor, 60_000),
                ("dragon card", PopupConfirmationPrefab.DragonColor, 15_000),
                ("candy reward", PopupConfirmationPrefab.CandyColor, 15_000),
                ("switch", PopupConfirmationPrefab.ShowAgainYesColor, 1_500),
            };
        foreach (var (part, colour, least) in parts)
        {
            var c = WorldSpace.ToRaylib(colour);
            var n = image.CountPixels(p => Math.Abs(p.R - c.R) <= 3 && Math.Abs(p.G - c.G) <= 3 && Math.Abs(p.B - c.B) <= 3);
            Assert.True(n > least, $"Only {n} pixels of the {part}: the popup is not shown whole.\n{game.Output}");
        }
    }

    /// <summary>Types a command into the developer console, waits for its line, then closes the console.</summary>
    private static async Task RunCommandAsync(XKeyboard keyboard, GameProcess game, string command, string opened, int times = 1)
    {
        keyboard.MovePointer(960, 540);
        var keys = new List<string> { "grave" };
        keys.AddRange(command.Select(c => c == '-' ? "minus" : c.ToString()));
        keys.Add("Return");
        keyboard.Tap([.. keys]);
        // Every line is matched once, the earlier ones first: the n-th open is the n-th matching line.
        var seen = 0;
        await game.WaitForLineAsync(l => l.Contains(opened, StringComparison.Ordinal) && ++seen >= times);
        // The console closes on its key held over a frame or more, to show the popup whole.
        await Task.Delay(300);
        keyboard.Key("grave", press: true);
        await Task.Delay(100);
        keyboard.Key("grave", press: false);
    }

    /// <summary>Clicks a point given from the window's middle in canvas units, y up.</summary>
    private static Task ClickAsync(XKeyboard keyboard, Vector2 at) => keyboard.ClickAsync(960 + (int)at.X, 540 - (int)at.Y, approachMs: 100);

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
