using System.Numerics;
using Engine.Raylib;
using Game.Smoke.Support;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.UI.Screens;

/// <summary>
/// The console's popups over the running city in one game: each confirmation is drawn whole and answers with the
/// buttons the real pointer clicks, then the home info, closed by its button, and the more-actions popups are drawn over the city. What
/// each popup holds and lays out is checked headless by their scenes.
/// </summary>
public sealed class PopupTemplatesSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-popups-smoke-").FullName;

    [Fact]
    public async Task TheConsolesPopupsShowOverTheCityAndTheConfirmationsAnswerTheButtonsClicked()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;

        await RunCommandAsync(pointer, game, DeveloperPopups.ConfirmCommand, DeveloperPopups.ConfirmOpenedMessage);
        await ShotUntilPasses(game, displayName, pointer, "smoke-confirmation-popup.png", shot => AssertParts(shot, game,
            ("panel", ConfirmationPopupPrefab.PanelColor, 60_000),
            ("red button", ConfirmationPopupPrefab.ButtonColors[ConfirmationPopup.ButtonColor.Red], 8_000),
            ("blue button", ConfirmationPopupPrefab.ButtonColors[ConfirmationPopup.ButtonColor.Blue], 8_000)));
        await AnswerAsync(pointer, game, [ConfirmationPopupPrefab.LeftButtonPosition], DeveloperPopups.AcceptText);

        await RunCommandAsync(pointer, game, DeveloperPopups.ConfirmSwitchCommand, DeveloperPopups.ConfirmSwitchOpenedMessage);
        await ShotUntilPasses(game, displayName, pointer, "smoke-popup-confirmation.png", shot => AssertParts(shot, game,
            ("panel", PopupConfirmationPrefab.PanelColor, 60_000),
            ("dragon card", PopupConfirmationPrefab.DragonColor, 15_000),
            ("candy reward", PopupConfirmationPrefab.CandyColor, 15_000),
            ("switch", PopupConfirmationPrefab.ShowAgainYesColor, 1_500)));
        // The switch turned before the confirm: a click a slow frame lost is given again, but only while the game has
        // not told of the turn (its colour changes some frames later, and a second click turned it back).
        var yes = WorldSpace.ToRaylib(PopupConfirmationPrefab.ShowAgainYesColor);
        var turnedOff = PopupConfirmation.ShowAgainMessage + "False";
        for (var click = 0; click < 3 && !game.Output.Contains(turnedOff, StringComparison.Ordinal); click++)
        {
            await pointer.ClickAsync(960 + (int)PopupConfirmationPrefab.ShowAgainPosition.X, 540 - (int)PopupConfirmationPrefab.ShowAgainPosition.Y,
                holdMs: GameWindow.HoldFor(game, 180), approachMs: 100);
            for (var told = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !told.Passed && !game.Output.Contains(turnedOff, StringComparison.Ordinal);)
                await Task.Delay(100);
        }
        Assert.Contains(turnedOff, game.Output);
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-popup-confirmation-switched.png",
            shot => Assert.True(shot.CountPixels(p => p.Near(yes, 3)) <= 1_500, $"The switch still shows yes once turned.\n{game.Output}"));
        await AnswerAsync(pointer, game, [PopupConfirmationPrefab.ConfirmPosition], "show again False");

        await RunCommandAsync(pointer, game, DeveloperPopups.HomeInfoCommand, DeveloperPopups.HomeInfoOpenedMessage);
        await ShotUntilPasses(game, displayName, pointer, "smoke-home-info-popup.png", shot => AssertParts(shot, game, ("panel", InfoPopupsPrefab.PanelColor, 60_000)));
        await pointer.ClickAsync(960 + (int)InfoPopupsPrefab.ClosePosition.X, 540 - (int)InfoPopupsPrefab.ClosePosition.Y, approachMs: 100);
        // Closed by its button: the more-actions popup comes once the home info has moved out.
        var left = Pixels(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-home-info-closed.png",
            shot => Pixels(shot, InfoPopupsPrefab.PanelColor) < 60_000), InfoPopupsPrefab.PanelColor);
        Assert.True(left < 60_000, $"The home info stays after its close button ({left} pixels of its panel).\n{game.Output}");

        await RunCommandAsync(pointer, game, DeveloperPopups.MoreActionsCommand, DeveloperPopups.MoreActionsOpenedMessage);
        // The three panels of the evolution release side by side.
        await ShotUntilPasses(game, displayName, pointer, "smoke-more-actions-popup.png", shot => AssertParts(shot, game, [("panel", MoreActionsPopupPrefab.PanelColor, 60_000),
            .. MoreActionsPopupPrefab.ChildPanelColors.Select(p => (p.Key + " panel", p.Value, 20_000))]));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    /// <summary>Clicks the buttons in turn and waits for the answer they give.</summary>
    private static async Task AnswerAsync(XKeyboard pointer, GameProcess game, Vector2[] clicks, string answer)
    {
        var before = Count(game.Output, DeveloperPopups.AnsweredMessage);
        // A popup takes presses once it has moved in, and a slow frame may lose one: the buttons are pressed again
        // while nothing answered, as a person would.
        for (var attempt = 0; attempt < 4 && Count(game.Output, DeveloperPopups.AnsweredMessage) == before; attempt++)
        {
            foreach (var at in clicks) await pointer.ClickAsync(960 + (int)at.X, 540 - (int)at.Y, holdMs: GameWindow.HoldFor(game, 180), approachMs: 100);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); Count(game.Output, DeveloperPopups.AnsweredMessage) == before && !press.Passed;)
                await Task.Delay(100);
        }
        await game.WaitForLineAsync(_ => Count(game.Output, DeveloperPopups.AnsweredMessage) > before);
        var answered = game.Output.Split('\n').Last(l => l.Contains(DeveloperPopups.AnsweredMessage, StringComparison.Ordinal));
        Assert.EndsWith(DeveloperPopups.AnsweredMessage + answer, answered.TrimEnd(), StringComparison.Ordinal);
        await Task.Delay(500);
    }

    private Task<PngImage> ShotUntilPasses(GameProcess game, string display, XKeyboard pointer, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check);

    private static int Pixels(PngImage image, Engine.Color colour)
    {
        var c = WorldSpace.ToRaylib(colour);
        return image.CountPixels(p => p.Near(c, 3));
    }

    private static void AssertParts(PngImage image, GameProcess game, params (string Part, Engine.Color Colour, int Least)[] parts)
    {
        foreach (var (part, colour, least) in parts)
        {
            var n = Pixels(image, colour);
            Assert.True(n > least, $"Only {n} pixels of the {part}: the popup is not shown whole.\n{game.Output}");
        }
    }

    /// <summary>Types a command into the developer console, waits for its line, then closes the console.</summary>
    private static async Task RunCommandAsync(XKeyboard keyboard, GameProcess game, string command, string opened)
    {
        keyboard.MovePointer(960, 540);
        var seen = Count(game.Output, opened);
        var keys = new List<string> { "grave" };
        keys.AddRange(command.Select(c => c == '-' ? "minus" : c.ToString()));
        keys.Add("Return");
        keyboard.Tap([.. keys]);
        await game.WaitForLineAsync(_ => Count(game.Output, opened) > seen);
        // The console closes on its key held over a frame or more, to show the popup whole.
        await Task.Delay(300);
        keyboard.Key("grave", press: true);
        await Task.Delay(100);
        keyboard.Key("grave", press: false);
    }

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
