using Engine;
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Smoke.Support;
using Game.Desktop;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// The map dragons in the running game: the new player's dragon walks out of its habitat, a click selects it and a
/// drag with the real pointer lifts it, while arrows mark the buildings that would take it; dropped on a gold vein it
/// works there under a progress bar. What it brings back when the work is done is checked on the tests' world.
/// </summary>
public sealed partial class MapDragonsSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-map-dragons-smoke-").FullName;

    private const string WorkSpot = "spot_gold_vein";

    [GeneratedRegex(@"map dragon (\S+) (\w+) tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)(?: bar (-?\d+) (-?\d+) progress ([\d.]+))?( selected)?")]
    private static partial Regex DragonLine();

    [GeneratedRegex(@"map node spot_gold_vein tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex VeinLine();

    internal sealed record Sighting(string State, int TileX, int TileY, int X, int Y)
    {
        public (int X, int Y)? Bar { get; init; }

        public float Progress { get; init; }

        public bool Selected { get; init; }
    }

    // The console answers each "dragons" with one line per dragon; lines are counted so only a new answer is read.
    // The city HUD's smoke finds a standing dragon to click this way too.
    internal static async Task<Sighting> Locate(GameProcess game, XKeyboard keyboard)
    {
        keyboard.Tap("grave");
        await Task.Delay(300);
        var before = DragonLine().Count(game.Output);
        await ConsoleTyping.TypeLineAsync(keyboard, "dragons", game);
        for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(5000)); !wait.Passed && DragonLine().Count(game.Output) <= before;) await Task.Delay(100);
        var all = DragonLine().Matches(game.Output);
        Assert.True(all.Count > before, "The console did not answer 'dragons'.\n" + game.Output);
        await Task.Delay(200);
        keyboard.Tap("grave");
        await Task.Delay(300);
        var m = all[^1];
        int At(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return new Sighting(m.Groups[2].Value, At(3), At(4), At(5), At(6))
        {
            Bar = m.Groups[7].Success ? (At(7), At(8)) : null,
            Progress = m.Groups[9].Success ? float.Parse(m.Groups[9].Value, CultureInfo.InvariantCulture) : 0f,
            Selected = m.Groups[10].Success,
        };
    }

    // Where the vein's middle is drawn now, from the console's "map-nodes" answer.
    // A loaded machine may lose a typed key: the line is typed again when no answer comes.
    private static async Task<(int X, int Y, int TileX, int TileY)> Vein(GameProcess game, XKeyboard keyboard)
    {
        var before = VeinLine().Count(game.Output);
        for (var attempt = 0; attempt < 3 && VeinLine().Count(game.Output) <= before; attempt++)
        {
            keyboard.Tap("grave");
            await Task.Delay(300);
            await ConsoleTyping.TypeLineAsync(keyboard, MapEditCommands.NodesCommand + " " + WorkSpot, game);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(5000)); !wait.Passed && VeinLine().Count(game.Output) <= before;) await Task.Delay(100);
            await Task.Delay(200);
            keyboard.Tap("grave");
            await Task.Delay(300);
        }
        var all = VeinLine().Matches(game.Output);
        Assert.True(all.Count > before, "The console did not list the vein.\n" + game.Output);
        var m = all[^1];
        int At(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (At(3), At(4), At(1), At(2));
    }

    // A gold vein is placed (Enter accepts where it stands). It outranks the quarries: once it stands, a dragon goes
    // to work nowhere else.
    private static async Task PlaceVein(GameProcess game, XKeyboard pointer)
    {
        pointer.Tap("grave");
        await Task.Delay(300);
        await ConsoleTyping.TypeLineAsync(pointer, MapEditCommands.PlaceCommand + " " + WorkSpot, game);
        await Task.Delay(300);
        pointer.Tap("grave");
        await game.WaitForLineAsync(l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState), StringComparison.Ordinal));
        await Task.Delay(400);
        pointer.Tap("Return");
        await game.WaitForLineAsync(l => l.Contains("placed " + WorkSpot, StringComparison.Ordinal));
        await Task.Delay(400);
    }

    [Fact]
    public async Task TheNewPlayersDragonWalksTheMapInItsElementsColour()
    {
        var screenshot = Path.Combine(_temp, "smoke-map-dragons-walk.png");
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot]);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        pointer.MovePointer(960, 540);
        var first = await Locate(game, pointer);
        var walked = first;
        for (var i = 0; i < 20 && walked.TileX == first.TileX && walked.TileY == first.TileY; i++)
        {
            await Task.Delay(400);
            walked = await Locate(game, pointer);
        }
        Assert.True(walked.TileX != first.TileX || walked.TileY != first.TileY, $"The dragon stood still: {first}\n{game.Output}");
        var shown = await Standing(game, pointer);
        // Shot at once: by the time the game quits, the dragon may have walked on.
        var standing = Path.Combine(_temp, "smoke-map-dragons-standing.png");
        XScreen.Shoot(displayName, standing, GameWindow.Left, GameWindow.Top, 1280, 720);
        var flight = await FlyToTheIslet(game, pointer, displayName);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        Artifacts.Keep(screenshot, game.Output);
        var image = Artifacts.Keep(standing, game.Output);
        var red = image.CountAround(shown.X, shown.Y, -25, 25, -25, 25, FireRed);
        Assert.True(red > 60, $"The dragon is not drawn at {shown} ({red} red px).\n{game.Output}");
        Artifacts.Keep(Path.Combine(_temp, FlightShot), game.Output);
        Assert.True(flight.Trail > TrailPixels, $"No trail over the water while the dragon flew ({flight.Trail} px; {flight.Line}).\n{game.Output}");
    }

    private const string FlightShot = "smoke-map-dragons-flight.png";
    private const int TrailPixels = 40;

    private static bool OnHomeGround(Sighting at) => at.TileX >= Shore.X;

    // The home island's shore tile at the link of row 10, and a tile of the islet across the water from it.
    private static readonly (int X, int Y) Shore = (2, 10);
    private static readonly (int X, int Y) Islet = (-2, 10);

    [GeneratedRegex(@"map dragon \S+ goes to tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex GoLine();

    // Sends the first dragon walking to the tile and returns where that tile is drawn; a lost key types the line again.
    private static async Task<(int X, int Y)> Go(GameProcess game, XKeyboard keyboard, (int X, int Y) tile)
    {
        var before = GoLine().Count(game.Output);
        for (var attempt = 0; attempt < 3 && GoLine().Count(game.Output) <= before; attempt++)
        {
            keyboard.Tap("grave");
            await Task.Delay(300);
            await ConsoleTyping.TypeLineAsync(keyboard, string.Create(CultureInfo.InvariantCulture, $"{MapDragonCommands.Command} go {tile.X} {tile.Y}"), game);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(3000)); !wait.Passed && GoLine().Count(game.Output) <= before;) await Task.Delay(100);
            keyboard.Tap("grave");
            await Task.Delay(300);
        }
        var all = GoLine().Matches(game.Output);
        Assert.True(all.Count > before, "The console did not send the dragon.\n" + game.Output);
        var m = all[^1];
        return (int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
    }

    // A trail is white over the blue water and the islet's green.
    private static bool TrailWhite((byte R, byte G, byte B, byte A) p) => p.R > 185 && p.G > 185 && p.B > 185;

    /// <summary>
    /// The dragon is walked to the home shore at the link, the camera brought over it, and sent to the islet and back
    /// until a shot taken while it crosses shows its trail over the water: white pixels between the two shores, above
    /// the ground, beyond those the same place shows while no dragon flies. A flight lasts under a second.
    /// </summary>
    private async Task<(int Trail, string Line)> FlyToTheIslet(GameProcess game, XKeyboard pointer, string displayName)
    {
        await Go(game, pointer, Shore);
        var at = await Locate(game, pointer);
        for (var i = 0; i < 40 && (at.TileX, at.TileY) != Shore; i++)
        {
            await Task.Delay(300);
            at = await Locate(game, pointer);
        }
        Assert.True((at.TileX, at.TileY) == Shore, $"The dragon did not walk to the shore: {at}\n{game.Output}");
        await LookAtDragon(pointer);
        var best = (Trail: 0, Line: "no flight");
        for (var crossing = 0; crossing < 6 && best.Trail <= TrailPixels; crossing++)
        {
            var (from, to) = crossing % 2 == 0 ? (Shore, Islet) : (Islet, Shore);
            var fromPixel = await Go(game, pointer, from);
            await Task.Delay(500);
            var baseline = ShootWindow(displayName, Path.Combine(_temp, "flight-baseline.png"));
            var flights = Regex.Count(game.Output, Regex.Escape(" flies from "));
            var toPixel = await Go(game, pointer, to);
            var box = (Left: Math.Min(fromPixel.X, toPixel.X), Right: Math.Max(fromPixel.X, toPixel.X),
                Top: Math.Min(fromPixel.Y, toPixel.Y) - 120, Bottom: Math.Max(fromPixel.Y, toPixel.Y) + 10);
            var before = baseline.Count(Rect.MinMaxRect(box.Left, box.Top, box.Right + 1, box.Bottom + 1), TrailWhite);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(8000)); !wait.Passed && Regex.Count(game.Output, Regex.Escape(" flies from ")) <= flights;) await Task.Delay(20);
            if (Regex.Count(game.Output, Regex.Escape(" flies from ")) <= flights) continue;
            var line = game.Output[game.Output.LastIndexOf("Dragon ", game.Output.LastIndexOf(" flies from ", StringComparison.Ordinal), StringComparison.Ordinal)..].Split('\n')[0];
            // Shot after shot while it flies and its trail fades: the first that shows the trail is kept.
            for (var shot = 0; shot < 4 && best.Trail <= TrailPixels; shot++)
            {
                var image = ShootWindow(displayName, Path.Combine(_temp, FlightShot));
                var trail = image.Count(Rect.MinMaxRect(box.Left, box.Top, box.Right + 1, box.Bottom + 1), TrailWhite) - before;
                if (trail > best.Trail) best = (trail, line + $" box {box}");
            }
        }
        // It flies back too: a way from the islet to the shore crosses the water by the link, not on foot.
        if (!FlownBack().IsMatch(game.Output))
        {
            await Go(game, pointer, Shore);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(15000)); !wait.Passed && !FlownBack().IsMatch(game.Output);) await Task.Delay(50);
        }
        Assert.True(FlownBack().IsMatch(game.Output), "The dragon did not fly back from the islet.\n" + game.Output);
        return best;
    }

    [GeneratedRegex(@"flies from tile -1 \d+ to tile 2 \d+")]
    private static partial Regex FlownBack();

    // The fire element's red, lit or in shade.
    private static bool FireRed((byte R, byte G, byte B, byte A) p) => p.R > 90 && p.R > p.G + 40 && p.R > p.B + 40;

    [Fact]
    [LongTest]
    public async Task AClickSelectsTheDragonAndItsDropOnTheGoldVeinStartsWorkUnderAProgressBar()
    {
        var screenshot = Path.Combine(_temp, "smoke-map-dragons-working.png");
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot]);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        var ringPath = Path.Combine(_temp, "smoke-map-dragons-selected.png");
        var barPath = Path.Combine(_temp, "smoke-map-dragons-working-bar.png");
        var popupPath = Path.Combine(_temp, "smoke-map-dragons-info-popup.png");
        var dragPath = Path.Combine(_temp, "smoke-map-dragons-drag.png");
        var carryingLine = string.Empty;
        Sighting held = new("None", 0, 0, 0, 0);
        var arrows = 0;
        var red = 0;
        var ring = 0;
        Sighting ringAt = new("None", 0, 0, 0, 0);
        Sighting glided = ringAt;
        Sighting clicked = ringAt;
        Sighting working = ringAt;
        (int Frame, int Fill) bar = default;
        var popup = 0;
        pointer.MovePointer(960, 540);
        await PlaceVein(game, pointer);

        // The dragon goes to work on the new vein by itself and stands there for the whole work: the camera is
        // brought over it, a click selects it, and it is lifted off one side and dropped back on the vein.
        var lifted = false;
        (int X, int Y, int TileX, int TileY) target = default;
        var vein = await Vein(game, pointer);
        for (var attempt = 0; attempt < 6 && !lifted; attempt++)
        {
            var at = await Locate(game, pointer);
            for (var i = 0; i < 120 && !(at.State == "Working" && OnHomeGround(at)); i++)
            {
                // At work on the islet's quarry since before the vein stood, far from it: called back to the vein.
                if (at.State == "Working") await Go(game, pointer, (vein.TileX, vein.TileY));
                await Task.Delay(300);
                at = await Locate(game, pointer);
            }
            Assert.True(at.State == "Working" && OnHomeGround(at), $"The dragon never went to work on the vein: {at}\n{game.Output}");
            if (!ClearOfHud(at.X, at.Y))
            {
                await LookAtDragon(pointer);
                at = await Locate(game, pointer);
            }
            if (!at.Selected && at.State == "Working" && ClearOfHud(at.X, at.Y))
            {
                var before = at;
                await Click(pointer, at);
                // The selection's camera glide takes about a second of the game's frames.
                for (var glide = GameDeadline.Start(game, TimeSpan.FromSeconds(1.2)); !glide.Passed;) await Task.Delay(100);
                at = await Locate(game, pointer);
                if (at.Selected) (clicked, glided) = (before, at);
            }
            if (!at.Selected || at.State != "Working" || !ClearOfHud(at.X, at.Y)) continue;
            for (var shot = 0; shot < 3 && ring <= RingPixels; shot++) (ring, ringAt) = (Ring(ShootWindow(displayName, ringPath), at), at);
            target = await Vein(game, pointer);
            var aside = ClearOfHud(at.X - 200, at.Y) ? (X: at.X - 200, Y: at.Y) : (X: at.X + 200, Y: at.Y);
            var lifts = Regex.Count(game.Output, "Carrying dragon");
            pointer.MovePointer(GameWindow.Left + at.X, GameWindow.Top + at.Y);
            await Task.Delay(GameWindow.HoldFor(game, 150));
            pointer.Button(1, press: true);
            // The press is seen on the dragon before the pointer leaves it: a slow frame reads a press and the moves
            // queued behind it at once, as a press where the pointer ended up. Each step lasts a frame or more.
            await Task.Delay(GameWindow.HoldFor(game, 100));
            for (var step = 1; step <= 12; step++)
            {
                await Task.Delay(GameWindow.HoldFor(game, 50) / 2 + 25);
                pointer.MovePointer(GameWindow.Left + at.X + (aside.X - at.X) * step / 12, GameWindow.Top + at.Y + (aside.Y - at.Y) * step / 12);
            }
            for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(4)); !wait.Passed && Regex.Count(game.Output, "Carrying dragon") <= lifts;)
                await Task.Delay(100);
            lifted = Regex.Count(game.Output, "Carrying dragon") > lifts;
            if (lifted)
            {
                // Held aside: arrows over the buildings that take it, the vein beside it among them, and the
                // lifted dragon, drawn larger in its fire element's red, hanging behind the pointer. The marks
                // may take a few frames to appear on a loaded machine: the shot is retried while it is held.
                carryingLine = game.Output[game.Output.LastIndexOf("Carrying dragon", StringComparison.Ordinal)..].Split('\n')[0];
                held = at with { X = aside.X, Y = aside.Y };
                for (var shot = 0; shot < 10 && (arrows <= 40 || red <= 60); shot++)
                {
                    await Task.Delay(300);
                    var image = ShootWindow(displayName, dragPath);
                    arrows = image.CountPixels(p => p.Near(51, 242, 89, 19));
                    red = image.CountAround(held.X, held.Y, -60, 60, -160, 20, FireRed);
                }
                for (var step = 1; step <= 12; step++)
                {
                    await Task.Delay(GameWindow.HoldFor(game, 50) / 2 + 25);
                    pointer.MovePointer(GameWindow.Left + aside.X + (target.X - aside.X) * step / 12, GameWindow.Top + aside.Y + (target.Y - aside.Y) * step / 12);
                }
                pointer.MovePointer(GameWindow.Left + target.X + 1, GameWindow.Top + target.Y);
                await Task.Delay(400);
                pointer.MovePointer(GameWindow.Left + target.X, GameWindow.Top + target.Y);
                await Task.Delay(300);
            }
            pointer.Button(1, press: false);
            await Task.Delay(500);
        }
        Assert.True(lifted, "The working dragon was never lifted.\n" + game.Output);
        await game.WaitForLineAsync(l => l.Contains("dropped on " + WorkSpot, StringComparison.Ordinal));
        pointer.MovePointer(960, 540);

        // The work starts afresh at the drop, whatever the dragon did before it was lifted.
        working = await Locate(game, pointer);
        Assert.True(working.State != "Working" || working.Progress < 0.1f, $"The dragon went on with older work: {working}\n{game.Output}");
        for (var i = 0; i < 60 && (working.State != "Working" || working.Bar is null); i++)
        {
            await Task.Delay(300);
            working = await Locate(game, pointer);
        }
        Assert.True(working.State == "Working" && working.Bar is not null, $"The dropped dragon did not go to work: {working}\n{game.Output}");

        // The dragon stands at the vein for the whole work: the camera is brought over it, so its bar is clear
        // of the HUD panels, and each shot is taken while it still works there.
        for (var attempt = 0; attempt < 6 && (bar.Frame <= 60 || bar.Fill <= 40); attempt++)
        {
            if (working.Bar is not { } b || !ClearOfHud(b.X, b.Y))
            {
                await LookAtDragon(pointer);
                working = await Locate(game, pointer);
                continue;
            }
            var image = ShootWindow(displayName, barPath);
            bar = Bar(image, b);
            if (ring <= RingPixels && working.Selected) (ring, ringAt) = (Ring(image, working), working);
            if (bar.Frame > 60 && bar.Fill > 40) break;
            await Task.Delay(400);
            working = await Locate(game, pointer);
        }
        Assert.True(working.State == "Working", $"The dragon stopped working before its bar was seen: {working}\n{game.Output}");

        // The selected dragon's "i" opens the map dragons' info popup; its close button shuts it again. Name tags
        // share the panel's dark colour: what the view shows of it before the popup is not the popup.
        var beforePopup = PopupPanel(ShootWindow(displayName, popupPath));
        for (var attempt = 0; attempt < 4 && popup <= PopupPixels; attempt++)
        {
            var at = await Locate(game, pointer);
            if (!at.Selected)
            {
                await Click(pointer, at);
                // The selection's camera glide takes about a second of the game's frames.
                for (var glide = GameDeadline.Start(game, TimeSpan.FromSeconds(1.2)); !glide.Passed;) await Task.Delay(100);
                at = await Locate(game, pointer);
                if (ring <= RingPixels && at.Selected && ClearOfHud(at.X, at.Y)) (ring, ringAt) = (Ring(ShootWindow(displayName, ringPath), at), at);
                if (!at.Selected) continue;
            }
            var opened = Regex.Count(game.Output, Regex.Escape(DragonMapInfoPopupController.OpenedMessage));
            await pointer.ClickAsync(GameWindow.Left + InfoButton.X, GameWindow.Top + InfoButton.Y, holdMs: 120, settleMs: 0);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(3000)); !wait.Passed && Regex.Count(game.Output, Regex.Escape(DragonMapInfoPopupController.OpenedMessage)) <= opened;) await Task.Delay(100);
            for (var shot = 0; shot < 5 && popup <= PopupPixels; shot++)
            {
                await Task.Delay(300);
                popup = PopupPanel(ShootWindow(displayName, popupPath));
            }
        }
        var closed = popup <= PopupPixels;
        var afterPopup = -1;
        for (var attempt = 0; attempt < 4 && !closed; attempt++)
        {
            await pointer.ClickAsync(GameWindow.Left + PopupClose.X, GameWindow.Top + PopupClose.Y, holdMs: 120, settleMs: 0);
            await Task.Delay(600);
            afterPopup = PopupPanel(XScreen.Shoot(displayName, Path.Combine(_temp, "closed.png"), GameWindow.Left, GameWindow.Top, 1280, 720));
            closed = afterPopup <= beforePopup + PopupPixels / 4;
        }

        Assert.True(closed, $"The info popup did not close ({beforePopup} panel pixels before it, {popup} open, {afterPopup} after).\n" + game.Output);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        Artifacts.Keep(screenshot, game.Output);
        // The click glided the camera over the dragon and put the white ring at its feet.
        Assert.True(glided.Selected, "The dragon was never selected.\n" + game.Output);
        Assert.True(Math.Abs(glided.X - 640) < 120 && Math.Abs(glided.Y - 360) < 120, $"The camera did not glide from {clicked} to the dragon: {glided}\n{game.Output}");
        Assert.True(ring > RingPixels, $"No ring under the selected dragon at {ringAt} ({ring} px).\n{game.Output}");
        Artifacts.Keep(dragPath, game.Output);
        Assert.DoesNotContain(": 0 target", carryingLine, StringComparison.Ordinal);
        Assert.True(arrows > 40, $"No arrows over buildings that take the dragon ({arrows} px).\n{game.Output}");
        Assert.True(red > 60, $"The carried dragon is not drawn at {held} ({red} red px).\n{game.Output}");
        Artifacts.Keep(ringPath, game.Output);
        // Over the working dragon its bar: a dark frame with the green fill growing from the left.
        Artifacts.Keep(barPath, game.Output);
        Assert.True(bar.Frame > 60 && bar.Fill > 40, $"No progress bar over the working dragon at {working} ({bar.Frame} dark, {bar.Fill} green px).\n{game.Output}");
        Artifacts.Keep(popupPath, game.Output);
        Assert.True(popup > PopupPixels, $"The dragon's info popup did not open over the map ({popup} panel px).\n{game.Output}");
    }

    private const int RingPixels = 40;
    private const int PopupPixels = 60000;

    // The focus panel's "i" and the info popup's close button, from the HUD's and the popup's own layout.
    private static readonly (int X, int Y) InfoButton = (
        (int)(640 + CityHudTemplate.FocusSize.X / 2f - 30f),
        (int)(720 - (CityHudTemplate.FocusSize.Y / 2f + 10f) - (CityHudTemplate.FocusSize.Y / 2f - 28f)));

    private static readonly (int X, int Y) PopupClose = ((int)(640 + NodeInfoPopupsPrefab.ClosePosition.X), (int)(360 - NodeInfoPopupsPrefab.ClosePosition.Y));

    private static PngImage ShootWindow(string display, string path) => XScreen.Shoot(display, path, GameWindow.Left, GameWindow.Top, 1280, 720);

    // Clear of the top bar and the selected entity's info panel above, the focus panel below and the side buttons.
    private static bool ClearOfHud(int x, int y) => x is > 150 and < 1130 && y is > 190 and < 400;

    private static int Ring(PngImage image, Sighting at) =>
        image.CountAround(at.X, at.Y, -60, 60, -20, 60, p => p.R > 215 && p.G > 215 && p.B > 215);

    // The bar stands on the point over the dragon's head.
    private static (int Frame, int Fill) Bar(PngImage image, (int X, int Y) at) => (
        image.CountAround(at.X, at.Y, -60, 60, -30, 4, p => p.R < 45 && p.G < 45 && p.B < 50),
        image.CountAround(at.X, at.Y, -60, 60, -30, 4, p => p.Near(89, 230, 89, 19)));

    // The popup's panel in the middle of the window, above the focus panel (which the popup's backdrop darkens).
    private static int PopupPanel(PngImage image) =>
        image.CountAround(640, 320, -280, 280, -100, 100, p => p.Near(36, 43, 61, 19));

    // Once the dragon stands (it idles 1 to 5 s between walks) the camera is brought over it, clear of the HUD.
    private static bool InView(Sighting seen) => seen.X is > 100 and < 1180 && seen.Y is > 150 and < 620;

    private static async Task LookAtDragon(XKeyboard pointer)
    {
        pointer.Tap("grave");
        await Task.Delay(200);
        pointer.Tap("d", "r", "a", "g", "o", "n", "s", "space", "l", "o", "o", "k", "Return");
        await Task.Delay(600);
        pointer.Tap("grave");
        await Task.Delay(300);
    }

    // A working dragon stands still too; only a test that wants the dragon free of work leaves it out.
    private static bool StandsStill(Sighting seen, bool orWorking) => seen.State == "Idle" || (orWorking && seen.State == "Working");

    internal static async Task<Sighting> Standing(GameProcess game, XKeyboard pointer, bool orWorking = false)
    {
        for (var attempt = 0; attempt < 30; attempt++)
        {
            var seen = await Locate(game, pointer);
            if (!StandsStill(seen, orWorking))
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
            if (StandsStill(seen, orWorking) && InView(seen)) return seen;
        }
        throw new Xunit.Sdk.XunitException("The dragon never stood still in view.\n" + game.Output);
    }

    internal static Task Click(XKeyboard pointer, Sighting at) => pointer.ClickAsync(GameWindow.Left + at.X, GameWindow.Top + at.Y, holdMs: 120, settleMs: 0);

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
