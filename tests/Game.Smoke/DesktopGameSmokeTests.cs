using Engine.Raylib;
using Game.Desktop;
using Veltara.AdminPanel;
using Veltara.Alert;
using Game.Smoke.Support;

namespace Game.Smoke;

public sealed class DesktopGameSmokeTests : IDisposable
{
    private const int Frames = 30;

    // The loading road runs first: the city stands and has settled well within this many frames.
    private const int CityFrames = 90;

    private static readonly (int X, int Y)[] Around = [(0, 0), (-8, 0), (8, 0), (0, -6), (0, 6)];

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-smoke-").FullName;
    private string _lastOutput = string.Empty;

    [Fact]
    public async Task GameBootsThroughTheLoadingScreenInARealWindow()
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);

        // Two frames in, the loading screen: its background, the title, and the bar not yet full. The login goes
        // to the backend over the network, so two frames in the bar may still be at its start.
        var loading = await RunAndShootAsync(displayName, "smoke-loading-screen.png", 2);
        AssertNear(LoadingScene.BackgroundColor, loading.Pixel(40, loading.Height - 40));
        var fill = WorldSpace.ToRaylib(LoadingScene.FillColor);
        var fillPixels = loading.CountPixels(p => p.Near(fill, 3));
        Assert.True(fillPixels < LoadingScene.BarSize.X * LoadingScene.BarSize.Y,
            $"{fillPixels} pixels of the bar's fill: the bar is full while still loading.");
        Assert.True(loading.CountPixels(p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "The loading screen's title is not drawn.");

    }

    [Fact]
    public async Task ASoftwareGlDrawsWithoutAntiAliasingUnlessTheCommandLineAsksForIt()
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var prefs = Path.Combine(_temp, "data-smoke-anti-aliasing", Engine.PreferenceStore.FileName);

        await RunAndShootAsync(displayName, "smoke-anti-aliasing.png", 3, "--anti-aliasing", "4");
        if (!_lastOutput.Contains("Renderer 'llvmpipe", StringComparison.Ordinal)) return; // a graphics device: its own rule
        Assert.Contains("multisampled", _lastOutput);
        Assert.Contains($"\"{RaylibWindow.AntiAliasingPreference}\"", File.ReadAllText(prefs));

        // Asked once, the window opens with it again; the level in force then asks for none, from the next start.
        await RunAndShootAsync(displayName, "smoke-anti-aliasing.png", 3);
        Assert.Contains("multisampled", _lastOutput);
        await RunAndShootAsync(displayName, "smoke-anti-aliasing.png", 3);
        Assert.Contains("no anti-aliasing", _lastOutput);
    }

    [Fact]
    public async Task GameShowsTheInitialCityWithEachNodeInItsPaletteColourWhereAHeadlessHostProjectsIt()
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);

        var shot = await RunAndShootAsync(displayName, "smoke-city.png", CityFrames);
        Assert.True(shot.CountColours() > 16, $"Only {shot.CountColours()} colours: the world was not drawn.");

        using var city = new HeadlessCity();
        var shapes = global::NodeShapeLibrary.Load();
        var nodes = city.VisibleNodes();
        var candidates = nodes.Select(n => (n.Type, n.Color)).Distinct().ToList();
        candidates.Add(("island", shapes.Island));
        candidates.Add(("sea", shapes.Sea));
        foreach (var (name, colour) in shapes.Floors) candidates.Add(("floor " + name, colour));

        // Below the city's middle lies the lit ground of the home island.
        Assert.Equal("island", NearestByHue(shot.Pixel(shot.Width / 2, shot.Height - 12), candidates));
        Assert.True(nodes.Count >= 7, $"Only {nodes.Count} nodes are on screen.");
        // A new player's first goal may be completed at once: its banner then covers the top left for a few seconds.
        var banner = new Engine.Rect(InGameNotifications.InGameNotificationsTemplate.CornerOffset.X, -InGameNotifications.InGameNotificationsTemplate.CornerOffset.Y,
            InGameNotifications.InGameNotificationsTemplate.BannerSize.X, InGameNotifications.InGameNotificationsTemplate.BannerSize.Y);
        // On a slow machine the tutorial's welcome alert may already stand in the middle when the shot is taken.
        var alertSize = Veltara.Alert.EngineAlertViewPrefab.PanelSize;
        var alert = new Engine.Rect((shot.Width - alertSize.X) / 2f, (shot.Height - alertSize.Y) / 2f, alertSize.X, alertSize.Y);
        var alertShown = _lastOutput.Contains("runs step 'welcome'", StringComparison.Ordinal);
        foreach (var node in nodes.Where(n => !banner.Contains(n.Pixel) && !(alertShown && alert.Contains(n.Pixel))))
        {
            // The roaming dragon, or a coin it dropped, can stand on a node's middle: a few pixels around it count.
            var around = Around.Select(d => shot.Pixel(Math.Clamp((int)node.Pixel.X + d.X, 0, shot.Width - 1), Math.Clamp((int)node.Pixel.Y + d.Y, 0, shot.Height - 1))).ToList();
            Assert.True(around.Any(p => NearestByHue(p, candidates) == node.Type || NearlyAsNear(p, node.Color, candidates)),
                $"{node.Type} at {node.Pixel} shows {string.Join(", ", around)}, nearest {string.Join(", ", around.Select(p => NearestByHue(p, candidates)))}");
        }
    }

    [Fact]
    public async Task AScriptedDragMovesTheViewWithThePointer()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var screenshot = Path.Combine(_temp, "smoke-city-dragged.png");
        using var game = GameProcess.Start(_temp, displayName,
            ["--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data-drag")]);
        using (var pointer = XKeyboard.Open(displayName))
        {
            // A new player first meets the welcome of the main tutorial, which holds the camera until answered.
            await GameWindow.AnswerWelcomeAsync(game, pointer);
            await Task.Delay(500);

            // The window opens in the middle of the virtual screen; drag its middle 240 px to the left.
            pointer.MovePointer(960, 560);
            await Task.Delay(100);
            pointer.Button(1, press: true);
            for (var x = 950; x >= 720; x -= 10)
            {
                await Task.Delay(16);
                pointer.MovePointer(x, 560);
            }
            await Task.Delay(200);
            pointer.Button(1, press: false);
        }
        await Task.Delay(1000);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        var after = KeepArtifact(screenshot, game.Output);
        // The view before the drag, from a start over the same player: past the welcome, nothing covers the city.
        var before = await RunAndShootAsync(displayName, "smoke-city-before-drag.png", CityFrames,
            "--data-dir", Path.Combine(_temp, "data-drag"));

        var hall = WorldSpace.ToRaylib(HallColour());
        var (x0, _) = Centroid(before, hall);
        var (x1, _) = Centroid(after, hall);
        Assert.True(x1 < x0 - 120, $"The town hall stood at x {x0:F0} and stands at {x1:F0} after a 240 px drag to the left.\n{game.Output}");
    }

    private static global::Engine.Color HallColour()
    {
        using var city = new HeadlessCity();
        return city.VisibleNodes().First(n => n.Type == "special_town_hall").Color;
    }

    /// <summary>The middle of the pixels whose hue is that colour's, lit or in shade.</summary>
    private static (double X, double Y) Centroid(PngImage image, Raylib_cs.Color colour)
    {
        var target = Hue(colour.R, colour.G, colour.B);
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var p = image.Pixel(x, y);
                if (Distance(Hue(p.R, p.G, p.B), target) > 0.03) continue;
                sx += x;
                sy += y;
                n++;
            }
        }
        Assert.True(n > 50, $"Only {n} pixels of the colour {colour}.");
        return (sx / n, sy / n);
    }

    private static (double R, double G, double B) Hue(double r, double g, double b)
    {
        var sum = r + g + b + 1e-6;
        return (r / sum, g / sum, b / sum);
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    // Two kinds of one hue (the wooden chest and the breeding card board are both wood): a pixel as near the node's
    // own colour as the nearest candidate's, within a shade, shows the node.
    private static bool NearlyAsNear((byte R, byte G, byte B, byte A) pixel, global::Engine.Color own, IEnumerable<(string Name, global::Engine.Color Colour)> candidates)
    {
        var hue = Hue(pixel.R, pixel.G, pixel.B);
        var best = candidates.Min(c => Distance(hue, Hue(c.Colour.R, c.Colour.G, c.Colour.B)));
        return Distance(hue, Hue(own.R, own.G, own.B)) <= best + 0.03;
    }

    /// <summary>Which candidate colour the pixel is nearest to in hue, so light and shade do not count.</summary>
    private static string NearestByHue((byte R, byte G, byte B, byte A) pixel, IEnumerable<(string Name, global::Engine.Color Colour)> candidates)
    {
        var hue = Hue(pixel.R, pixel.G, pixel.B);
        return candidates.OrderBy(c => Distance(hue, Hue(c.Colour.R, c.Colour.G, c.Colour.B))).First().Name;
    }

    [Fact]
    public async Task DeveloperConsoleOpensOnTheBackquoteAndRunsHelpAndASignalQuitsThroughTheQuitPath()
    {
        // Typed keys go to the window under the pointer of a screen with no window manager: a screen of its own.
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var screenshot = Path.Combine(_temp, "smoke-console.png");
        using var game = GameProcess.Start(_temp, displayName,
            ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data-console")]);

        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        using (var keyboard = XKeyboard.Open(displayName))
        {
            // The window opens in the middle of the virtual screen.
            keyboard.MovePointer(960, 540);
            keyboard.Tap("grave", "h", "e", "l", "p", "Return");
        }
        await game.WaitForLineAsync(l => l.Contains("help|--help: show help about the console application", StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        var exitCode = await game.WaitForExitAsync();

        Assert.True(exitCode == QuitSignals.ExitCodeFor(System.Runtime.InteropServices.PosixSignal.SIGTERM),
            $"The game exited with {exitCode}.\n{game.Output}");
        Assert.Contains("Quitting after", game.Output);
        var image = KeepArtifact(screenshot, game.Output);
        // The dark band over the top of the picture, with light lines of text in it, the world still below.
        var panel = WorldSpace.ToRaylib(AdminPanelCanvasPrefab.PanelColor);
        var band = (int)(image.Height * AdminPanelCanvasPrefab.HeightShare);
        var dark = image.CountPixels(p => p.R < 40 && p.G < 40 && p.B < 45);
        Assert.True(dark > image.Width * band / 2, $"Only {dark} dark pixels: the panel is not over the picture (panel colour {panel}).");
        var text = image.CountPixels(p => p.R > 170 && p.G > 170 && p.B > 170);
        Assert.True(text > 400, $"Only {text} light pixels: no console output is drawn.");
        // Below the band the game still shows, whether the loading screen or the city: not the panel's colour.
        var below = image.Pixel(image.Width / 2, image.Height - 20);
        Assert.False(below.R == panel.R && below.G == panel.G && below.B == panel.B, "The panel covers the whole picture.");
    }

    [Fact]
    public async Task CtrlCQuitsThroughTheQuitPathLikeClosingTheWindow()
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var dataDir = Path.Combine(_temp, "data-interrupt");
        GameProcess game;
        using (InterruptDisposition.AsFromATerminal()) game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", dataDir]);
        using var started = game;
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));

        await game.SignalAsync("INT");
        var exitCode = await game.WaitForExitAsync();

        Assert.True(exitCode == 130, $"The game exited with {exitCode}.\n{game.Output}");
        Assert.Contains("Quitting after", game.Output);
        Assert.Contains("Quitting after", File.ReadAllText(Path.Combine(dataDir, "game.log")));
        // The quit records what this start compiled, for the next start to compile ahead.
        Assert.True(File.Exists(Path.Combine(dataDir, Game.Desktop.StartupJitProfile.FileName)), "No compile profile was written.");
    }

    [Fact]
    public async Task WithoutADisplayTheGameSaysSoInOneLineAndExits2InsteadOfCrashing()
    {
        using var game = GameProcess.Start(_temp, display: null, ["--frames", "1", "--data-dir", Path.Combine(_temp, "data")]);

        var exitCode = await game.WaitForExitAsync();

        Assert.Equal(2, exitCode);
        Assert.Equal($"stderr: {DisplayCheck.NoDisplay}\n", game.Output);
    }

    [Fact]
    public void MissingXvfbIsNamedAsSuch()
    {
        var error = Assert.Throws<InvalidOperationException>(() => VirtualDisplay.Start(program: "Xvfb-not-on-this-machine"));

        Assert.Equal(VirtualDisplay.NotInstalled, error.Message);
    }

    private async Task<PngImage> RunAndShootAsync(string? display, string artifactName, int frames, params string[] extra)
    {
        var screenshot = Path.Combine(_temp, "shots", artifactName);
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        var dataDir = Path.Combine(_temp, "data-" + Path.GetFileNameWithoutExtension(artifactName));
        using var game = GameProcess.Start(_temp, display,
            ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot, "--data-dir", dataDir, .. extra]);
        var exitCode = await game.WaitForExitAsync();

        Assert.True(exitCode == 0, $"The game exited with {exitCode}.\n{game.Output}");
        Assert.Contains($"Quitting after {frames} frames.", game.Output);
        _lastOutput = game.Output;
        return KeepArtifact(screenshot, game.Output);
    }

    /// <summary>Copies the screenshot to artifacts/ for a person to look at, and reads it.</summary>
    private static PngImage KeepArtifact(string screenshot, string output)
    {
        var image = Artifacts.Keep(screenshot, output);
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (image.Width, image.Height));
        return image;
    }


    private static void AssertNear(global::Engine.Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance = 2)
    {
        var e = WorldSpace.ToRaylib(expected);
        Assert.True(actual.Near(e, tolerance),
            $"Expected about ({e.R}, {e.G}, {e.B}), found ({actual.R}, {actual.G}, {actual.B}).");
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
