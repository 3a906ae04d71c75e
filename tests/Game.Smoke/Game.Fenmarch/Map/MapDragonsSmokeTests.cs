using System.Globalization;
using System.Text.RegularExpressions;
using Game.Smoke.Support;
using Game.Desktop;
using Veltara.AdminPanel;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// The map dragons in the running game: the new player's dragon walks out of its habitat, a click selects it and a
/// drag with the real pointer lifts it, while arrows mark the buildings that would take it.
/// </summary>
public sealed partial class MapDragonsSmokeTests : IDisposable
{
    // The window opens in the middle of the 1920 × 1080 virtual screen.
    private const int WindowLeft = 320;
    private const int WindowTop = 180;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-map-dragons-smoke-").FullName;

    private const string WorkSpot = "spot_gold_vein";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [GeneratedRegex(@"map dragon (\S+) (\w+) tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex DragonLine();

    internal sealed record Sighting(string State, int TileX, int TileY, int X, int Y);

    // The console answers each "dragons" with one line per dragon; lines are counted so only a new answer is read.
    // The city HUD's smoke finds a standing dragon to click this way too.
    internal static async Task<Sighting> Locate(GameProcess game, XKeyboard keyboard)
    {
        keyboard.Tap("grave");
        await Task.Delay(300);
        var before = DragonLine().Count(game.Output);
        keyboard.Tap("d", "r", "a", "g", "o", "n", "s", "Return");
        for (var i = 0; i < 50 && DragonLine().Count(game.Output) <= before; i++) await Task.Delay(100);
        var all = DragonLine().Matches(game.Output);
        Assert.True(all.Count > before, "The console did not answer 'dragons'.\n" + game.Output);
        await Task.Delay(200);
        keyboard.Tap("grave");
        await Task.Delay(300);
        var m = all[^1];
        int At(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return new Sighting(m.Groups[2].Value, At(3), At(4), At(5), At(6));
    }

    [Fact]
    public async Task TheNewPlayersDragonWalksTheMapInItsElementsColour()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var screenshot = Path.Combine(_temp, "smoke-map-dragons-walk.png");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("runs step 'welcome'", StringComparison.Ordinal));
        await Task.Delay(500);
        Sighting shown;
        string standing;
        using (var pointer = XKeyboard.Open(displayName))
        {
            await GameWindow.AnswerWelcomeAsync(game, pointer);
            pointer.MovePointer(960, 540);
            var first = await Locate(game, pointer);
            var walked = first;
            for (var i = 0; i < 20 && walked.TileX == first.TileX && walked.TileY == first.TileY; i++)
            {
                await Task.Delay(400);
                walked = await Locate(game, pointer);
            }
            Assert.True(walked.TileX != first.TileX || walked.TileY != first.TileY, $"The dragon stood still: {first}\n{game.Output}");
            shown = await Standing(game, pointer);
            // Shot at once: by the time the game quits, the dragon may have walked on.
            standing = Path.Combine(_temp, "smoke-map-dragons-standing.png");
            XScreen.Shoot(displayName, standing, WindowLeft, WindowTop, 1280, 720);
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }

        Artifacts.Keep(screenshot, game.Output);
        var image = Artifacts.Keep(standing, game.Output);
        var red = RedAround(image, shown.X, shown.Y, -25, 25, -25, 25);
        Assert.True(red > 60, $"The dragon is not drawn at {shown} ({red} red px).\n{game.Output}");
    }

    private static int RedAround(PngImage image, int cx, int cy, int left, int right, int up, int down)
    {
        var red = 0;
        for (var dy = up; dy <= down; dy++)
        {
            for (var dx = left; dx <= right; dx++)
            {
                var x = cx + dx;
                var y = cy + dy;
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var p = image.Pixel(x, y);
                if (p.R > 90 && p.R > p.G + 40 && p.R > p.B + 40) red++;
            }
        }
        return red;
    }

    [Fact]
    public async Task TheDragonWalksAndADragLiftsItWithArrowsOverTheBuildingsThatTakeIt()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var screenshot = Path.Combine(_temp, "smoke-map-dragons-drag.png");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("runs step 'welcome'", StringComparison.Ordinal));
        await Task.Delay(500);
        Sighting held;
        using (var pointer = XKeyboard.Open(displayName))
        {
            await GameWindow.AnswerWelcomeAsync(game, pointer);
            pointer.MovePointer(960, 540);
            // The new player's city has nowhere a dragon works: a gold vein is placed (Enter accepts where it stands).
            pointer.Tap("grave");
            await Task.Delay(300);
            await ConsoleTyping.TypeLineAsync(pointer, MapEditCommands.PlaceCommand + " " + WorkSpot);
            await Task.Delay(300);
            pointer.Tap("grave");
            await game.WaitForLineAsync(l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState), StringComparison.Ordinal));
            await Task.Delay(400);
            pointer.Tap("Return");
            await game.WaitForLineAsync(l => l.Contains("placed " + WorkSpot, StringComparison.Ordinal));
            await Task.Delay(400);
            var first = await Locate(game, pointer);
            var walked = first;
            for (var i = 0; i < 20 && walked.TileX == first.TileX && walked.TileY == first.TileY && walked.X == first.X; i++)
            {
                await Task.Delay(400);
                walked = await Locate(game, pointer);
            }
            Assert.True(walked != first, $"The dragon stood still: {first}\n{game.Output}");

            // A click selects it and the camera glides to it; the drag then starts on it where it stands. A walking
            // dragon would be gone from its pixel by the time the pointer comes: each waits for it to stand. On a
            // loaded machine a frame may miss the press, so a pick-up that does not start is tried again.
            string? carrying = null;
            var selected = first;
            for (var attempt = 0; attempt < 3 && carrying is null; attempt++)
            {
                await Click(pointer, await Standing(game, pointer));
                await Task.Delay(300);
                // Flying the camera away again would end the selection: the selected dragon is only watched now.
                selected = await Locate(game, pointer);
                for (var i = 0; i < 30 && selected.State != "Idle"; i++) selected = await Locate(game, pointer);
                var lifts = Regex.Count(game.Output, "Carrying dragon");
                pointer.MovePointer(WindowLeft + selected.X, WindowTop + selected.Y);
                await Task.Delay(150);
                pointer.Button(1, press: true);
                for (var step = 1; step <= 12; step++)
                {
                    await Task.Delay(40);
                    pointer.MovePointer(WindowLeft + selected.X - step * 8, WindowTop + selected.Y + step * 3);
                }
                for (var i = 0; i < 60 && Regex.Count(game.Output, "Carrying dragon") <= lifts; i++) await Task.Delay(100);
                if (Regex.Count(game.Output, "Carrying dragon") > lifts)
                {
                    carrying = game.Output[game.Output.LastIndexOf("Carrying dragon", StringComparison.Ordinal)..].Split('\n')[0];
                    break;
                }
                pointer.Button(1, press: false);
                await Task.Delay(500);
            }
            Assert.True(carrying is not null, "The dragon was never lifted.\n" + game.Output);
            await Task.Delay(500);
            Assert.DoesNotContain(": 0 target", carrying, StringComparison.Ordinal);
            held = selected with { X = selected.X - 96, Y = selected.Y + 36 };
            // The picture is taken as the game quits, with the dragon still in the air.
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
            pointer.Button(1, press: false);
        }

        var image = Artifacts.Keep(screenshot, game.Output);
        var arrows = image.CountPixels(p => Near(p, 51, 242, 89));
        Assert.True(arrows > 40, $"No arrows over buildings that take the dragon ({arrows} px).\n{game.Output}");
        // The lifted dragon, drawn larger in its fire element's red, hangs above the pointer (it is held behind it).
        var red = 0;
        for (var dy = -160; dy <= 20; dy++)
        {
            for (var dx = -60; dx <= 60; dx++)
            {
                var x = held.X + dx;
                var y = held.Y + dy;
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var p = image.Pixel(x, y);
                if (p.R > 90 && p.R > p.G + 40 && p.R > p.B + 40) red++;
            }
        }
        Assert.True(red > 60, $"The carried dragon is not drawn at {held} ({red} red px).\n{game.Output}");
    }

    // Once the dragon stands (it idles 1 to 5 s between walks) the camera is brought over it, clear of the HUD.
    private static bool InView(Sighting seen) => seen.X is > 100 and < 1180 && seen.Y is > 150 and < 620;

    internal static async Task<Sighting> Standing(GameProcess game, XKeyboard pointer)
    {
        for (var attempt = 0; attempt < 30; attempt++)
        {
            var seen = await Locate(game, pointer);
            if (seen.State != "Idle")
            {
                await Task.Delay(200);
                continue;
            }
            // Standing where it can be clicked already: the camera's flight would only use up its idle time.
            if (InView(seen)) return seen;
            pointer.Tap("grave");
            await Task.Delay(200);
            pointer.Tap("d", "r", "a", "g", "o", "n", "s", "space", "l", "o", "o", "k", "Return");
            await Task.Delay(400);
            pointer.Tap("grave");
            await Task.Delay(200);
            seen = await Locate(game, pointer);
            if (seen.State == "Idle" && InView(seen)) return seen;
        }
        throw new Xunit.Sdk.XunitException("The dragon never stood still in view.\n" + game.Output);
    }

    internal static Task Click(XKeyboard pointer, Sighting at) => pointer.ClickAsync(WindowLeft + at.X, WindowTop + at.Y, holdMs: 120, settleMs: 0);

    private static bool Near((byte R, byte G, byte B, byte A) p, int r, int g, int b) =>
        Math.Abs(p.R - r) < 20 && Math.Abs(p.G - g) < 20 && Math.Abs(p.B - b) < 20;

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
