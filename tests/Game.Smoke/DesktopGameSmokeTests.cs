using Engine.Raylib;
using Game.Desktop;
using Veltara.AdminPanel;
using Veltara.Alert;
using Game.Smoke.Support;

namespace Game.Smoke;

public sealed class DesktopGameSmokeTests : IDisposable
{
    private const int Frames = 30;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task GameBootsThroughTheLoadingScreenIntoTheEmptyCityInARealWindow()
    {
        using var display = HasDisplay ? null : VirtualDisplay.Start();
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY");

        // Two frames in, the loading screen: its background, the title, and the bar not yet full. The login goes
        // to the backend over the network, so two frames in the bar may still be at its start.
        var loading = await RunAndShootAsync(displayName, "smoke-loading-screen.png", 2);
        AssertNear(LoadingScene.BackgroundColor, loading.Pixel(40, loading.Height - 40));
        var fill = WorldSpace.ToRaylib(LoadingScene.FillColor);
        var fillPixels = loading.CountPixels(p => Math.Abs(p.R - fill.R) <= 3 && Math.Abs(p.G - fill.G) <= 3 && Math.Abs(p.B - fill.B) <= 3);
        Assert.True(fillPixels < LoadingScene.BarSize.X * LoadingScene.BarSize.Y,
            $"{fillPixels} pixels of the bar's fill: the bar is full while still loading.");
        Assert.True(loading.CountPixels(p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "The loading screen's title is not drawn.");

        // Later, the city: the sky is its camera's clear colour, the lower middle the lit green ground.
        var city = await RunAndShootAsync(displayName, "smoke-empty-city.png", Frames);
        AssertNear(CityScene.SkyColor, city.Pixel(city.Width / 2, 60));
        var (r, g, b, _) = city.Pixel(city.Width / 2, city.Height - 20);
        Assert.True(g > r && g > b, $"The ground at the bottom is ({r}, {g}, {b}), not green.");
        Assert.Equal(0, city.CountPixels(p => Math.Abs(p.R - fill.R) <= 3 && Math.Abs(p.G - fill.G) <= 3 && Math.Abs(p.B - fill.B) <= 3));
    }

    [Fact]
    public async Task DeveloperConsoleOpensOnTheBackquoteAndRunsHelpAndASignalQuitsThroughTheQuitPath()
    {
        // Typed keys go to the window under the pointer of a screen with no window manager: a screen of its own.
        using var display = HasDisplay ? TryVirtualDisplay() : VirtualDisplay.Start();
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var screenshot = Path.Combine(_temp, "smoke-console.png");
        using var game = GameProcess.Start(_temp, displayName,
            ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data-console")]);

        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains(GameLoaderManager.FinishedMessage, StringComparison.Ordinal));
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
        AssertNear(CityScene.GroundColor, image.Pixel(image.Width / 2, image.Height - 20), tolerance: 60);
    }

    [Fact]
    public async Task CtrlCQuitsThroughTheQuitPathLikeClosingTheWindow()
    {
        using var display = HasDisplay ? null : VirtualDisplay.Start();
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var dataDir = Path.Combine(_temp, "data-interrupt");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", dataDir]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));

        await game.SignalAsync("INT");
        var exitCode = await game.WaitForExitAsync();

        Assert.True(exitCode == 130, $"The game exited with {exitCode}.\n{game.Output}");
        Assert.Contains("Quitting after", game.Output);
        Assert.Contains("Quitting after", File.ReadAllText(Path.Combine(dataDir, "game.log")));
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

    private static VirtualDisplay? TryVirtualDisplay()
    {
        try
        {
            return VirtualDisplay.Start();
        }
        catch (InvalidOperationException e) when (e.Message == VirtualDisplay.NotInstalled)
        {
            return null;
        }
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
        return KeepArtifact(screenshot, game.Output);
    }

    /// <summary>Copies the screenshot to artifacts/ for a person to look at, and reads it.</summary>
    private static PngImage KeepArtifact(string screenshot, string output)
    {
        Assert.True(File.Exists(screenshot), $"No screenshot was written.\n{output}");
        var artifacts = Path.Combine(RepoPaths.Root(), "artifacts");
        Directory.CreateDirectory(artifacts);
        File.Copy(screenshot, Path.Combine(artifacts, Path.GetFileName(screenshot)), overwrite: true);
        var image = PngImage.Read(screenshot);
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (image.Width, image.Height));
        return image;
    }

    private static void AssertNear(global::Engine.Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance = 2)
    {
        var e = WorldSpace.ToRaylib(expected);
        Assert.True(Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance,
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
