using System.Numerics;
using CandyCauldron;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Engine.UI;
using Game.Smoke.Support;
using Storage.Views;

namespace Game.Smoke.GameFenmarch.Economy.Cauldron;

/// <summary>
/// The cauldron in the running game, pressed with the real pointer: candies clicked into the slots, the start, the
/// fill bar just begun, the speed-up paid with gems and the brewed candy collected; then the HUD's storage button
/// opens the storage grid, and a cell its detail popup.
/// </summary>
public sealed class CandyCauldronSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-cauldron-smoke-").FullName;

    [Fact]
    public async Task CandiesGoIntoTheSlotsTheBrewFillsAndASpeedUpHandsOverTheCandy()
    {
        var storageButton = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Storage);
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(800);

        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, CandyCauldronCommands.CandiesCommand + " 3", game);
        await game.WaitForLineAsync(l => l.Contains("Granted 3 candies", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, CandyCauldronCommands.OpenCommand, game);
        await game.WaitForLineAsync(l => l.Contains(CandyCauldronScreen.StateMessage + "E_CRAFTING_AVAILABLE", StringComparison.Ordinal));
        pointer.Tap("grave");
        await Task.Delay(600);

        // The first owned cell always holds a candy: a family clicked out of it moves the next one in. A frame of a
        // loaded machine can drop a click, so each slot is clicked until the screen says it is filled.
        for (var i = 1; i <= CandyCauldronTemplates.FallbackSlots; i++)
        {
            var slotLine = CandyCauldronScreen.SlotFilledMessage + i + "/";
            for (var attempt = 0; attempt < 5 && !game.Output.Contains(slotLine, StringComparison.Ordinal); attempt++)
            {
                await Click(pointer, Frame(CandyCauldronTemplates.FirstOwnedCell.X, CandyCauldronTemplates.FirstOwnedCell.Y));
                for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(0.4)); !game.Output.Contains(slotLine, StringComparison.Ordinal) && !press.Passed;)
                    await Task.Delay(100);
            }

            Assert.Contains(slotLine, game.Output, StringComparison.Ordinal);
        }

        var sweets = (await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-cauldron-choosing.png",
            shot => shot.CountPixels(p => IsElementColour(p)) > 2_000)).CountPixels(p => IsElementColour(p));
        Assert.True(sweets > 2_000, $"Only {sweets} pixels of candies in element colours.\n{game.Output}");

        await GameWindow.PressUntilAsync(game, pointer, Frame(CandyCauldronTemplates.RightX, -200f),
            l => l.Contains(CandyCauldronScreen.StateMessage + "E_CRAFTING_IN_PROGRESS", StringComparison.Ordinal), "the brew");
        // A brew lasts at least a minute: a few seconds in, the bar is filled for a sliver only.
        await ShotUntilPasses(game, displayName, pointer, "smoke-cauldron-brewing.png", brewing =>
        {
            var bar = Frame(CandyCauldronTemplates.RightX - (CandyCauldronTemplates.BarSize.X / 2), 20f);
            var fill = WorldSpace.ToRaylib(UiTheme.Progress);
            var track = WorldSpace.ToRaylib(UiTheme.Track);
            var filled = 0;
            var empty = 0;
            for (var x = 0; x < (int)CandyCauldronTemplates.BarSize.X; x++)
            {
                var p = brewing.Pixel((int)bar.X + x, (int)bar.Y);
                if (p.Near(fill, 12)) filled++;
                else if (p.Near(track, 12)) empty++;
            }

            Assert.True(empty > 380 && filled < 100, $"The bar shows {filled} filled and {empty} empty pixels.\n{game.Output}");
        });

        await GameWindow.PressUntilAsync(game, pointer, Frame(CandyCauldronTemplates.RightX, -140f), l => l.Contains(CandyCauldronScreen.StateMessage + "E_CRAFTING_FINISHED", StringComparison.Ordinal), "an answer to the press");
        await Task.Delay(600);
        // The candy handed over shows in the rewards result popup; its accept lets the player choose again.
        await game.WaitForLineAsync(l => l.Contains(global::RewardsResultPopup.OpenedMessage, StringComparison.Ordinal));
        var candyCard = WorldSpace.ToRaylib(UiTheme.CandyCard);
        await ShotUntilPasses(game, displayName, pointer, "smoke-cauldron-result.png",
            result => Assert.True(result.CountPixels(p => p.Near(candyCard, 12)) > 5_000, $"No candy card in the result popup.\n{game.Output}"));
        // The cauldron is available again once more than before the brew (it opened so): the accept a slow frame lost
        // is pressed again, as a person would.
        var available = GameOutput.Count(game.Output, CandyCauldronScreen.StateMessage + "E_CRAFTING_AVAILABLE");
        for (var attempt = 0; attempt < 4 && GameOutput.Count(game.Output, CandyCauldronScreen.StateMessage + "E_CRAFTING_AVAILABLE") == available; attempt++)
        {
            await Click(pointer, Frame(global::RewardsResultPopup.AcceptPosition.X, global::RewardsResultPopup.AcceptPosition.Y));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3));
                 GameOutput.Count(game.Output, CandyCauldronScreen.StateMessage + "E_CRAFTING_AVAILABLE") == available && !press.Passed;)
                await Task.Delay(100);
        }
        Assert.True(GameOutput.Count(game.Output, CandyCauldronScreen.StateMessage + "E_CRAFTING_AVAILABLE") > available,
            $"The result popup's accept did not make the cauldron available again.\n{game.Output}");
        await Task.Delay(400);

        // Closed, the HUD's storage button opens the storage on its first tab; a cell opens its details.
        // Each press is given again, as a person would, while the screen did not answer it: the cauldron until it has
        // moved out, the storage button until the storage opened.
        // The cauldron's own moving out: the result popup's may come later than the state it left behind.
        var cauldronOut = Veltara.UIScreenManagement.UIScreen.OutMessage + nameof(CandyCauldronScreen);
        var outs = GameOutput.Count(game.Output, cauldronOut);
        for (var attempt = 0; attempt < 4 && GameOutput.Count(game.Output, cauldronOut) == outs; attempt++)
        {
            await Click(pointer, Frame(600f, 320f));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); GameOutput.Count(game.Output, cauldronOut) == outs && !press.Passed;)
                await Task.Delay(100);
        }
        Assert.True(GameOutput.Count(game.Output, cauldronOut) > outs, $"The cauldron never moved out.\n{game.Output}");
        await RoadSteps.PressUntilAsync(game, pointer, storageButton, StorageScreen.OpenedMessage);
        // The storage covers the city, whose camera stops drawing until it closes.
        await game.WaitForLineAsync(l => l.Contains(StorageScreen.CityCameraMessage + "off", StringComparison.Ordinal));
        var cellGround = WorldSpace.ToRaylib(UiTheme.CandyCard);
        await ShotUntilPasses(game, displayName, pointer, "smoke-storage-grid.png", storage =>
        {
            var cells = storage.CountPixels(p => p.Near(cellGround, 12));
            Assert.True(cells > 6 * 10_000, $"Only {cells} pixels of storage cells.\n{game.Output}");
        });
        await Click(pointer, Frame(StorageTemplates.CellPosition(0).X, StorageTemplates.CellPosition(0).Y));
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        await ShotUntilPasses(game, displayName, pointer, "smoke-storage-details.png", details =>
        {
            var panelPixels = details.CountPixels(p => Math.Abs(p.R - panel.R) <= 3 && Math.Abs(p.G - panel.G) <= 3 && Math.Abs(p.B - panel.B) <= 3);
            Assert.True(panelPixels > 100_000, $"Only {panelPixels} pixels of the detail popup's panel.\n{game.Output}");
        });
        await Click(pointer, Frame(StorageTemplates.DetailPanelSize.X / 2 - 30f, StorageTemplates.DetailPanelSize.Y / 2 - 30f));
        await Task.Delay(600);
        await GameWindow.PressUntilAsync(game, pointer, Frame(600f, 320f), l => l.Contains(StorageScreen.CityCameraMessage + "on", StringComparison.Ordinal), "an answer to the press");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // Frame coordinates (middle origin, y up) in window pixels.
    private static Vector2 Frame(float x, float y) => WindowMiddle + new Vector2(x, -y);

    private static bool IsElementColour((byte R, byte G, byte B, byte A) p)
    {
        for (var element = 1; element <= 8; element++)
        {
            if (p.Near(WorldSpace.ToRaylib(UiTheme.ElementColor(element)), 12))
            {
                return true;
            }
        }

        return false;
    }

    private Task<PngImage> ShotUntilPasses(GameProcess game, string display, XKeyboard pointer, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check);

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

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
