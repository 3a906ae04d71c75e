/*
 * Works on a live game process: input goes in through the X pointer and keyboard, and results are
 * read back from the game's output text and from screenshots. The public method visits the nest
 * first, leaves the breeding screen with Escape, and then has PlaceHatcheryAsync place a hatchery
 * through the console and return the window pixel the game reports for it, which is where it taps
 * next. Output is read as a growing log, so both methods count earlier matches before acting and
 * wait for that count to rise.
 */
using Engine;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using UI.Citymap.Panels;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// The egg buildings' side panels by the real pointer from the city: the breeding nest's tap opens its panel, whose
/// Breed opens the breeding screen; a hatchery just placed (the console's "place", as the shop places one) shows its
/// construction face with the build's speed-up when tapped. Run in the screen buildings' game start.
/// </summary>
internal static partial class EggBuildingPanels
{
    /// <summary>
    /// The same id is spelled out inside both regex patterns below, so a change here must be made
    /// there too.
    /// </summary>
    private const string Hatchery = "special_hatchery";

    /// <summary>
    /// Groups 1 and 2 are the tile, 3 and 4 the pixel: "tile 8 13 pixel 640 360" gives 8, 13, 640
    /// and 360.
    /// </summary>
    [GeneratedRegex(@"map node special_hatchery tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex HatcheryLine();

    public static async Task TheNestOpensItsPanelOnTheWayToBreedingAndABuildingHatcheryShowsItsConstruction(string displayName, GameProcess game, XKeyboard pointer,
        Vector2 nest, string temp)
    {
        await BreedingNest.OpenPanelAsync(game, pointer, nest);
        Assert.Contains(BreedingPanelController.ShownMessage + "Default Idle", game.Output, StringComparison.Ordinal);
        // The area is 200 by 50 around the button's point, so over 400 of its 10,000 pixels must
        // match.
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, temp, "smoke-breeding-panel.png",
            panel => Assert.True(panel.Count(new Rect(BreedingNest.BreedButton.X - 100, BreedingNest.BreedButton.Y - 25, 200, 50), UiTheme.Accept, 12) > 400,
                $"The panel shows no Breed button.\n{game.Output}"));
        // Marked before the press, so that a quick transition still counts as coming after the
        // mark.
        var breeding = ScreenWaits.Mark(game);
        await BreedingNest.PressBreedAsync(game, pointer);
        await ScreenWaits.InAsync(game, breeding);
        await GameWindow.ShotAsync(displayName, pointer, temp, "smoke-breeding-panel-screen.png");
        var leaving = ScreenWaits.Mark(game);
        pointer.Tap("Escape");
        await ScreenWaits.OutAsync(game, leaving);

        var hatchery = await PlaceHatcheryAsync(game, pointer);
        // Split gives one more than the number of messages; only a change matters, so two earlier
        // messages give 3 and a new one 4.
        var before = game.Output.Split(HatcheryPanelController.ShownMessage).Length;
        // At most five taps, held 180 to 420 ms, each given 1.5 seconds to show the message.
        for (var i = 0; i < 5 && game.Output.Split(HatcheryPanelController.ShownMessage).Length == before; i++)
        {
            // A tap on the hatchery that opened nothing is given again, as a person would.
            await GameWindow.ClickAsync(pointer, hatchery, holdMs: 180 + (60 * i));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); game.Output.Split(HatcheryPanelController.ShownMessage).Length == before && !press.Passed;)
                await Task.Delay(100);
        }

        await game.WaitForLineAsync(l => l.Contains(HatcheryPanelController.ShownMessage + "Build", StringComparison.Ordinal), TimeSpan.FromSeconds(5));
        var box = NodePanelTemplates.BoxInWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
        // Centred across the box and 155 pixels below its middle: a middle at y 360 gives 515.
        var speedUp = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f) + 110f + 45f);
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, temp, "smoke-hatchery-construction.png",
            construction => Assert.True(construction.Count(new Rect(speedUp.X - 100, speedUp.Y - 25, 200, 50), UiTheme.GemIcon, 12) > 400,
                $"The construction face shows no speed-up button.\n{game.Output}"));
    }

    // Places a hatchery where the view's middle is, accepts it, and finds where it is drawn.
    private static async Task<Vector2> PlaceHatcheryAsync(GameProcess game, XKeyboard pointer)
    {
        pointer.MovePointer(GameWindow.Left + 640, GameWindow.Top + 100);
        pointer.Tap("grave");
        await Task.Delay(300);
        await ConsoleTyping.TypeLineAsync(pointer, global::MapEditCommands.PlaceCommand + " " + Hatchery, game);
        await Task.Delay(300);
        pointer.Tap("grave");
        // Return accepts the placement, so it waits until the city reports its build state.
        await game.WaitForLineAsync(l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState), StringComparison.Ordinal));
        await Task.Delay(400);
        pointer.Tap("Return");
        await game.WaitForLineAsync(l => l.Contains("placed " + Hatchery, StringComparison.Ordinal));
        await Task.Delay(1200);
        var placed = Regex.Match(game.Output, @"placed special_hatchery at (-?\d+),(-?\d+)");
        var before = HatcheryLine().Count(game.Output);
        // Each attempt opens the console, asks for the nodes and closes it again, so the console
        // is shut before the caller taps the city.
        for (var attempt = 0; attempt < 3 && HatcheryLine().Count(game.Output) <= before; attempt++)
        {
            pointer.Tap("grave");
            await Task.Delay(300);
            await ConsoleTyping.TypeLineAsync(pointer, global::MapEditCommands.NodesCommand + " " + Hatchery, game);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(5000)); !wait.Passed && HatcheryLine().Count(game.Output) <= before;) await Task.Delay(100);
            await Task.Delay(200);
            pointer.Tap("grave");
            await Task.Delay(400);
        }

        // Lines from before the request are skipped, and the tile match singles out the hatchery
        // just placed if several are listed; First throws when none matches.
        var line = HatcheryLine().Matches(game.Output).Skip(before)
            .First(m => m.Groups[1].Value == placed.Groups[1].Value && m.Groups[2].Value == placed.Groups[2].Value);
        return new Vector2(float.Parse(line.Groups[3].Value, CultureInfo.InvariantCulture), float.Parse(line.Groups[4].Value, CultureInfo.InvariantCulture));
    }
}
